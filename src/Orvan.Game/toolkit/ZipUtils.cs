using System.IO.Compression;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Zip archives from bytes (downloaded bundles). Extraction never writes outside its target
/// folder: an entry whose name climbs out ("../x", an absolute path) is skipped and logged.
/// </summary>
public static class ZipUtils
{
    public const int READ_CHUNK = 16384;
    public const int DEFAULT_BUFFER_SIZE = 262144;

    /// <summary>Opens the bytes as an archive for zipFileAction; the stream is released afterwards, also when the action throws.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a zip archive.</exception>
    public static void GetZipFileFromByteArray(byte[] zipFileData, Action<ZipArchive> zipFileAction)
    {
        using var stream = new MemoryStream(zipFileData, writable: false);
        using var archive = new ZipArchive(stream, ZipArchiveMode.Read);
        zipFileAction(archive);
    }

    /// <summary>Every byte of the stream from where it stands to its end.</summary>
    public static byte[] ReadFully(Stream input)
    {
        var buffer = new byte[READ_CHUNK];
        using var output = new MemoryStream();
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, read);
        return output.ToArray();
    }

    /// <summary>
    /// Extracts every entry into targetDirectory in archive order, overwriting files of the same
    /// name. Entries that would land outside it are skipped. A damaged archive or a write that
    /// fails ends the extraction; the reason is logged and false returned (files already written stay).
    /// </summary>
    public static bool ExtractZipFile(byte[] zipFileData, string targetDirectory, int bufferSize = DEFAULT_BUFFER_SIZE)
    {
        string root;
        try
        {
            root = Path.GetFullPath(targetDirectory);
            Directory.CreateDirectory(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot create the folder '{targetDirectory}' to extract into: {e.Message}");
            return false;
        }
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;

        try
        {
            GetZipFileFromByteArray(zipFileData, archive =>
            {
                var buffer = new byte[Math.Max(1, bufferSize)];
                foreach (var entry in archive.Entries) ExtractEntry(entry, rootWithSeparator, buffer);
            });
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Extracting into '{targetDirectory}' stopped: {e.Message}");
            return false;
        }
    }

    /// <summary>The full path of an entry inside root, or null when it would lie outside.</summary>
    internal static string? ResolveInside(string rootWithSeparator, string entryName)
    {
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(rootWithSeparator, entryName));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.StartsWith(rootWithSeparator, comparison) ? full : null;
    }

    private static void ExtractEntry(ZipArchiveEntry entry, string rootWithSeparator, byte[] buffer)
    {
        string? path = ResolveInside(rootWithSeparator, entry.FullName);
        if (path is null)
        {
            Log.Warning($"Skipped zip entry '{entry.FullName}': it would land outside the target folder.");
            return;
        }
        bool isDirectory = entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\');
        if (isDirectory)
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var output = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        if (entry.Length == 0) return;
        using var input = entry.Open();
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            output.Write(buffer, 0, read);
            output.Flush();
        }
    }
}
