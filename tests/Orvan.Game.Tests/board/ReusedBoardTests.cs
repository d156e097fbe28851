using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using R3;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>
/// A level built again from reused cars, passengers and garages is the level a fresh process
/// builds: the whole board, component by component, at the moment it is built, and the board
/// state a script dumps once it has stood a second. Level 5 has a garage, so its hidden cars
/// come back too.
/// </summary>
public sealed class ReusedBoardTests
{
    private const int LEVEL = 5;

    public enum Way
    {
        RetryAfterLoss,
        NextLevelAfterWin,
        HomeAfterLossThenPlay,
    }

    [Theory]
    [InlineData(Way.RetryAfterLoss)]
    [InlineData(Way.NextLevelAfterWin)]
    [InlineData(Way.HomeAfterLossThenPlay)]
    public void ABoardBuiltFromReusedObjectsIsTheBoardAFreshProcessBuilds(Way way)
    {
        int loseCount = way == Way.NextLevelAfterWin ? 0 : 1;
        var fresh = Build(loseCount, game => game.StartLevel(LEVEL));
        var reused = Build(loseCount, game => Reach(game, way));

        Assert.True(fresh.board == reused.board, TreeDescription.Diff(fresh.board, reused.board));
        Assert.Equal(fresh.dump, reused.dump);
    }

    private static (string board, string dump) Build(int loseCount, Action<GameFixture> start)
    {
        using var game = new GameFixture();
        string? board = null;
        using var sub = EventRx<EventParam>.GetEvent(EventList.GamePlay.NEW_GAME).Subscribe(_ =>
        {
            // The board is built by the listeners, before the stream hears the event.
            if (game.Player.level == LEVEL && game.PlayState.loseCount == loseCount) board = Describe();
        });
        game.PlayState.loseCount = loseCount;
        start(game);
        Assert.NotNull(board);
        Assert.Equal(LEVEL, game.Player.level);
        game.Step(1f);
        return (board!, Dump());
    }

    private static void Reach(GameFixture game, Way way)
    {
        switch (way)
        {
            case Way.RetryAfterLoss:
                game.PlayState.loseCount = 0;
                game.StartLevel(LEVEL);
                Lose(game);
                game.TapButton("btnTryAgain");
                break;
            case Way.NextLevelAfterWin:
                game.StartLevel(LEVEL - 1);
                game.Play(OrderOf(LEVEL - 1));
                game.Loop.StepUntil(() => Locator.ScreenLevelWin is { IsShow: true }, 600);
                game.TapButton("btnNext");
                break;
            case Way.HomeAfterLossThenPlay:
                game.PlayState.loseCount = 0;
                game.StartLevel(LEVEL);
                Lose(game);
                game.TapButton("btnClose");
                game.Loop.StepUntil(() => Locator.ScreenMain is { IsShow: true }, 300);
                game.StartLevel(LEVEL);
                break;
        }
        game.Loop.StepUntil(() => Pool.Find<CarGroup>() is { cars.Count: > 0 } && !game.State.isGameOver, 300);
    }

    /// <summary>Sends out cars the head of the queue does not want until the row is full and the level is lost.</summary>
    private static void Lose(GameFixture game)
    {
        for (int guard = 0; guard < 20 && game.Count(EventList.GamePlay.LEVEL_LOSE) == 0; guard++)
        {
            int head = game.Station.lstPerson[0].idColor;
            int pick = game.Cars.FindIndex(c => c.sceneObject.activeInHierarchy && !c.isMoving && !c.isInParking
                && c.carSlots.slot is null && c.idColor != head && c.FindCarAhead() is null);
            if (pick < 0) break;
            game.TapCar(pick);
            game.Settle();
        }
        game.Loop.StepUntil(() => game.Count(EventList.GamePlay.LEVEL_LOSE) > 0, 300);
        game.Loop.StepUntil(() => Locator.ScreenLevelLose is { IsShow: true }, 300);
    }

    private static int[] OrderOf(int level)
    {
        foreach (var row in WinningOrders.All)
            if ((int)row[0] == level) return (int[])row[1];
        throw new InvalidOperationException($"No winning order for level {level}.");
    }

    private static string Describe()
    {
        var board = Locator.GamePlayInGame!;
        return TreeDescription.Of(board.transform.root.sceneObject);
    }

    private static string Dump()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true })) BoardProbe.WriteDump(w);
        // The level won on the way has paid its gold; that is the player's, not the board's.
        var dump = JsonNode.Parse(Encoding.UTF8.GetString(stream.ToArray()))!;
        dump["counters"]!.AsObject().Remove("gold");
        return dump.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
