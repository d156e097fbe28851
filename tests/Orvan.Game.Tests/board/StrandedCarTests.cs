using Xunit;

namespace Orvan.Tests.board;

/// <summary>On the real board: a parked car nobody will ever board, an empty lot and free spaces end in the loss, a second after the last car left.</summary>
public sealed class StrandedCarTests : IDisposable
{
    // Two free cars facing the road; only the red one has passengers.
    private const string Level = "{\"LevelData\":{\"ParkingSpaceInit\":4,\"GuestColor\":[0,0,0,0],\"CarInfo\":["
        + "{\"carColor\":0,\"carSize\":0,\"carPosition\":{\"x\":-1,\"y\":0,\"z\":0},\"carDirection\":0},"
        + "{\"carColor\":1,\"carSize\":0,\"carPosition\":{\"x\":1,\"y\":0,\"z\":0},\"carDirection\":0}]}}";

    private readonly TempFolder m_Temp = new("orvan-stranded-");

    private string m_Folder => m_Temp.Path;

    public StrandedCarTests()
    {
        File.WriteAllText(Path.Combine(m_Folder, "1.json"), Level);
        File.WriteAllText(Path.Combine(m_Folder, "2.json"), Level);
    }

    public void Dispose() => m_Temp.Dispose();

    [Fact]
    public void ABoardThatCanNeverMoveAgainIsLostASecondAfterTheLastDeparture()
    {
        using var game = new GameFixture(levels: m_Folder);
        game.StartLevel(2);
        game.TapCar(1);
        game.Settle();
        game.TapCar(0);
        game.Loop.StepUntil(() => game.Cars[0].isDone, 900);
        double departed = Orvan.Engine.Time.time;

        game.Step(0.9f);
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_LOSE));
        game.Loop.StepUntil(() => game.Count(EventList.GamePlay.LEVEL_LOSE) == 1, 30);
        Assert.InRange(game.TimeOf(EventList.GamePlay.LEVEL_LOSE) - departed, 1f - 2 * LoopFixture.Frame, 1f + 2 * LoopFixture.Frame);
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_WIN));
        Assert.Equal(2, game.Player.level);

        game.Step(1.2f);
        Assert.True(Locator.ScreenLevelLose!.IsShow);
    }

    [Fact]
    public void AFrozenBoardWithFreeSpacesOffersNoExtraSpaceOnlyTryingAgain()
    {
        using var game = new GameFixture(levels: m_Folder);
        game.StartLevel(2);
        game.TapCar(1);
        game.Settle();
        game.TapCar(0);
        game.Loop.StepUntil(() => game.Count(EventList.GamePlay.LEVEL_LOSE) == 1, 1200);
        game.Loop.StepUntil(() => Locator.ScreenLevelLose!.IsShow, 300);

        // One more space cannot free a board that already has free ones, and nothing would test the end again.
        var screen = Locator.ScreenLevelLose!;
        Assert.Equal(TypeLose.LevelFailed, screen.typeLose);
        Assert.False(screen.keepPlaying!.activeSelf);
        Assert.True(screen.levelFailed!.activeSelf);
        Assert.Same(screen.btnTryAgain, screen.MainButton);
    }
}
