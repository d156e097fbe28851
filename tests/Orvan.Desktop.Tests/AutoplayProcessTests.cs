/*
 * Runs the built game with --autoplay and reads back the JSON it prints for each level, together
 * with the exit code. One test plays shipped levels and expects wins; the other gives the game a
 * folder with a level that cannot be won and expects a failed run. xUnit makes a new instance for
 * each test, so each has its own temporary folder for saved data and levels.
 */
using System.Text.Json;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>--autoplay through the game's own command line: a JSON line a level, and the exit code says whether every level was won.</summary>
public sealed class AutoplayProcessTests : IDisposable
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(180);
    private readonly TempFolder m_Temp = new("orvan-autoplay-");

    public void Dispose() => m_Temp.Dispose();

    /// <summary>
    /// Standard output may carry other lines as well, so only those holding the "autoplay" key are
    /// parsed, and their order is kept. A matching line that is not valid JSON makes the test
    /// throw.
    /// </summary>
    private static List<JsonElement> AutoplayLines(string stdout) =>
        stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => line.Contains("\"autoplay\"", StringComparison.Ordinal))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("autoplay").Clone())
            .ToList();

    [Fact]
    public void TheShippedLevelsAreWonOneAfterAnother()
    {
        var r = DesktopApp.Run(s_Timeout, "--headless", "--autoplay", "1-3", "--data-dir", Path.Combine(m_Temp.Path, "data"));

        Assert.True(r.ExitCode == 0, r.StdErr);
        var lines = AutoplayLines(r.StdOut);
        Assert.Equal([1, 2, 3], lines.Select(l => l.GetProperty("level").GetInt32()));
        Assert.All(lines, l => Assert.Equal("won", l.GetProperty("result").GetString()));
        // Taps are compared level by level in the order played: 4 for level 1, 6 for level 2, 8
        // for level 3.
        Assert.Equal([4, 6, 8], lines.Select(l => l.GetProperty("taps").GetInt32()));
        Assert.All(lines, l => Assert.True(l.GetProperty("seconds").GetDouble() > 0));
    }

    [Fact]
    public void ALevelThatCannotBeWonIsReportedLostAndFailsTheRun()
    {
        // Level 2: the blue car waits behind the red one, blue passengers lead, and there is one space.
        const string stuck = "{\"LevelData\":{\"ParkingSpaceInit\":1,\"GuestColor\":[1,1,1,1,0,0,0,0],\"CarInfo\":["
            + "{\"carColor\":0,\"carSize\":0,\"carPosition\":{\"x\":0,\"y\":2,\"z\":0},\"carDirection\":0},"
            + "{\"carColor\":1,\"carSize\":0,\"carPosition\":{\"x\":0,\"y\":0,\"z\":0},\"carDirection\":0}]}}";
        string levels = Path.Combine(m_Temp.Path, "levels");
        Directory.CreateDirectory(levels);
        // Level 1 is the shipped one and is won, so the exit code of 1 comes from level 2 alone,
        // and the error output counts one level not won.
        File.Copy(Path.Combine(AssetsLevels(), "1.json"), Path.Combine(levels, "1.json"));
        File.WriteAllText(Path.Combine(levels, "2.json"), stuck);

        var r = DesktopApp.Run(s_Timeout, "--headless", "--autoplay", "1-2", "--levels", levels, "--data-dir", Path.Combine(m_Temp.Path, "data"));

        Assert.Equal(1, r.ExitCode);
        var lines = AutoplayLines(r.StdOut);
        Assert.Equal(["won", "lost"], lines.Select(l => l.GetProperty("result").GetString()));
        Assert.Contains("no winning order", lines[1].GetProperty("problem").GetString());
        Assert.Contains("1 level(s) not won", r.StdErr);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds assets/levels. Past the
    /// root of the drive dir becomes null, and the throw then says what was looked for.
    /// </summary>
    private static string AssetsLevels()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "levels"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("no assets/levels above the tests"), "assets", "levels");
    }
}
