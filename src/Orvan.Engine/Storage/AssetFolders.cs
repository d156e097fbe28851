namespace Orvan.Engine;

/// <summary>
/// The folders shipped data files are looked up in, in order: the build's own "assets" next to
/// the program, then, when the program runs from inside the repository (tests, "dotnet run"),
/// the repository's "assets", found by the file that marks the repository's root. No other
/// folder above the program is looked in, so a file planted in a parent folder is never used.
/// </summary>
public static class AssetFolders
{
    public const string FolderName = "assets";

    /// <summary>The file at the root of the repository.</summary>
    public const string RepositoryMarker = "Orvan.slnx";

    private static string[]? s_Search;

    /// <summary>The folders of this run, existing ones only.</summary>
    public static IReadOnlyList<string> Search => s_Search ??= Locate(AppContext.BaseDirectory);

    /// <summary>The full path of the file under the first folder that has it, or null.</summary>
    public static string? FindFile(string relative) => Find(relative, File.Exists);

    /// <summary>The full path of the folder under the first folder that has it, or null.</summary>
    public static string? FindDirectory(string relative) => Find(relative, Directory.Exists);

    internal static string[] Locate(string programFolder)
    {
        var found = new List<string>(2);
        var own = Path.Combine(Path.GetFullPath(programFolder), FolderName);
        if (Directory.Exists(own)) found.Add(own);
        for (var dir = new DirectoryInfo(programFolder); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, RepositoryMarker))) continue;
            var repository = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(repository) && !found.Contains(repository)) found.Add(repository);
            break;
        }
        return [.. found];
    }

    private static string? Find(string relative, Func<string, bool> exists)
    {
        var folders = Search;
        for (int i = 0; i < folders.Count; i++)
        {
            var candidate = Path.Combine(folders[i], relative);
            if (exists(candidate)) return candidate;
        }
        return null;
    }
}
