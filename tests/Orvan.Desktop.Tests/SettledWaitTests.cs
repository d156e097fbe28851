using System.Text.Json;
using Orvan.Engine;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>
/// wait settled played into the whole game, headless in this process: on a two-car level, each
/// tap's car parks, fills and leaves before the next line runs, and a limit too short fails
/// naming what still moved.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class SettledWaitTests : IDisposable
{
    // Two free four-seat cars facing the road, red then blue, and the queue in the same order.
    private const string TwoCarLevel = """
        {"LevelData":{"name":"two","LevelScaleFactor":1,"ParkingSpaceInit":4,"GuestColor":[0,0,0,0,1,1,1,1],
         "CarInfo":[{"carColor":0,"carSize":0,"carPosition":{"x":-1,"y":0,"z":0},"carDirection":0},
                    {"carColor":1,"carSize":0,"carPosition":{"x":1,"y":0,"z":0},"carDirection":0}],
         "GarageInfo":[],"ConveyorBeltInfo":[]}}
        """;

    private readonly TempFolder m_Temp = new("orvan-settled-");
    private readonly string m_OldDataPath = Application.persistentDataPath;

    public SettledWaitTests()
    {
        string levels = Path.Combine(m_Temp.Path, "levels");
        Directory.CreateDirectory(Path.Combine(levels, "loop"));
        foreach (var name in new[] { "1.json", "2.json", Path.Combine("loop", "1.json") })
            File.WriteAllText(Path.Combine(levels, name), TwoCarLevel);
        ResetGame();
    }

    public void Dispose()
    {
        ResetGame();
        Application.persistentDataPath = m_OldDataPath;
        m_Temp.Dispose();
    }

    private static void ResetGame() => ProcessState.Reset();

    /// <summary>Runs the script on level 2 of the two-car level through the headless host; the exit code, the output lines and the logged errors.</summary>
    private (int Code, List<JsonElement> Lines, List<string> Errors) Play(string script)
    {
        string path = Path.Combine(m_Temp.Path, "play.txt");
        File.WriteAllText(path, script);
        string data = Path.Combine(m_Temp.Path, "data");
        Directory.CreateDirectory(data);
        Application.persistentDataPath = data;
        Assert.True(CommandLine.TryParse(["--headless", "--accept-consent", "--level", "2", "--seed", "1", "--levels", Path.Combine(m_Temp.Path, "levels"), "--script", path], out var options, out string error), error);
        var output = new StringWriter();
        Assert.True(Automation.TryCreate(options, output, out var automation, out var errors), string.Join("; ", errors));
        using var log = new LogCapture();
        int code;
        using (automation)
        using (var loop = new EngineLoop())
            code = new HeadlessHost(options, automation).Run(loop);

        var lines = new List<JsonElement>();
        foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var doc = JsonDocument.Parse(line);
            lines.Add(doc.RootElement.Clone());
        }
        return (code, lines, log.Errors);
    }

    private static int FrameOf(List<JsonElement> lines, string eventName) =>
        lines.First(l => l.TryGetProperty("event", out var e) && e.GetString() == eventName).GetProperty("frame").GetInt32();

    private static List<JsonElement> Dumps(List<JsonElement> lines) => lines.Where(l => l.TryGetProperty("dump", out _)).ToList();

    private static string StateOf(JsonElement dump, int car) => dump.GetProperty("dump").GetProperty("cars")[car].GetProperty("state").GetString()!;

    [Fact]
    public void EachTapsCarHasLeftAndTheWinIsUpWhenTheWaitEnds()
    {
        var (code, lines, errors) = Play("tap ui btnPlay\nwait settled\ntap car 0\nwait settled\ndump\ntap car 1\nwait settled\ndump\n");

        Assert.True(code == 0, string.Join("\n", errors));
        var dumps = Dumps(lines);
        Assert.Equal(2, dumps.Count);
        // After the first tap: its car gone full, the other still waiting, the blue half of the queue left.
        Assert.Equal("done", StateOf(dumps[0], 0));
        Assert.Equal("lot", StateOf(dumps[0], 1));
        Assert.Equal(4, dumps[0].GetProperty("dump").GetProperty("queue").GetArrayLength());
        Assert.False(dumps[0].GetProperty("dump").GetProperty("counters").GetProperty("isGameOver").GetBoolean());
        // After the second: won, and the wait did not end before the win was raised.
        Assert.Equal("done", StateOf(dumps[1], 1));
        Assert.True(dumps[1].GetProperty("dump").GetProperty("counters").GetProperty("isGameOver").GetBoolean());
        Assert.True(FrameOf(lines, "GamePlay.LEVEL_WIN") <= dumps[1].GetProperty("frame").GetInt32());
    }

    [Fact]
    public void ALimitTooShortFailsNamingWhatStillMoves()
    {
        var (code, lines, errors) = Play("tap ui btnPlay\nwait settled\ntap car 0\nwait settled 0.5\ndump\n");

        Assert.Equal(1, code);
        string error = Assert.Single(errors);
        Assert.Contains("play.txt line 4: the board did not settle within 0.5 s: car 0 is driving", error);
        Assert.Empty(Dumps(lines));
    }
}
