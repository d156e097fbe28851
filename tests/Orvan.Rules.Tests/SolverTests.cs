using Xunit;
using static Orvan.Rules.Tests.Levels;

namespace Orvan.Rules.Tests;

/// <summary>The exact search and the figures it reports.</summary>
public sealed class SolverTests
{
    // One space, blue passengers first: only the blue car first wins.
    private static Board OneWayIn() => Board(1, Queue(Run(Blue, 4), Run(Red, 4)), Row(Red, Blue));

    [Fact]
    public void ItFindsTheOneWinningOrderAndCountsTheFirstTapsThatWin()
    {
        var result = Solver.Solve(OneWayIn());

        Assert.True(result.Solvable);
        Assert.Equal([1, 0], result.WinningOrder);
        Assert.Equal(2, result.FirstMoves);
        Assert.Equal(1, result.WinningFirstMoves);
        Assert.InRange(result.RandomLossShare, 0.4, 0.6);
        // A hasty player sends the blue car first, since blue passengers lead, and wins.
        Assert.Equal(0, result.HastyLossShare);
        Assert.Equal(Solver.DifficultyOf(result.RandomLossShare, 0, 1, 2), result.Difficulty);
    }

    [Fact]
    public void TheRandomPlayersAreTheSameForTheSameSeed()
    {
        var board = OneWayIn();
        var options = new SolveOptions { RandomPlays = 50, Seed = 11 };
        Assert.Equal(Solver.Solve(board, options).RandomLossShare, Solver.Solve(board, options).RandomLossShare);
    }

    public static TheoryData<string, Board> Lost => new()
    {
        { "nose to nose", Board(4, Queue(Run(Red, 4), Run(Blue, 4)), [Car(Red, 0, 0), Car(Blue, 0, 3, 4)]) },
        { "too few passengers of a colour", Board(4, Queue(Run(Red, 4), Run(Blue, 3)), Row(Red, Blue)) },
        { "no car at all", Board(4, Run(Red, 4), []) },
    };

    [Theory]
    [MemberData(nameof(Lost))]
    public void ALevelNoOrderWinsIsUnsolvableAndScoresTheTop(string name, Board board)
    {
        var result = Solver.Solve(board, new SolveOptions { RandomPlays = 10 });
        Assert.False(result.Solvable, name);
        Assert.Empty(result.WinningOrder);
        Assert.Equal(0, result.WinningFirstMoves);
        Assert.Equal(100, result.Difficulty);
        Assert.Equal(-1, Solver.NextTap(board.Start()));
    }

    [Fact]
    public void OnTheFirstLevelTheTutorialsOrderIsTheOnlyOne()
    {
        // Blue passengers lead, so elsewhere the blue car 1 goes first; the tutorial offers car 0 first.
        var spec = Spec(1, Queue(Run(Blue, 4), Run(Red, 4)), Row(Red, Blue));
        Assert.Equal([1, 0], Solver.Solve(Board.Build(spec with { PlayerLevel = 2 })).WinningOrder);
        Assert.False(Solver.Solve(Board.Build(spec with { PlayerLevel = 1 })).Solvable);

        // Car 1 stands in front of car 0, but the tutorial holds it, and the sweep does not meet a held car.
        var held = Spec(4, Queue(Run(Red, 4), Run(Blue, 4)), [Car(Red, 0, 0), Car(Blue, 0, 2)]);
        Assert.NotEqual(0, Solver.Solve(Board.Build(held with { PlayerLevel = 2 })).WinningOrder[0]);
        Assert.Equal([0, 1], Solver.Solve(Board.Build(held with { PlayerLevel = 1 })).WinningOrder);

        // Past its last step the tutorial lets no car go: a fifth car is never sent.
        var five = Spec(7, Run(Red, 20), Row(Red, Red, Red, Red, Red)) with { PlayerLevel = 1 };
        var result = Solver.Solve(Board.Build(five));
        Assert.False(result.Solvable);
        var four = five with { Cars = five.Cars.Take(4).ToArray(), Queue = Run(Red, 16) };
        Assert.Equal([0, 1, 2, 3], Solver.Solve(Board.Build(four)).WinningOrder);
    }

    [Fact]
    public void TheNextTapFromAPositionIsOneThatStillWins()
    {
        Assert.Equal(1, Solver.NextTap(OneWayIn().Start()));
        var position = OneWayIn().Start();
        position.Tap(0);
        Assert.Equal(-1, Solver.NextTap(position));
    }

    [Fact]
    public void ASearchPastItsLimitSaysItGaveUp()
    {
        // Eight free cars of one colour, and one passenger short: every order fails, late.
        var board = Board(7, Run(Red, 31), Row(Red, Red, Red, Red, Red, Red, Red, Red));
        var result = Solver.Solve(board.Start(), new SolveOptions { RandomPlays = 0, PositionLimit = 5 });
        Assert.False(result.Solvable);
        Assert.True(result.GaveUp);
    }

    public static TheoryData<double, double, int, int, int> Scores => new()
    {
        // random loss, hasty loss, winning first taps, first taps, difficulty
        { 0, 0, 4, 4, 0 },
        { 1, 1, 0, 4, 100 },
        { 0.5, 0.2, 1, 2, 35 },
        { 0.1, 0.3, 2, 4, 28 },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void DifficultyWeighsTheHastyPlayersLossesMost(double random, double hasty, int winning, int first, int expected) =>
        Assert.Equal(expected, Solver.DifficultyOf(random, hasty, winning, first));
}
