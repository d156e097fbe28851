using Xunit;

namespace Orvan.Tests.board;

/// <summary>The end of a level through taps: the loss one second after the last landing, and what the win and lose screens lead to.</summary>
public sealed class LevelEndTests
{
    // Level 3 with four open spaces: these four cars do not match the queue's head (colour 2).
    private static readonly int[] s_LosingOrder = [2, 3, 6, 7];

    [Fact]
    public void FillingEverySpaceWithWrongColoursLosesOneSecondAfterTheLastArrival()
    {
        using var game = new GameFixture();
        game.StartLevel(3);
        game.Play(s_LosingOrder);
        game.Step(0.3f);

        Assert.Equal(1, game.Count(EventList.GamePlay.LEVEL_LOSE));
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_WIN));
        double delay = game.TimeOf(EventList.GamePlay.LEVEL_LOSE) - game.LastSettleTime;
        Assert.InRange(delay, 1f - 2 * LoopFixture.Frame, 1f + 2 * LoopFixture.Frame);
        Assert.True(game.Board.Parking!.IsFullSlot);
        Assert.Equal(3, game.Player.level);
    }

    [Fact]
    public void AWaitingVipSpaceHoldsOffTheLossUntilItIsUsed()
    {
        using var game = new GameFixture();
        game.StartLevel(3, boosterStock: 1);
        game.Play(s_LosingOrder[..3]);
        game.TapCar(s_LosingOrder[3]);
        game.Loop.StepUntil(() => game.Cars[s_LosingOrder[3]].isInParking, 300);

        game.TapButton("btnVipSlot");
        game.Step(3f);
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_LOSE));

        // Car 0 wears the head's colour and boards in the VIP space; the spaces stay stuck, so the test runs again and the loss follows.
        game.TapCar(0);
        game.Loop.StepUntil(() => game.Count(EventList.GamePlay.LEVEL_LOSE) == 1, 900);
        Assert.False(game.Cars[0].carSlots.IsHaveEmptySeat);
    }

    [Fact]
    public void TheLoseScreenFollowsTheBannerAndTryAgainRebuildsTheLevelEased()
    {
        using var game = new GameFixture();
        game.StartLevel(3);
        game.Play(s_LosingOrder);
        game.Step(0.3f);
        var screen = Locator.ScreenInGame!;
        Assert.True(screen.objOutOfSpace!.activeSelf);
        Assert.False(Locator.ScreenLevelLose!.IsShow);

        game.Step(1f);
        Assert.False(screen.objOutOfSpace.activeSelf);
        Assert.True(Locator.ScreenLevelLose.IsShow);

        game.TapButton("btnTryAgain");
        game.Step(0.3f);
        Assert.Equal(2, game.Count(EventList.GamePlay.NEW_GAME));
        Assert.Equal(1, game.PlayState.loseCount);
        Assert.Equal(2, game.Player.countPlayLevel);
        Assert.False(game.State.isGameOver);
        // After one loss the highest colour of the lot (2) merges into the next one.
        Assert.DoesNotContain(game.Cars, car => car.idColor == 2);
        Assert.DoesNotContain(game.Station.lstPerson, person => person.idColor == 2);
        Assert.All(game.Parking.parkingSlots, slot => Assert.True(slot.IsEmpty));
    }

    [Fact]
    public void KeepPlayingForGoldOpensOneMoreSpaceAndTheBoardPlaysOn()
    {
        using var game = new GameFixture();
        game.StartLevel(3);
        game.Player.AddGold(150, false);
        game.Play(s_LosingOrder);
        game.Step(1.3f);

        game.TapButton("btnKeepPlaying");
        Assert.Equal(50, game.Player.gold);
        Assert.False(game.State.isGameOver);
        Assert.False(Locator.ScreenLevelLose!.IsShow);
        Assert.Equal(5, game.Parking.parkingSlots.Count(slot => !slot.IsLock));

        // Car 0 wears the head's colour: it takes the new space and boarding starts again.
        game.TapCar(0);
        game.Settle();
        Assert.True(game.Cars[0].carSlots.curSlot > 0);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void NextGoesStraightOnDuringTheFirstLevelsAndHomeAfterThem(int level, bool straightOn)
    {
        using var game = new GameFixture();
        game.StartLevel(level);
        EventController.RaiseEvent(EventList.GamePlay.LEVEL_SKIP);
        Assert.True(Locator.ScreenLevelWin!.IsShow);
        Assert.Equal(level + 1, game.Player.level);
        int gold = game.Player.gold;

        game.TapButton("btnNext");
        Assert.Equal(gold + 10, game.Player.gold);
        Assert.Equal(0, game.PlayState.loseCount);
        if (straightOn)
        {
            Assert.False(Locator.ScreenLevelWin.IsShow);
            Assert.Equal(2, game.Count(EventList.GamePlay.NEW_GAME));
            return;
        }
        game.Step(1.9f);
        Assert.Equal(0, game.Count(EventList.GamePlay.GO_MAIN));
        game.Loop.StepUntil(() => game.Count(EventList.GamePlay.GO_MAIN) == 1, 30);
        game.Step(0.2f);
        Assert.True(Locator.ScreenMain!.IsShow);
        Assert.Null(Locator.GamePlayInGame);
    }

    [Fact]
    public void RestartRebuildsTheSameLevelFromScratch()
    {
        using var game = new GameFixture();
        game.StartLevel(3);
        // Car 2 does not match the head, so it stays parked when the level restarts.
        game.TapCar(2);
        game.Settle();
        Assert.Equal(1, game.PlayState.moveCount);

        game.TapButton("btnRestart");
        game.Step(0.3f);
        Assert.Equal(2, game.Count(EventList.GamePlay.NEW_GAME));
        Assert.Equal(3, game.Player.level);
        Assert.Equal(0, game.PlayState.moveCount);
        Assert.True(Locator.ScreenInGame!.btnRestart!.sceneObject.activeSelf);
        Assert.All(game.Cars, car => Assert.False(car.isInParking));
        Assert.All(game.Parking.parkingSlots, slot => Assert.True(slot.IsEmpty));

        game.TapCar(0);
        Assert.Same(game.Parking.parkingSlots[0], game.Cars[0].carSlots.slot);
    }
}
