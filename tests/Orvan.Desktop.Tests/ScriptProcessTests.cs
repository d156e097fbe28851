/*
 * Runs the game as a separate process with a script file and judges it from outside, by exit code,
 * standard output, standard error and the files it leaves. RunScript writes the text to play.txt,
 * starts a headless run and returns the result; JsonLinesOf then parses the output and EventsOf
 * picks out the event names in order. xUnit builds a new instance for each test, so the temporary
 * folder, with the script and the game's data in it, belongs to one test and is disposed after it.
 */
using System.Text.Json;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>The built game driven by a script file, as a tool outside the game would drive it.</summary>
public sealed class ScriptProcessTests : IDisposable
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder m_Temp = new("orvan-script-");

    private string m_Dir => m_Temp.Path;

    public void Dispose() => m_Temp.Dispose();

    /// <summary>
    /// The file name is fixed because the tests look for "play.txt line N" in the errors. A second
    /// call in the same test overwrites the first script.
    /// </summary>
    private string Script(string text)
    {
        string path = Path.Combine(m_Dir, "play.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Runs in the same test share the "data" folder, so what one run saves is there for the next
    /// unless the test deletes it. Extra options go at the end of the command line.
    /// </summary>
    private DesktopApp.Result RunScript(string text, params string[] more) =>
        DesktopApp.Run(s_Timeout, ["--headless", "--data-dir", Path.Combine(m_Dir, "data"), "--script", Script(text), .. more]);

    /// <summary>Every line of standard output, each of which must be a JSON object with a frame and a time.</summary>
    private static List<JsonElement> JsonLinesOf(string stdout)
    {
        var lines = new List<JsonElement>();
        // TrimEntries removes the carriage return that Windows line endings leave after the split.
        foreach (var line in stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A line that is not JSON makes Parse throw, so stray text on standard output fails
            // the calling test.
            using var doc = JsonDocument.Parse(line);
            // The clone outlives the document, which is disposed at the end of this pass; without
            // it the returned elements would be unusable.
            var root = doc.RootElement.Clone();
            Assert.True(root.TryGetProperty("frame", out _), line);
            Assert.True(root.TryGetProperty("time", out _), line);
            lines.Add(root);
        }
        return lines;
    }

    /// <summary>
    /// Lines without an "event" property, such as dumps, are skipped, and output order is kept so
    /// that tests can compare positions.
    /// </summary>
    private static List<string> EventsOf(List<JsonElement> lines) =>
        lines.Where(l => l.TryGetProperty("event", out _)).Select(l => l.GetProperty("event").GetString()!).ToList();

    [Fact]
    public void TappingPlayOnTheMainScreenStartsANewGame()
    {
        var r = RunScript("tap ui btnPlay\nwait 1\n");

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.DoesNotContain(" [E] ", r.StdErr);
        var events = EventsOf(JsonLinesOf(r.StdOut));
        // The tap waits for the main screen, which comes after the loading overlay.
        Assert.Equal(1, events.Count(e => e == "GamePlay.GO_HOME"));
        Assert.Contains("GamePlay.NEW_GAME", events);
        // IndexOf gives -1 for a missing event, which would pass as "earlier"; the count above
        // rules that out for GO_HOME.
        Assert.True(events.IndexOf("GamePlay.GO_HOME") < events.IndexOf("GamePlay.NEW_GAME"));
    }

    /// <summary>
    /// With nothing after the quit tap the script has reached its end and the code is 0. With "wait
    /// 1" still to run, the same quit cuts the script short and the code is 1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("wait 1\n", 1)]
    public void QuitInTheSettingsEndsTheRunWhichCountsAsTheScriptsEndOnlyOnItsLastLine(string after, int code)
    {
        var r = RunScript("tap ui m_BtnSetting\nwait 0.5\ntap ui btnQuit\n" + after);

        Assert.True(r.ExitCode == code, r.StdErr);
        if (code == 1) Assert.Contains("the game quit before the script ended", r.StdErr);
        else Assert.DoesNotContain(" [E] ", r.StdErr);
        // The settings file must be there in both cases, so quitting early still leaves it on
        // disk.
        Assert.True(File.Exists(Path.Combine(m_Dir, "data", "settings.json")));
    }

    [Fact]
    public void ABadScriptIsRefusedBeforeTheGameStarts()
    {
        var r = RunScript("tap ui btnPlay\nwait for it\nquit\n");

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("play.txt line 2:", r.StdErr);
        Assert.Contains("'for'", r.StdErr);
        Assert.Equal("", r.StdOut);
        Assert.False(Directory.Exists(Path.Combine(m_Dir, "data")), "the game started");
    }

    [Fact]
    public void AMissingScriptFileEndsWithCodeOne()
    {
        var r = DesktopApp.Run(s_Timeout, "--headless", "--data-dir", m_Dir, "--script", Path.Combine(m_Dir, "none.txt"));

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("none.txt", r.StdErr);
        Assert.Equal("", r.StdOut);
    }

    [Fact]
    public void ACommandThatCannotBeDoneEndsTheRunWithCodeOneAndItsLine()
    {
        var r = RunScript("wait 0.1\ntap ui btnNowhere\ndump\n");

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("play.txt line 2:", r.StdErr);
        Assert.Contains("'btnNowhere'", r.StdErr);
        // Output up to the failure is still clean JSON, and the dump after it never ran.
        Assert.DoesNotContain(JsonLinesOf(r.StdOut), l => l.TryGetProperty("dump", out _));
    }

    [Fact]
    public void RunningOutOfFramesBeforeTheScriptEndsIsAnError()
    {
        var r = RunScript("wait 5\nquit\n", "--frames", "30");

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("play.txt line 1:", r.StdErr);
        Assert.Contains("--frames", r.StdErr);
    }

    [Fact]
    public void TheLevelOptionIsThePlayersLevelFromTheStart()
    {
        var r = RunScript("wait 1.5\ndump\n", "--level", "7", "--seed", "11");

        Assert.True(r.ExitCode == 0, r.StdErr);
        // The dump is a nested object: the output line has a "dump" property, and the level is
        // read from inside it.
        var dump = Assert.Single(JsonLinesOf(r.StdOut), l => l.TryGetProperty("dump", out _));
        Assert.Equal(7, dump.GetProperty("dump").GetProperty("level").GetInt32());
    }

    [SkippableFact]
    public void InTheWindowAScriptScreenshotIsWrittenAndTheRunEnds()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display (DISPLAY is not set); run the tests under xvfb-run to include the window.");
        // The test does not create the "shots" folder, so finding the picture also proves that the
        // game made the folder.
        string shot = Path.Combine(m_Dir, "shots", "game.png");

        // RunScript is bypassed because it adds --headless, and this run needs a window. The
        // screenshot is the last command, so the run must not end before the picture is written.
        var r = DesktopApp.Run(s_Timeout, "--data-dir", Path.Combine(m_Dir, "data"),
            "--script", Script($"tap ui btnPlay\nwait 0.5\nscreenshot {shot}\n"));

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.True(File.Exists(shot), "no screenshot written");
        Assert.Contains("GamePlay.NEW_GAME", EventsOf(JsonLinesOf(r.StdOut)));
    }

    /// <summary>A levels folder whose levels 1 and 2 are one four-seat car facing the road and four passengers of its colour.</summary>
    private string OneCarLevels()
    {
        const string level = """
            {"LevelData":{"ParkingSpaceInit":3,"GuestColor":[2,2,2,2],"CarInfo":[
              {"carColor":2,"carSize":0,"carPosition":{"x":0,"y":0,"z":0},"carDirection":0}]}}
            """;
        string levels = Path.Combine(m_Dir, "levels");
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, "1.json"), level);
        File.WriteAllText(Path.Combine(levels, "2.json"), level);
        return levels;
    }

    // Level 2, so the first level's tutorial does not steer the taps.
    private const string PlayOneCar = "tap ui btnPlay\nwait 1\ndump\ntap car 0\nwait 10\ndump\n";

    [Fact]
    public void ALevelFromTheLevelsFolderIsPlayedToAWinByTappingItsCar()
    {
        var r = RunScript(PlayOneCar, "--levels", OneCarLevels(), "--level", "2");

        Assert.True(r.ExitCode == 0, r.StdErr);
        var lines = JsonLinesOf(r.StdOut);
        var dumps = lines.Where(l => l.TryGetProperty("dump", out _)).Select(l => l.GetProperty("dump")).ToList();
        // Exactly two dumps make the indexes meaningful: the first was taken before the car was
        // tapped, the second ten seconds after.
        Assert.Equal(2, dumps.Count);
        var before = Assert.Single(dumps[0].GetProperty("cars").EnumerateArray());
        Assert.Equal(("lot", 2, 4), (before.GetProperty("state").GetString(), before.GetProperty("color").GetInt32(), before.GetProperty("seats").GetInt32()));
        Assert.Equal([2, 2, 2, 2], dumps[0].GetProperty("queue").EnumerateArray().Select(e => e.GetInt32()));

        var after = Assert.Single(dumps[1].GetProperty("cars").EnumerateArray());
        // One tap carries the whole level: the four seats take the four passengers, the queue
        // drops from four to none and the move counter stands at 1.
        Assert.Equal(("done", 4), (after.GetProperty("state").GetString(), after.GetProperty("seated").GetInt32()));
        Assert.Equal(0, dumps[1].GetProperty("queue").GetArrayLength());
        Assert.Equal(1, dumps[1].GetProperty("counters").GetProperty("moveCount").GetInt32());
        Assert.Contains("GamePlay.LEVEL_WIN", EventsOf(lines));
    }

    [Fact]
    public void TheSameSeedReplaysTheSameRun()
    {
        string levels = OneCarLevels();
        var first = RunScript(PlayOneCar, "--levels", levels, "--level", "2", "--seed", "5");
        // Clears what the first run saved, so that both runs start from the same empty data
        // folder.
        Directory.Delete(Path.Combine(m_Dir, "data"), recursive: true);
        var second = RunScript(PlayOneCar, "--levels", levels, "--level", "2", "--seed", "5");

        // Exit codes come first, since two runs failing in the same way would also have equal
        // output.
        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.StdErr + second.StdErr);
        // The full text is compared, including frame and time stamps, so even an event that moves
        // by one frame breaks the match.
        Assert.Equal(first.StdOut, second.StdOut);
    }

    [Fact]
    public void AMissingLevelsFolderIsRefused()
    {
        // No script is given, so --frames 5 keeps the run short should the folder be accepted
        // after all.
        var r = DesktopApp.Run(s_Timeout, "--headless", "--frames", "5", "--data-dir", m_Dir, "--levels", Path.Combine(m_Dir, "nowhere"));

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("--levels", r.StdErr);
        Assert.Contains("nowhere", r.StdErr);
    }
}
