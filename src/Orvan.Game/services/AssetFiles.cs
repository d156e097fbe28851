using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Finds shipped data files under an "assets" folder: the one in <see cref="Root"/> when set,
/// else the program's own or the repository's (<see cref="AssetFolders"/>). Paths are relative
/// to that folder and cannot leave it.
/// </summary>
public static class AssetFiles
{
    /// <summary>An assets folder to use instead of searching (a host option, or a test's own files).</summary>
    public static string? Root { get; set; }

    /// <summary>The full path of the file, or null when it does not exist or the path is not a plain relative one.</summary>
    public static string? Find(string relative)
    {
        if (!IsSafeRelative(relative)) return null;
        if (Root is not null)
        {
            var inRoot = Path.Combine(Root, relative);
            return File.Exists(inRoot) ? Path.GetFullPath(inRoot) : null;
        }
        return AssetFolders.FindFile(relative);
    }

    /// <summary>No rooted paths and no ".." steps: a resource name from data must not reach outside the assets.</summary>
    public static bool IsSafeRelative(string? relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative)) return false;
        if (relative.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0) return false;
        var parts = relative.Split('/', '\\');
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] == "..") return false;
        return true;
    }
}
