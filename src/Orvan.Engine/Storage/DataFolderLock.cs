namespace Orvan.Engine;

/// <summary>
/// Held for the life of the game on its data folder, so that two copies of the game never write
/// over each other's progress. The lock is the operating system's on an open file; it goes with
/// the process, however that ends, so a crash leaves nothing to clean up.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream m_File;

    private DataFolderLock(FileStream file) => m_File = file;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> through the file <paramref name="fileName"/> in it
    /// (the game names it). Null with the reason when another copy holds it
    /// (<paramref name="heldByOther"/> true) or the lock file cannot be made.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, string fileName, out bool heldByOther, out string problem)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        heldByOther = false;
        problem = "";
        string path = Path.Combine(folder, fileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            heldByOther = true;
            problem = $"another copy of the game is already using the data folder {folder}; close it first, or pass another --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"cannot make the lock file {path}: {e.Message}";
            return null;
        }
    }

    public void Dispose() => m_File.Dispose();
}
