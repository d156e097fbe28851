/*
 * Plants a configuration file in an assets folder one level above the program and checks that the
 * asset search does not climb up to it.
 */
using Xunit;

namespace Orvan.Tests.services;

/// <summary>A configuration file planted in a folder above the program is never read.</summary>
public sealed class AssetFilesTests
{
    [Fact]
    public void A_file_planted_above_the_program_is_not_found()
    {
        // The trailing separator has to go first, or GetDirectoryName would return the program's
        // own folder.
        string parent = Path.GetDirectoryName(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar))!;
        string relative = $"config/planted-{Guid.NewGuid():N}.json";
        string planted = Path.Combine(parent, "assets", relative);
        string assets = Path.Combine(parent, "assets");
        bool hadFolder = Directory.Exists(assets);
        Directory.CreateDirectory(Path.GetDirectoryName(planted)!);
        File.WriteAllText(planted, "{}");
        try
        {
            Assert.Null(AssetFiles.Find(relative));
            // Shows that the search does find a shipped file, so the null above is not just a
            // broken lookup.
            Assert.NotNull(AssetFiles.Find(ConfigLoader.GAME_CONFIG_FILE));
        }
        finally
        {
            File.Delete(planted);
            // Removes the assets folder only if this test created it.
            if (!hadFolder) Directory.Delete(assets, recursive: true);
        }
    }
}
