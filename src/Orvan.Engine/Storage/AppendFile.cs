namespace Orvan.Engine;

/// <summary>Opens files the game appends to (logs, records of play) without following a planted link.</summary>
public static class AppendFile
{
    /// <summary>
    /// A stream at the end of <paramref name="path"/>, creating the file when missing; null when the
    /// path is a symbolic link. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file cannot be opened.
    /// </summary>
    public static FileStream? OpenNoFollow(string path)
    {
        var handle = NativeFiles.OpenAppendNoFollow(path, out bool isLink);
        if (handle is not null)
        {
            var stream = new FileStream(handle, FileAccess.Write);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        if (isLink) return null;
        // No such call on this system: check, then open.
        if (new FileInfo(path).LinkTarget is not null) return null;
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }
}
