using Orvan.Rules;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>
/// The rules model against the real game: the solver's winning order of every shipped level and
/// loop entry, tapped on the real board, wins it, and after every tap the model and the board agree
/// on where each car is, which lot cars have a clear way out, who is seated and what is left of the queue.
/// </summary>
public sealed class SolverAgreementTests
{
    private static LevelConfig Shipped()
    {
        var config = new LevelConfig();
        config.LoadLevelData(LevelFolder.Shipped.Directory!);
        return config;
    }

    /// <summary>Every authored level, then the levels past them that play each loop entry once.</summary>
    public static TheoryData<int> ShippedLevels
    {
        get
        {
            var data = new TheoryData<int>();
            int n = Shipped().levelDatas.Count;
            for (int level = 1; level <= 2 * n; level++) data.Add(level);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheSolversOrderWinsOnTheRealBoardAndTheModelFollowsEveryTap(int level)
    {
        var board = LevelRules.ToBoard(Shipped().GetLevelData(level), level);
        var result = Solver.Solve(board, new SolveOptions { RandomPlays = 0, CountWinningFirstMoves = false });
        Assert.True(result.Solvable, $"the solver finds no win for level {level}");

        using var game = new GameFixture();
        game.StartLevel(level);
        var position = board.Start();
        BoardAgreement.Check(position, game, "at the start");
        foreach (int car in result.WinningOrder)
        {
            game.TapCar(car);
            BoardAgreement.Settle(game);
            position.Tap(car);
            BoardAgreement.Check(position, game, $"after tapping car {car}");
        }

        Assert.True(position.IsWon);
        Assert.Equal(1, game.Count(EventList.GamePlay.LEVEL_WIN));
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_LOSE));
    }
}

/// <summary>Asserts that a model position and the settled real board say the same.</summary>
internal static class BoardAgreement
{
    /// <summary>Steps until the board rests as `wait settled` sees it: what the script and --autoplay wait for between taps.</summary>
    public static void Settle(GameFixture game) => game.Loop.StepUntil(() => BoardProbe.IsSettled, 30 * 60);

    public static void Check(Position position, GameFixture game, string when)
    {
        var board = position.Board;
        var cars = game.Cars;
        Assert.True(board.CarCount == cars.Count, $"{when}: the model has {board.CarCount} cars, the board {cars.Count}");
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            string state = BoardProbe.CarState(car);
            string expected = position.PlaceOf(i) switch
            {
                CarPlace.Garage => "garage",
                CarPlace.Lot => "lot",
                CarPlace.Parked => "parked",
                _ => "done",
            };
            Assert.True(expected == state, $"{when}: car {i} is {state} on the board, {expected} in the model");
            Assert.True(position.FillOf(i) == car.carSlots.curSlot,
                $"{when}: car {i} holds {car.carSlots.curSlot} passengers on the board, {position.FillOf(i)} in the model");
            if (position.PlaceOf(i) != CarPlace.Lot) continue;
            bool clear = car.FindCarAhead() is null;
            Assert.True(clear == position.IsClear(i),
                $"{when}: car {i}'s way out is {(clear ? "clear" : "blocked")} on the board, {(position.IsClear(i) ? "clear" : "blocked")} in the model");
        }
        var garages = game.Lot.garages;
        for (int g = 0; g < garages.Count; g++)
        {
            bool blocked = garages[g].CheckHaveCarAhead();
            Assert.True(blocked == position.IsDoorBlocked(g),
                $"{when}: garage {g}'s door is {(blocked ? "blocked" : "clear")} on the board, {(position.IsDoorBlocked(g) ? "blocked" : "clear")} in the model");
        }
        int waiting = board.Queue.Count - position.QueueHead;
        Assert.True(waiting == game.Station.lstPerson.Count, $"{when}: {game.Station.lstPerson.Count} passengers wait on the board, {waiting} in the model");
    }
}
