using System.Globalization;
using Orvan.Rules;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>
/// Small levels built to be stuck: the solver calls them lost, and on the real board every order
/// of taps ends in the loss. A garage level that one more space makes winnable is won on the board
/// by the solver's order, with the model following every tap.
/// </summary>
public sealed class StuckLevelTests : IDisposable
{
    private static readonly int[] s_Blue4Red4 = [1, 1, 1, 1, 0, 0, 0, 0];

    private readonly TempFolder m_Temp = new("orvan-stuck-");

    public void Dispose() => m_Temp.Dispose();

    /// <summary>A car in the level: colour, board position (x, y), direction code.</summary>
    private static string Car(int colour, float x, float y, int direction) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"carColor\":{colour},\"carSize\":0,\"carPosition\":{{\"x\":{x},\"y\":{y},\"z\":0}},\"carDirection\":{direction}}}");

    private static string Level(int spaces, int[] queue, string[] cars, string garages = "") =>
        $"{{\"LevelData\":{{\"ParkingSpaceInit\":{spaces},\"GuestColor\":[{string.Join(',', queue)}],"
        + $"\"CarInfo\":[{string.Join(',', cars)}],\"GarageInfo\":[{garages}]}}}}";

    // A red car stands on the door spot of a garage holding a blue one; blue passengers come first.
    private static string DoorLevel(int spaces) => Level(spaces, s_Blue4Red4, [Car(0, 0, -0.6f, 0)],
        $"{{\"garagePosition\":{{\"x\":0,\"y\":-3,\"z\":0}},\"direction\":0,\"cars\":[{Car(1, 0, 0, 0)}]}}");

    public static TheoryData<string, string> StuckLevels => new()
    {
        // Nose to nose: neither can ever leave.
        { "facing each other", Level(4, s_Blue4Red4, [Car(0, 0, 0, 0), Car(1, 0, 3, 4)]) },
        // The blue car waits behind the red one, and the only space goes to red while blue passengers lead.
        { "wrong colour first", Level(1, s_Blue4Red4, [Car(0, 0, 2, 0), Car(1, 0, 0, 0)]) },
        // The red car must leave the door before the blue one comes out, and takes the only space.
        { "garage door", DoorLevel(1) },
    };

    private string Write(string json)
    {
        // Level 1 runs the tutorial, which lets only its own cars go: the level is played as level 2.
        File.WriteAllText(Path.Combine(m_Temp.Path, "1.json"), json);
        File.WriteAllText(Path.Combine(m_Temp.Path, "2.json"), json);
        return m_Temp.Path;
    }

    private static Board BoardOf(string folder)
    {
        var config = new LevelConfig();
        config.LoadLevelData(folder);
        return LevelRules.ToBoard(config.GetLevelData(2), 2);
    }

    [Theory]
    [MemberData(nameof(StuckLevels))]
    public void WhatTheSolverCallsLostNoOrderOfTapsWinsOnTheBoard(string name, string json)
    {
        string folder = Write(json);
        var board = BoardOf(folder);
        var result = Solver.Solve(board, new SolveOptions { RandomPlays = 20 });
        Assert.False(result.Solvable, name);
        Assert.Equal(1.0, result.RandomLossShare);
        Assert.Equal(1.0, result.HastyLossShare);
        Assert.Equal(100, result.Difficulty);

        foreach (var order in Orders(board.CarCount))
        {
            using var game = new GameFixture(levels: folder);
            game.StartLevel(2);
            foreach (int car in order)
            {
                if (BoardProbe.CarState(game.Cars[car]) != "lot") continue;
                game.TapCar(car);
                game.Settle();
            }
            game.Loop.StepUntil(() => game.Count(EventList.GamePlay.LEVEL_LOSE) == 1, 600);
            Assert.True(game.Count(EventList.GamePlay.LEVEL_WIN) == 0, $"{name}: the board is won by tapping {string.Join(' ', order)}");
        }
    }

    [Fact]
    public void OnTheFirstLevelTheTutorialsOrderWinsThroughCarsItHoldsAndAFifthCarLosesTheLevel()
    {
        // Car 1 stands in front of car 0, which the tutorial offers first: the held car 1 is no obstacle.
        string folder = Write(Level(4, [0, 0, 0, 0, 1, 1, 1, 1], [Car(0, 0, 0, 0), Car(1, 0, 2, 0)]));
        var board = FirstLevelOf(folder);
        Assert.Equal([0, 1], Solver.Solve(board).WinningOrder);
        using (var game = new GameFixture(levels: folder))
        {
            game.StartLevel(1);
            var position = board.Start();
            BoardAgreement.Check(position, game, "at the start");
            foreach (int car in new[] { 0, 1 })
            {
                game.TapCar(car);
                game.Settle();
                position.Tap(car);
                BoardAgreement.Check(position, game, $"after tapping car {car}");
            }
            Assert.Equal(1, game.Count(EventList.GamePlay.LEVEL_WIN));
        }

        // Five cars: after the tutorial's four steps no car is let go again, so the level is lost
        // with the fifth car still in the lot and spaces free, on the board as in the model.
        string five = Write(Level(7, Enumerable.Repeat(0, 20).ToArray(), [.. Enumerable.Range(0, 5).Select(i => Car(0, i * 1.2f - 2.4f, 0, 0))]));
        var fiveBoard = FirstLevelOf(five);
        Assert.False(Solver.Solve(fiveBoard).Solvable);
        using (var game = new GameFixture(levels: five))
        {
            game.StartLevel(1);
            var position = fiveBoard.Start();
            foreach (int car in new[] { 4, 0, 1, 2, 3, 4 })
            {
                game.TapCar(car);
                game.Settle();
                position.Tap(car);
            }
            BoardAgreement.Check(position, game, "after the tutorial's steps");
            Assert.True(position.IsLost);
            game.Loop.StepUntil(() => game.Count(EventList.GamePlay.LEVEL_LOSE) == 1, 600);
            Assert.Equal(1, game.Count(EventList.GamePlay.LEVEL_LOSE));
            Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_WIN));
            Assert.Equal("lot", BoardProbe.CarState(game.Cars[4]));
        }
    }

    private static Board FirstLevelOf(string folder)
    {
        var config = new LevelConfig();
        config.LoadLevelData(folder);
        return LevelRules.ToBoard(config.GetLevelData(1), 1);
    }

    [Fact]
    public void OneMoreSpaceFreesTheGarageDoorLevelAndTheSolversOrderWinsIt()
    {
        string folder = Write(DoorLevel(2));
        var board = BoardOf(folder);
        var result = Solver.Solve(board);
        Assert.True(result.Solvable);
        Assert.Equal([0, 1], result.WinningOrder);

        using var game = new GameFixture(levels: folder);
        game.StartLevel(2);
        var position = board.Start();
        BoardAgreement.Check(position, game, "at the start");
        foreach (int car in result.WinningOrder)
        {
            game.TapCar(car);
            game.Settle();
            position.Tap(car);
            BoardAgreement.Check(position, game, $"after tapping car {car}");
        }
        Assert.Equal(1, game.Count(EventList.GamePlay.LEVEL_WIN));
    }

    // Every order of the cars: a car not standing in the lot when its turn comes is skipped.
    private static IEnumerable<int[]> Orders(int count)
    {
        var cars = Enumerable.Range(0, count).ToArray();
        return Permute(cars, 0);

        static IEnumerable<int[]> Permute(int[] a, int k)
        {
            if (k == a.Length)
            {
                yield return (int[])a.Clone();
                yield break;
            }
            for (int i = k; i < a.Length; i++)
            {
                (a[k], a[i]) = (a[i], a[k]);
                foreach (var p in Permute(a, k + 1)) yield return p;
                (a[k], a[i]) = (a[i], a[k]);
            }
        }
    }
}
