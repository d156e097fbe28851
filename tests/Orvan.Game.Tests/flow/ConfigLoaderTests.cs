/*
 * Checks that ConfigLoader always hands back a usable game configuration and logs an error when
 * the file is bad. One test reads the shipped file and expects a clean log; the others pass a path
 * to a broken, missing or unreadable file and compare the result with the default values.
 * LogCapture is created before each load, because the errors are logged during the call. The last
 * test leaves the loader out and checks how HybridConfig looks up a tab.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.flow;

/// <summary>The configuration files: the shipped one, and broken ones that must not stop the game.</summary>
public sealed class ConfigLoaderTests : IDisposable
{
    /// <summary>
    /// A random name gives each test its own directory, which Dispose deletes with whatever the
    /// test put there.
    /// </summary>
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "orvan-config-" + Guid.NewGuid().ToString("N"));

    public ConfigLoaderTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose() => Directory.Delete(m_Dir, recursive: true);

    private string Write(string text)
    {
        var path = Path.Combine(m_Dir, "game.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_shipped_file_loads_cleanly_with_every_tab_and_the_tutorial()
    {
        using var log = new LogCapture();
        // Called without a path, the loader takes the shipped file.
        var config = ConfigLoader.LoadGameConfig();

        // Warnings count as failures too, so the shipped file may not lean on any repair by the
        // loader.
        Assert.DoesNotContain(log.Messages, m => m.Level >= LogLevel.Warning);
        Assert.Equal((100, 10, 900), (config.goldKeepPlaying, config.goldRewardWin, config.goldHepler));
        Assert.Equal(5, config.lstContentTutorial.Count);
        Assert.All(config.lstContentTutorial, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        var hybrid = config.hybridConfig!;
        // The order is part of the check, not just the set of tabs.
        Assert.Equal([TabType.Tab2, TabType.Tab4, TabType.Home, TabType.Tab5], hybrid.listTabConfig.ConvertAll(t => t.type));
        Assert.Equal(1, hybrid.GetConfig(TabType.Home).levelUnlock);
        // Each tab needs two different sprites for its on and off states.
        Assert.All(hybrid.listTabConfig, t => Assert.NotEqual(t.spriteOn, t.spriteOff));
    }

    /// <summary>
    /// Each case pairs a text with the line its error must name. In the first, the stray 6 is on
    /// the third line; in the second, a string stands where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"goldRewardWin\": 25,\n  \"goldHepler\": 5 6\n}", "line 3")]
    [InlineData("{\n  \"goldRewardWin\": \"ten\"\n}", "line 2")]
    [InlineData("", "line 1")]
    [InlineData("[1, 2]", "line 1")]
    public void A_malformed_file_is_reported_with_its_place_and_defaults_are_used(string text, string where)
    {
        using var log = new LogCapture();
        var path = Write(text);

        var config = ConfigLoader.LoadGameConfig(path);

        // In the first case the file sets 25 before the error, yet the default 10 is expected: a
        // malformed file is dropped whole, not used up to the fault.
        Assert.Equal(10, config.goldRewardWin);
        Assert.Equal(900, config.goldHepler);
        Assert.Equal(4, config.hybridConfig!.listTabConfig.Count);
        // Exactly one error, so a single fault is not reported several times.
        var error = Assert.Single(log.Messages, m => m.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        Assert.Contains(where, error.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_and_defaults_are_used()
    {
        using var log = new LogCapture();
        var path = Path.Combine(m_Dir, "none.json");

        var config = ConfigLoader.LoadGameConfig(path);

        Assert.Equal(100, config.goldKeepPlaying);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains(path));
    }

    [Theory]
    [InlineData("directory", "it is a directory")]
    [InlineData("device", "it is not a regular file")]
    public void A_path_that_is_not_a_file_is_named_for_what_it_is(string kind, string problem)
    {
        using var log = new LogCapture();
        // Reading /dev/zero never comes to an end, so a loader that simply read the path would
        // hang instead of reporting it. This case relies on a Unix-like system.
        var path = kind == "device" ? "/dev/zero" : Path.Combine(m_Dir, "game.json");
        // The directory takes the very name a configuration file would have, so only its kind is
        // wrong.
        if (kind == "directory") Directory.CreateDirectory(path);

        var config = ConfigLoader.LoadGameConfig(path);

        Assert.Equal(100, config.goldKeepPlaying);
        Assert.Contains(log.Errors, e => e.Contains($"'{path}' cannot be read: {problem}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_repeated_tab_keeps_the_first_and_a_missing_one_comes_from_the_defaults()
    {
        using var log = new LogCapture();
        var path = Write("""
            { "hybridConfig": { "listTabConfig": [
              { "type": 2, "spriteOn": "a", "spriteOff": "b", "levelUnlock": 1 },
              { "type": 2, "spriteOn": "c", "spriteOff": "d", "levelUnlock": 7 },
              { "type": 1, "levelUnlock": 3 }, { "type": 3 }
            ] } }
            """);

        var hybrid = ConfigLoader.LoadGameConfig(path).hybridConfig!;

        // Type 2 is Home, and its first entry wins over the later one with "c" and level 7.
        Assert.Equal("a", hybrid.GetConfig(TabType.Home).spriteOn);
        // Type 1 is Tab2. Its entry gives only the level, and that value is kept.
        Assert.Equal(3, hybrid.GetConfig(TabType.Tab2).levelUnlock);
        Assert.Equal(30, hybrid.GetConfig(TabType.Tab5).levelUnlock);
        // Two faults, two errors: type 2 is repeated, and the file has only three different types
        // where four tabs are expected.
        Assert.Equal(2, log.Messages.Count(m => m.Level == LogLevel.Error && m.Message.Contains(path)));
    }

    [Fact]
    public void GetConfig_refuses_a_list_that_repeats_or_lacks_a_type()
    {
        var repeated = new HybridConfig { listTabConfig = [new TabConfig { type = TabType.Home }, new TabConfig { type = TabType.Home }] };
        // Two entries match, and the lookup throws instead of quietly taking the first. The loader
        // removes repeats beforehand, so a loaded configuration does not run into this.
        Assert.Throws<InvalidOperationException>(() => repeated.GetConfig(TabType.Home));
        var lacking = new HybridConfig { listTabConfig = [new TabConfig { type = TabType.Home }] };
        Assert.Throws<InvalidOperationException>(() => lacking.GetConfig(TabType.Tab4));
    }
}
