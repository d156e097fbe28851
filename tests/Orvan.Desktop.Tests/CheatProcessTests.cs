using System.Text.Json;
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>
/// The cheat menu driven by a script through the built game, as a tester would: eight corner
/// taps, the daily code, then entries pressed by label; the events, the saved player record and
/// the log show what each did, and the game runs on after the errors it raised on purpose.
/// </summary>
public sealed class CheatProcessTests : IDisposable
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(180);
    private readonly TempFolder m_Temp = new("orvan-cheat-");

    public void Dispose() => m_Temp.Dispose();

    private string DataDir => Path.Combine(m_Temp.Path, "data");

    private DesktopApp.Result RunScript(string text)
    {
        string path = Path.Combine(m_Temp.Path, "cheat.txt");
        File.WriteAllText(path, text);
        return DesktopApp.Run(s_Timeout, "--headless", "--data-dir", DataDir, "--script", path);
    }

    private static List<JsonElement> Lines(string stdout)
    {
        var lines = new List<JsonElement>();
        foreach (var line in stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            using var doc = JsonDocument.Parse(line);
            lines.Add(doc.RootElement.Clone());
        }
        return lines;
    }

    private static List<string> Events(List<JsonElement> lines) =>
        lines.Where(l => l.TryGetProperty("event", out _)).Select(l => l.GetProperty("event").GetString()!).ToList();

    private static List<JsonElement> Dumps(List<JsonElement> lines) =>
        lines.Where(l => l.TryGetProperty("dump", out _)).Select(l => l.GetProperty("dump")).ToList();

    [Fact]
    public void ATesterScriptUnlocksTheMenuAndEachEntryItUsesHasItsEffect()
    {
        var r = RunScript("""
            tap ui btnPlay
            wait 1
            dump
            cheat "Set Level" 3
            wait 1
            dump
            cheat "Add Gold" 250
            cheat "Toggle Debug Log"
            cheat "Time Scale" 0.5
            cheat "Create Exception!!!!!" Exception
            cheat "Create Exception!!!!!" OutOfRange
            cheat "Create Exception!!!!!" Null
            cheat "Set LEVEL_WIN"
            wait 1
            dump
            quit
            """);

        Assert.True(r.ExitCode == 0, r.StdErr);
        var lines = Lines(r.StdOut);
        var events = Events(lines);
        var dumps = Dumps(lines);
        Assert.Equal(3, dumps.Count);

        // Set Level: a new game at level 3.
        int start = events.IndexOf("GamePlay.NEW_GAME");
        Assert.True(events.IndexOf("GamePlay.NEW_GAME", start + 1) > start, string.Join(", ", events));
        Assert.Equal(1, dumps[0].GetProperty("level").GetInt32());
        Assert.Equal(3, dumps[1].GetProperty("level").GetInt32());
        int gold = dumps[1].GetProperty("counters").GetProperty("gold").GetInt32();
        // Set LEVEL_WIN: the win, which moves the player on.
        Assert.Contains("GamePlay.LEVEL_WIN", events);

        // The log: the debug switch, the time scale, and each of the three errors, reported and survived.
        Assert.Contains("Debug log enabled", r.StdErr);
        Assert.Contains("Time scale set to 0.5", r.StdErr);
        Assert.Contains("Cheat Code Exception", r.StdErr);
        Assert.Contains("IndexOutOfRangeException", r.StdErr);
        Assert.Contains("NullReferenceException", r.StdErr);
        // Each reported with the stack of the entry that raised it.
        Assert.Equal(3, r.StdErr.Split("at _OrvanModules.CheatCode.CreateException").Length - 1);
        // The code of the day opened the menu but was never written anywhere.
        Assert.DoesNotContain(DailyCode.For(WallClock.UtcNow, CheatCodeConfig.Load(Path.Combine(RepoAssets(), CheatCodeConfig.FILE)).dailyCodeOffset), r.StdErr);

        // The player record in the data folder: the level the win gave and the gold added.
        var store = SettingsStore.Open(DataDir);
        Prefs.Use(store);
        SecurityPrefs.Configure(SecuritySettings.Load());
        var player = JsonDocument.Parse(SecurityPrefs.GetString(DataController.PLAYER_DATA_KEY)).RootElement;
        Assert.Equal(4, player.GetProperty("level").GetInt32());
        Assert.Equal(gold + 250, dumps[2].GetProperty("counters").GetProperty("gold").GetInt32());
        Assert.Equal(1, store.GetInt(ModuleController.LOG_ENABLED_KEY));
    }

    [Fact]
    public void AnEntryTheMenuDoesNotHaveFailsTheScriptNamingWhatItHas()
    {
        var r = RunScript("cheat \"Set Levle\" 3\n");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("cheat.txt line 1:", r.StdErr);
        Assert.Contains("the cheat menu has no entry \"Set Levle\"", r.StdErr);
        Assert.Contains("\"Set Level\"", r.StdErr);
    }

    [Fact]
    public void ResetFromTheMenuQuitsThroughTheGamesQuitAndLeavesNoSettingBehind()
    {
        var r = RunScript("tap ui btnPlay\nwait 1\ncheat \"Add Gold\" 100\ncheat \"RESET Player Data!!!!!\"\n");

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("Player data reset", r.StdErr);
        Assert.Equal(0, SettingsStore.Open(DataDir).Count);
    }

    private static string RepoAssets() => Path.GetDirectoryName(Path.GetDirectoryName(AssetFolders.FindFile(CheatCodeConfig.FILE)!)!)!;
}
