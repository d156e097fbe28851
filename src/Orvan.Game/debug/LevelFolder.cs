using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Where the level files are read from: the shipped "assets/levels" folder, or the folder given
/// with --levels, so a designer can try levels without touching the shipped ones. The level
/// loader asks <see cref="Find"/> for every file, with the same relative names either way
/// ("1.json", "loop/3.json").
/// </summary>
public sealed class LevelFolder
{
    public const string ShippedFolder = "levels";

    /// <summary>The shipped levels.</summary>
    public static readonly LevelFolder Shipped = new(null);

    /// <param name="chosen">A folder used instead of the shipped levels (a full path), or null for them.</param>
    public LevelFolder(string? chosen) => Chosen = chosen;

    /// <summary>The folder used instead of the shipped levels, or null.</summary>
    public string? Chosen { get; }

    /// <summary>The full path of a level file, or null when it does not exist or the name is not a plain relative one.</summary>
    public string? Find(string relative)
    {
        if (!AssetFiles.IsSafeRelative(relative)) return null;
        if (Chosen is null) return AssetFiles.Find(ShippedFolder + "/" + relative);
        var path = Path.Combine(Chosen, relative);
        return File.Exists(path) ? Path.GetFullPath(path) : null;
    }

    /// <summary>The folder in use, or null when the shipped levels cannot be found.</summary>
    public string? Directory
    {
        get
        {
            if (Chosen is not null) return Chosen;
            if (AssetFiles.Root is not null)
            {
                var inRoot = Path.Combine(AssetFiles.Root, ShippedFolder);
                return System.IO.Directory.Exists(inRoot) ? Path.GetFullPath(inRoot) : null;
            }
            return AssetFolders.FindDirectory(ShippedFolder);
        }
    }
}
