/*
 * Checks how LevelFolder turns a level name into a path, on a throwaway directory tree. The
 * constructor lays out a shipped folder, a designer's folder and a file outside both, then points
 * the static AssetFiles.Root at the tree. Dispose has to undo that setting, since it outlives the
 * test object.
 */
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>Level files come from the shipped folder or from the one given with --levels, by the same names.</summary>
public sealed class LevelFolderTests : IDisposable
{
    /// <summary>
    /// The random part keeps test runs from sharing or deleting each other's files.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "orvan-levels-" + Guid.NewGuid().ToString("N"));
    private readonly string m_Shipped;
    private readonly string m_Mine;

    public LevelFolderTests()
    {
        m_Shipped = Path.Combine(m_Root, "assets", "levels");
        m_Mine = Path.Combine(m_Root, "mine");
        Directory.CreateDirectory(Path.Combine(m_Shipped, "loop"));
        Directory.CreateDirectory(m_Mine);
        File.WriteAllText(Path.Combine(m_Shipped, "1.json"), "{}");
        File.WriteAllText(Path.Combine(m_Shipped, "loop", "1.json"), "{}");
        File.WriteAllText(Path.Combine(m_Mine, "1.json"), "{}");
        // This file really exists, so a null result for it means the name was refused and not
        // merely that nothing was found.
        File.WriteAllText(Path.Combine(m_Root, "secret.json"), "{}");
        AssetFiles.Root = Path.Combine(m_Root, "assets");
    }

    public void Dispose()
    {
        AssetFiles.Root = null;
        Directory.Delete(m_Root, recursive: true);
    }

    [Fact]
    public void WithoutAFolderTheShippedLevelsAreRead()
    {
        var shipped = LevelFolder.Shipped;
        Assert.Equal(Path.Combine(m_Shipped, "1.json"), shipped.Find("1.json"));
        Assert.Equal(Path.Combine(m_Shipped, "loop", "1.json"), shipped.Find("loop/1.json"));
        Assert.Null(shipped.Find("2.json"));
        Assert.Equal(m_Shipped, shipped.Directory);
    }

    [Fact]
    public void WithAFolderOnlyItsFilesAreRead()
    {
        var mine = new LevelFolder(m_Mine);

        Assert.Equal(Path.Combine(m_Mine, "1.json"), mine.Find("1.json"));
        // No falling back to the shipped file: a designer's folder stands alone.
        Assert.Null(mine.Find("loop/1.json"));
        Assert.Equal(m_Mine, mine.Directory);
    }

    [Theory]
    [InlineData("../secret.json")]
    [InlineData("loop/../../secret.json")]
    [InlineData("")]
    public void NamesThatLeaveTheFolderAreRefused(string name)
    {
        // From the "mine" folder, "../secret.json" and "loop/../../secret.json" both resolve to
        // the secret file in the root.
        var mine = new LevelFolder(m_Mine);
        Assert.Null(mine.Find(name));
        // An absolute name matters because Path.Combine drops the folder in front of a rooted
        // second path.
        Assert.Null(mine.Find(Path.Combine(m_Root, "secret.json")));
    }
}
