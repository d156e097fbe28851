using Orvan.Levels;
using Orvan.Testing;
using Xunit;

namespace Orvan.Rules.Tests;

/// <summary>`solve DIR` over a folder laid out like the shipped one: its table, its summary and its exit code.</summary>
public sealed class SolveCommandTests : IDisposable
{
    // One space and blue passengers first: the blue car (the first, as level 1's tutorial wants) must go first.
    private const string Winnable = "{\"LevelData\":{\"ParkingSpaceInit\":1,\"GuestColor\":[1,1,1,1,0,0,0,0],\"CarInfo\":["
        + "{\"carColor\":1,\"carSize\":0,\"carPosition\":{\"x\":0,\"y\":0,\"z\":0},\"carDirection\":0},"
        + "{\"carColor\":0,\"carSize\":0,\"carPosition\":{\"x\":1.2,\"y\":0,\"z\":0},\"carDirection\":0}]}}";

    // The red car waits behind the blue one, and red passengers lead: the one space goes to blue.
    private const string Stuck = "{\"LevelData\":{\"ParkingSpaceInit\":1,\"GuestColor\":[0,0,0,0,1,1,1,1],\"CarInfo\":["
        + "{\"carColor\":0,\"carSize\":0,\"carPosition\":{\"x\":0,\"y\":0,\"z\":0},\"carDirection\":0},"
        + "{\"carColor\":1,\"carSize\":0,\"carPosition\":{\"x\":0,\"y\":2,\"z\":0},\"carDirection\":0}]}}";

    private readonly TempFolder m_Temp = new("orvan-solve-");

    public void Dispose() => m_Temp.Dispose();

    private void Write(string relative, string text)
    {
        string path = Path.Combine(m_Temp.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private (int code, string table, string errors) Solve(params string[] more)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = SolveCommand.Run(["solve", m_Temp.Path, "--plays", "20", .. more], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private static string RowOf(string table, string label) =>
        table.Split('\n').Single(line => line.StartsWith(label + "  ", StringComparison.Ordinal));

    [Fact]
    public void AFolderOfWinnableLevelsAndItsLoopListPasses()
    {
        Write("1.json", Winnable);
        Write("2.json", Winnable);
        Write("loop/1.json", Winnable);

        var (code, table, _) = Solve();

        Assert.Equal(0, code);
        var row = RowOf(table, "loop/1").Split("  ", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["loop/1", "2", "2", "1", "solvable", "1/2"], row[..6]);
        Assert.Equal("0 1", row[^1]);
        Assert.Contains("3 levels: 3 solvable, 0 unsolvable, 0 unreadable", table);
    }

    [Fact]
    public void AnUnsolvableOrUnreadableLevelIsNamedWithItsReasonAndFailsTheRun()
    {
        Write("1.json", Winnable);
        Write("2.json", Stuck);
        Write("3.json", "{ not json");
        Write("4.json", "{\"LevelData\":{\"ParkingSpaceInit\":1,\"CarInfo\":[]}}");
        Write("5.json", Winnable.Replace("[1,1,1,1,0,0,0,0]", "[1,1,1,0,0,0,0]", StringComparison.Ordinal));

        var (code, table, _) = Solve();

        Assert.Equal(1, code);
        Assert.Contains("unsolvable", RowOf(table, "2"));
        Assert.Contains("no order of taps wins", RowOf(table, "2"));
        Assert.Contains("the cars of colour 1 have 4 seats, the queue 3 passengers of it", RowOf(table, "5"));
        Assert.Contains("unreadable", RowOf(table, "3"));
        Assert.Contains("cannot be read", RowOf(table, "3"));
        Assert.Contains("no car", RowOf(table, "4"));
        Assert.Contains("5 levels: 1 solvable, 2 unsolvable, 2 unreadable", table);
    }

    [Fact]
    public void ALevelStuckOnlyAfterALossFailsWhenAskedForThatLoss()
    {
        // One green passenger at the end, with no green car: after a loss the cars merge into red
        // but the passengers only into blue, and blue leads with no blue car left.
        Write("1.json", Winnable.Replace("[1,1,1,1,0,0,0,0]", "[1,1,1,1,0,0,0,0,2]", StringComparison.Ordinal));
        Assert.Equal(0, Solve().code);
        Assert.Equal(1, Solve("--losses", "1").code);
    }

    [Theory]
    [InlineData("--plays", "many")]
    [InlineData("--speed", "1")]
    public void WordsItDoesNotKnowAreRefused(string option, string value)
    {
        var errors = new StringWriter();
        Assert.Equal(2, SolveCommand.Run(["solve", m_Temp.Path, option, value], new StringWriter(), errors));
        Assert.Contains("not understood", errors.ToString());
    }

    [Fact]
    public void AMissingFolderFailsTheRun()
    {
        var errors = new StringWriter();
        Assert.Equal(1, SolveCommand.Run(["solve", Path.Combine(m_Temp.Path, "none")], new StringWriter(), errors));
        Assert.Contains("there is no level folder", errors.ToString());
    }
}
