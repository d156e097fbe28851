namespace Orvan.Testing;

/// <summary>A folder of its own under the system's temp folder for one test class, removed with it.</summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="prefix">Names the folder after its tests, so a leftover one says where it came from.</param>
    /// <param name="create">False where the code under test must make the folder itself.</param>
    public TempFolder(string prefix, bool create = true)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        if (create) Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
