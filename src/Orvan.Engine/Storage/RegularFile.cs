using System.Security;
using System.Text;

namespace Orvan.Engine;

/// <summary>What came of reading a file with <see cref="RegularFile"/>.</summary>
public enum FileReadStatus
{
    Read,
    Missing,
    Unusable,
}

/// <summary>
/// Reads a whole file only when it is a regular file no larger than a limit: a FIFO would block
/// the game, a device such as /dev/zero would never end, and a directory is not a file at all.
/// The problem text completes "cannot read X: ..." ("it is a directory").
/// </summary>
public static class RegularFile
{
    /// <summary>Far above any settings, level, script or configuration file the game writes or ships.</summary>
    public const long DefaultMaxBytes = 16L << 20;

    public static FileReadStatus TryReadBytes(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            var kind = NativeFiles.KindOf(path, out long size);
            if (kind == NativeFiles.Kind.Unknown) kind = ManagedKindOf(path);
            switch (kind)
            {
                case NativeFiles.Kind.Missing:
                    problem = "it does not exist";
                    return FileReadStatus.Missing;
                case NativeFiles.Kind.Directory:
                    problem = "it is a directory";
                    return FileReadStatus.Unusable;
                case NativeFiles.Kind.Other:
                    problem = "it is not a regular file";
                    return FileReadStatus.Unusable;
            }
            if (size > maxBytes)
            {
                problem = TooLarge(maxBytes);
                return FileReadStatus.Unusable;
            }
            return ReadBounded(path, maxBytes, out bytes, out problem) ? FileReadStatus.Read : FileReadStatus.Unusable;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "it does not exist";
            return FileReadStatus.Missing;
        }
        catch (UnauthorizedAccessException) when (Directory.Exists(path))
        {
            problem = "it is a directory";
            return FileReadStatus.Unusable;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or SecurityException)
        {
            problem = $"it cannot be read ({e.Message})";
            return FileReadStatus.Unusable;
        }
    }

    /// <summary>As <see cref="TryReadBytes"/>, decoded as UTF-8 (a byte order mark is dropped).</summary>
    public static FileReadStatus TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        var status = TryReadBytes(path, maxBytes, out byte[] bytes, out problem);
        text = status == FileReadStatus.Read ? Decode(bytes) : "";
        return status;
    }

    private static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    // Where the system cannot tell a FIFO from a file, the bounded read still stops a device.
    private static NativeFiles.Kind ManagedKindOf(string path)
    {
        if (Directory.Exists(path)) return NativeFiles.Kind.Directory;
        return File.Exists(path) ? NativeFiles.Kind.Regular : NativeFiles.Kind.Missing;
    }

    private static bool ReadBounded(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                bytes = [];
                problem = TooLarge(maxBytes);
                return false;
            }
            buffer.Write(chunk, 0, read);
        }
        bytes = buffer.ToArray();
        problem = "";
        return true;
    }

    private static string TooLarge(long maxBytes) => $"it is larger than {maxBytes} bytes";
}
