using System.Globalization;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;
using Orvan.Rules;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>
/// The hint on the real game: asked mid-play it makes the solver's next tap swell, and following
/// the hints wins; from a board nothing wins the toast says so; an answer for a board that changed
/// while the search ran is dropped; and a level waiting with a hint shown allocates nothing a frame.
/// </summary>
public sealed class BoardHintTests : IDisposable
{
    private readonly TempFolder m_Temp = new("orvan-hint-");

    public void Dispose() => m_Temp.Dispose();

    private static BoardHint Hint => Locator.GamePlayInGame!.hint!;

    private static LevelData Shipped(int level)
    {
        var config = new LevelConfig();
        config.LoadLevelData(LevelFolder.Shipped.Directory!);
        return config.GetLevelData(level);
    }

    private static void WaitForRest(GameFixture game) => game.Loop.StepUntil(() => BoardProbe.IsSettled, 900);

    /// <summary>Asks by the key or by the button, as a player would, and waits for what comes of it.</summary>
    private static BoardHint.Outcome AskAndWait(GameFixture game, bool byKey)
    {
        WaitForRest(game);
        if (byKey)
        {
            game.Loop.Loop.Input.KeyDown(KeyCode.H);
            game.StepFrame();
            game.Loop.Loop.Input.KeyUp(KeyCode.H);
        }
        else game.TapButton("btnHint");
        game.Loop.StepUntil(() => !Hint.IsBusy, 600);
        return Hint.LastOutcome;
    }

    private static float BodyScale(Car car) => car.anim!.body!.localScale.X;

    public static TheoryData<int, int, string> MidPlay => new()
    {
        // Garages, mixed sizes, and the biggest of the hand-made lots.
        { 5, 3, "" },
        { 9, 5, "" },
        { 12, 8, "" },
        // After a booster the cars' colours or the queue's order are not the level's any more.
        { 7, 4, "btnShuffle" },
        { 10, 4, "btnSort" },
    };

    [Theory]
    [MemberData(nameof(MidPlay))]
    public void MidPlayTheHintedCarIsTheSolversNextTapAndTappingTheHintedCarsWins(int level, int tapsBefore, string booster)
    {
        var board = LevelRules.ToBoard(Shipped(level), level);
        var order = Solver.Solve(board, new SolveOptions { RandomPlays = 0, CountWinningFirstMoves = false }).WinningOrder;
        using var game = new GameFixture();
        game.StartLevel(level, boosterStock: 1);
        var position = board.Start();
        for (int i = 0; i < tapsBefore; i++)
        {
            game.TapCar(order[i]);
            game.Settle();
            position.Tap(order[i]);
        }
        if (booster.Length > 0)
        {
            game.TapButton(booster);
            WaitForRest(game);
        }
        else
        {
            Assert.Equal(BoardHint.Outcome.Shown, AskAndWait(game, byKey: true));
            int next = Solver.Solve(position, new SolveOptions { RandomPlays = 0, CountWinningFirstMoves = false }).WinningOrder[0];
            Assert.Same(game.Cars[next], Hint.Hinted);
        }

        for (int hints = 0; game.Count(EventList.GamePlay.LEVEL_WIN) == 0; hints++)
        {
            Assert.True(hints < board.CarCount, $"level {level}: {hints} hints and no win");
            Assert.True(game.Count(EventList.GamePlay.LEVEL_LOSE) == 0, $"level {level} is lost after {hints} hints");
            Assert.Equal(BoardHint.Outcome.Shown, AskAndWait(game, byKey: hints % 2 == 1));
            var car = Hint.Hinted!;
            game.Step(CarAnimator.HINT_TIME / 2);
            Assert.True(BodyScale(car) > 1.03f, $"the hinted car {game.Cars.IndexOf(car)} does not swell");
            game.TapCar(game.Cars.IndexOf(car));
            Assert.Null(Hint.Hinted);
            Assert.Equal(1f, BodyScale(car));
            game.Settle();
            game.Loop.StepUntil(() => BoardProbe.IsSettled, 900);
        }
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_LOSE));
    }

    /// <summary>A car in a level file: colour, board position (x, y), direction code.</summary>
    private static string Car(int colour, float x, float y) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"carColor\":{colour},\"carSize\":0,\"carPosition\":{{\"x\":{x},\"y\":{y},\"z\":0}},\"carDirection\":0}}");

    // A red car stands on the door spot of a garage holding a blue one, and the blue passengers come
    // first: with one space, red takes it and nothing boards; a second space lets blue come out and park.
    private string DoorLevel(int spaces)
    {
        string json = $"{{\"LevelData\":{{\"ParkingSpaceInit\":{spaces},\"GuestColor\":[1,1,1,1,0,0,0,0],\"CarInfo\":[{Car(0, 0, -0.6f)}],"
            + $"\"GarageInfo\":[{{\"garagePosition\":{{\"x\":0,\"y\":-3,\"z\":0}},\"direction\":0,\"cars\":[{Car(1, 0, 0)}]}}]}}}}";
        // Level 1 runs the tutorial: the level is played as level 2.
        File.WriteAllText(Path.Combine(m_Temp.Path, "1.json"), json);
        File.WriteAllText(Path.Combine(m_Temp.Path, "2.json"), json);
        return m_Temp.Path;
    }

    [Theory]
    [InlineData(1, false, BoardHint.Outcome.NoWayOut)]
    [InlineData(2, false, BoardHint.Outcome.Shown)]
    // A space bought mid-play counts like the level's own.
    [InlineData(1, true, BoardHint.Outcome.Shown)]
    public void WhenNothingWinsFromTheBoardAToastSaysSoAndNoCarSwells(int spaces, bool unlockOne, BoardHint.Outcome expected)
    {
        using var game = new GameFixture(levels: DoorLevel(spaces));
        game.StartLevel(2);
        if (unlockOne) game.Parking.UnLockParkingSlot();

        Assert.Equal(expected, AskAndWait(game, byKey: false));
        var toast = Pool.Find<ToastGroup>()!.Notify!;
        if (expected == BoardHint.Outcome.NoWayOut)
        {
            Assert.Null(Hint.Hinted);
            Assert.True(toast.IsShowing);
            Assert.Equal(BoardHint.NO_WAY_OUT, toast.GetComponentInChildren<Text>(true)!.text);
        }
        else
        {
            Assert.Same(game.Cars[0], Hint.Hinted);
            Assert.False(toast.IsShowing);
        }
        // The board itself is still in play: the hint saw the loss coming before the game did.
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_LOSE));
    }

    public static TheoryData<string> Changes => new()
    {
        "the hinted car is tapped",
        "another car is tapped",
        "the Shuffle booster is used",
        "the level restarts",
        "the level is lost",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnAnswerForABoardThatChangedWhileTheSearchRanIsDropped(string change)
    {
        const int level = 9;
        var board = LevelRules.ToBoard(Shipped(level), level);
        var order = Solver.Solve(board, new SolveOptions { RandomPlays = 0, CountWinningFirstMoves = false }).WinningOrder;
        using var game = new GameFixture();
        game.StartLevel(level, boosterStock: 1);
        var position = board.Start();
        for (int i = 0; i < 2; i++)
        {
            game.TapCar(order[i]);
            game.Settle();
            position.Tap(order[i]);
        }
        WaitForRest(game);

        Hint.Ask();
        game.StepFrame();
        Assert.True(Hint.IsBusy, "the search did not start at rest");
        // Straight after the frame that started the search, before the frame that may read its answer.
        var cars = game.Cars;
        switch (change)
        {
            case "the hinted car is tapped":
                cars[order[2]].OnCarClick();
                break;
            case "another car is tapped":
                int other = Enumerable.Range(0, cars.Count).First(c => c != order[2] && position.CanTap(c));
                cars[other].OnCarClick();
                break;
            case "the Shuffle booster is used":
                Locator.ScreenInGame!.UseBooster(TypeHelper.Shuffle);
                break;
            case "the level restarts":
                EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
                break;
            case "the level is lost":
                // As the end test ends a level.
                game.State.isGameOver = true;
                EventController.RaiseEvent(EventList.GamePlay.LEVEL_LOSE);
                break;
        }
        game.Loop.StepUntil(() => !Hint.IsBusy, 600);
        Assert.Equal(BoardHint.Outcome.Dropped, Hint.LastOutcome);
        game.Step(1f);
        Assert.Null(Hint.Hinted);
        Assert.All(game.Cars, car => Assert.Equal(1f, BodyScale(car)));
        Assert.False(Pool.Find<ToastGroup>()!.Notify!.IsShowing);
    }

    [Fact]
    public void ALevelWaitingWithAHintShownAllocatesNothingAFrame()
    {
        using var game = new GameFixture();
        game.StartLevel(5);
        Assert.Equal(BoardHint.Outcome.Shown, AskAndWait(game, byKey: true));
        game.Loop.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Loop.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.NotNull(Hint.Hinted);
        Assert.True(Tweens.IsTweening(Hint.Hinted!.anim!.body!), "the hinted car stopped swelling");
        Assert.Equal(0, allocated);
    }
}
