/*
 * Checks which asset folders are searched, using a real folder tree on disk. The first test builds
 * top/repo/bin/app in a temporary folder, plants decoy assets folders on the way up and compares
 * what Locate returns, order included. The second plants a file beside the running test program
 * and checks that FindFile does not see it.
 */
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Assets come from the program's own folder or the repository's, never from any other folder above.</summary>
public sealed class AssetFoldersTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "top/repo/bin/app/assets" })]
    [InlineData(false, true, new[] { "top/repo/assets" })]
    [InlineData(true, true, new[] { "top/repo/bin/app/assets", "top/repo/assets" })]
    public void Only_the_programs_own_and_the_repositorys_assets_are_searched(bool ownAssets, bool marker, string[] expected)
    {
        string program = m_Folder.Combine("top", "repo", "bin", "app");
        Directory.CreateDirectory(program);
        // Planted in folders above the program: never to be used.
        Directory.CreateDirectory(m_Folder.Combine("top", "repo", "bin", "assets"));
        // Exists in every case, so only the marker file decides whether it is used.
        Directory.CreateDirectory(m_Folder.Combine("top", "repo", "assets"));
        Directory.CreateDirectory(m_Folder.Combine("top", "assets"));
        if (ownAssets) Directory.CreateDirectory(Path.Combine(program, "assets"));
        if (marker) File.WriteAllText(m_Folder.Combine("top", "repo", AssetFolders.RepositoryMarker), "");

        string[] found = AssetFolders.Locate(program);

        // Order counts: the program's own folder comes before the repository's.
        Assert.Equal(expected.Select(e => m_Folder.Combine(e.Split('/'))), found);
    }

    [Fact]
    public void A_file_planted_just_above_the_program_is_not_found()
    {
        // Without the trim, GetDirectoryName would only strip the trailing separator and return
        // the program's folder itself, not its parent.
        string parent = Path.GetDirectoryName(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar))!;
        string name = $"planted-{Guid.NewGuid():N}.json";
        string assets = Path.Combine(parent, "assets");
        string planted = Path.Combine(assets, name);
        // Remembered so that the cleanup removes the folder only if this test made it.
        bool hadFolder = Directory.Exists(assets);
        Directory.CreateDirectory(assets);
        File.WriteAllText(planted, "{}");
        try
        {
            Assert.Null(AssetFolders.FindFile(name));
            // A file that does exist must be found, so the null above cannot come from a search
            // that finds nothing at all.
            Assert.NotNull(AssetFolders.FindFile("fonts/" + UI.Font.DefaultFileName));
        }
        finally
        {
            File.Delete(planted);
            if (!hadFolder) Directory.Delete(assets, recursive: true);
        }
    }
}
