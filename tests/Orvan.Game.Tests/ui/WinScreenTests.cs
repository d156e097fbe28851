/*
 * Wins a level in a whole-game fixture, then checks the win screen through gold, event counts and
 * button states. Each test starts a level and calls Win, which raises the skip event and steps
 * until the screen is up. Time moves only through the fixture's steps, so delays are checked just
 * before and just after they should end.
 */
using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>The win screen: what Next and Bonus pay, where they lead, and the flag.</summary>
public sealed class WinScreenTests
{
    private const double Week = 7 * 86400;

    [Theory]
    [InlineData(1, "btnNext", 10, true, 0)]
    [InlineData(1, "btnBonus", 20, true, 0)]
    [InlineData(5, "btnNext", 10, false, 0)]
    [InlineData(5, "btnBonus", 20, false, 0)]
    [InlineData(5, "btnNext", 10, false, Week)]
    public void CollectingPaysOnceAndGoesOnDuringTheFirstLevelsOrHomeAfterThem(int level, string button, int reward, bool straightOn, double clockStart)
    {
        using var game = new GameFixture(clockStart);
        game.StartLevel(level);
        // A count other than zero, so that the reset below can be seen.
        game.PlayState.loseCount = 2;
        Win(game);
        // Read after the win, so the difference is only what the button pays.
        int gold = game.Player.gold;

        game.TapButton(button);
        Assert.Equal(gold + reward, game.Player.gold);
        Assert.Equal(0, game.PlayState.loseCount);
        if (straightOn)
        {
            Assert.False(Locator.ScreenLevelWin!.IsShow);
            // One event came from starting the level, the second from going straight on.
            Assert.Equal(2, game.Count(EventList.GamePlay.NEW_GAME));
            return;
        }
        Assert.True(Locator.ScreenLevelWin!.IsShow);
        // The way home takes about two seconds: nothing at 1.9, one event by 2.1.
        game.Step(1.9f);
        Assert.Equal(0, game.Count(EventList.GamePlay.GO_MAIN));
        game.Step(0.2f);
        Assert.Equal(1, game.Count(EventList.GamePlay.GO_MAIN));
        Assert.Equal(1, game.Count(EventList.GamePlay.NEW_GAME));
        // Checked again after the wait, since a second payment could come late.
        Assert.Equal(gold + reward, game.Player.gold);
    }

    [Fact]
    public void ABonusAdvertThatDoesNotPayGivesNothingAndTheButtonsComeBackWithinThreeSeconds()
    {
        using var game = new GameFixture();
        game.StartLevel(1);
        // With an advert network and nothing loaded the player is told so and nothing is paid.
        Controllers.Get<ServicesController>()!.config.IsNoAds = false;
        Win(game);
        var screen = Locator.ScreenLevelWin!;
        int gold = game.Player.gold;

        game.TapButton("btnBonus");
        Assert.False(screen.btnBonus!.sceneObject.activeSelf);
        Assert.False(screen.btnNext!.interactable);
        // The buttons must still be locked at 2.9 seconds and back by 3.1.
        game.Step(2.9f);
        Assert.False(screen.btnNext.interactable);

        game.Step(0.2f);
        Assert.True(screen.btnNext.interactable);
        Assert.True(screen.btnBonus.interactable);
        Assert.True(screen.btnBonus.sceneObject.activeSelf);
        Assert.Equal(gold, game.Player.gold);
        // Still the one event from StartLevel: a failed bonus leaves the player on this screen.
        Assert.Equal(1, game.Count(EventList.GamePlay.NEW_GAME));
    }

    [Fact]
    public void TheFlagRisesOnceThenWavesForEver()
    {
        using var game = new GameFixture();
        game.StartLevel(1);
        Win(game);
        var state = Locator.ScreenLevelWin!.animFlag!.thisSkeletonControl!.AnimationState!;
        // Win has already stepped 0.4 seconds, so the opening animation must last longer than
        // that.
        Assert.Equal(ScreenLevelWin.FLAG_START, state.GetCurrent(0)!.Animation.Name);

        game.Step(5f);
        var current = state.GetCurrent(0)!;
        Assert.Equal(ScreenLevelWin.FLAG_IDLE, current.Animation.Name);
        Assert.True(current.Loop);
    }

    private static void Win(GameFixture game)
    {
        EventController.RaiseEvent(EventList.GamePlay.LEVEL_SKIP);
        game.Step(0.4f);
        Assert.True(Locator.ScreenLevelWin!.IsShow);
    }
}
