using Orvan.Engine.UI;
using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>The lose screen: its two variants, keeping on with one more space, and giving up.</summary>
public sealed class LoseScreenTests
{
    // Level 3 (four open spaces, queue head colour 2): four cars of other colours fill the row.
    private static readonly int[] s_Level3Losing = [2, 3, 6, 7];

    // Level 2 (three open spaces, queue head colour 0): three cars of colour 1.
    private static readonly int[] s_Level2Losing = [2, 4, 0];

    // Level 8 (five open, two locked, queue head colour 3): five, then one, then one more car of other colours.
    private static readonly int[] s_Level8Losing = [1, 10, 7, 6, 14];
    private static readonly int[] s_Level8Extra = [8, 13];

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void WithALockedSpaceLeftTheOfferShowsAndItsArtSaysWhetherTheLevelIsHard(int level, bool hard)
    {
        using var game = new GameFixture();
        game.StartLevel(level);
        Lose(game, level == 3 ? s_Level3Losing : s_Level2Losing);

        var screen = Locator.ScreenLevelLose!;
        Assert.Equal(TypeLose.KeepPlaying, screen.typeLose);
        Assert.True(screen.keepPlaying!.activeSelf);
        Assert.False(screen.levelFailed!.activeSelf);
        Assert.Equal("100", screen.txtKeepPlaying!.text);
        Assert.Equal((hard, !hard), (screen.offerHard!.activeSelf, screen.offerNormal!.activeSelf));
    }

    [Theory]
    [InlineData(150, true)]
    [InlineData(99, false)]
    public void KeepPlayingForGoldOpensASpaceOnlyWhenThePriceCanBePaid(int gold, bool kept)
    {
        using var game = new GameFixture();
        var setting = FakeSettingButton();
        game.StartLevel(3);
        game.Player.AddGold(gold, false);
        Lose(game, s_Level3Losing);
        var screen = Locator.ScreenLevelLose!;
        Assert.Equal(kept, screen.btnKeepPlaying!.interactable);
        Assert.Equal(kept ? screen.btnKeepPlaying : screen.btnTryAgain, screen.MainButton);
        Assert.False(setting.sceneObject.activeSelf);

        game.TapButton("btnKeepPlaying");
        Assert.Equal(kept ? gold - 100 : gold, game.Player.gold);
        Assert.Equal(kept, !screen.IsShow);
        Assert.Equal(kept, !game.State.isGameOver);
        Assert.Equal(kept ? 5 : 4, game.Parking.parkingSlots.Count(slot => !slot.IsLock));
        Assert.Equal(kept, setting.sceneObject.activeSelf);
        if (!kept) return;

        // Car 0 wears the head's colour: it takes the new space and boarding starts again.
        game.TapCar(0);
        game.Settle();
        Assert.True(game.Cars[0].carSlots.curSlot > 0);
    }

    [Fact]
    public void AnAdvertOpensASpaceWithoutGoldAndOnceEverySpaceIsTakenOnlyTryingAgainOrLeavingIsLeft()
    {
        using var game = new GameFixture();
        game.StartLevel(8);
        Lose(game, s_Level8Losing);
        for (int i = 0; i < s_Level8Extra.Length; i++)
        {
            Assert.Equal(TypeLose.KeepPlaying, Locator.ScreenLevelLose!.typeLose);
            game.TapButton("btnRA");
            Assert.False(game.State.isGameOver);
            Lose(game, s_Level8Extra[i..(i + 1)]);
        }

        var screen = Locator.ScreenLevelLose!;
        Assert.Equal(0, game.Player.gold);
        Assert.All(game.Parking.parkingSlots, slot => Assert.False(slot.IsLock || slot.IsEmpty));
        Assert.Equal(TypeLose.LevelFailed, screen.typeLose);
        Assert.True(screen.levelFailed!.activeSelf);
        Assert.False(screen.keepPlaying!.activeSelf);
        Assert.Same(screen.btnTryAgain, screen.MainButton);

        game.TapButton("btnCloseFail");
        game.Step(0.3f);
        Assert.Equal(1, game.PlayState.loseCount);
        Assert.Equal(1, game.Count(EventList.GamePlay.GO_MAIN));
    }

    [Theory]
    [InlineData("btnTryAgain", EventList.GamePlay.NEW_GAME)]
    [InlineData("btnClose", EventList.GamePlay.GO_MAIN)]
    public void GivingUpCountsAsALossInARow(string button, string raised)
    {
        using var game = new GameFixture();
        game.StartLevel(3);
        game.PlayState.loseCount = 1;
        Lose(game, s_Level3Losing);
        int before = game.Count(raised);

        game.TapButton(button);
        // The scene change delivers its event once the next scene is loaded.
        game.Step(0.3f);
        Assert.Equal(2, game.PlayState.loseCount);
        Assert.Equal(before + 1, game.Count(raised));
        Assert.Equal(3, game.Player.level);
    }

    /// <summary>Plays the order and waits for the lose screen after the out-of-space banner.</summary>
    private static void Lose(GameFixture game, int[] order)
    {
        int losses = game.Count(EventList.GamePlay.LEVEL_LOSE);
        game.Play(order);
        game.Loop.StepUntil(() => game.Count(EventList.GamePlay.LEVEL_LOSE) > losses, 300);
        game.Step(1.4f);
        Assert.True(Locator.ScreenLevelLose!.IsShow);
    }

    /// <summary>The top bar's settings button, which the lose screen hides while it is up.</summary>
    private static Button FakeSettingButton()
    {
        var canvas = Pool.Find<UIGroup>()!;
        var obj = UIObject.Create("FakeSetting", canvas.transform);
        var button = obj.AddComponent<Button>();
        canvas.m_BtnSetting = button;
        return button;
    }
}
