/*
 * Sends real key presses into the whole game and checks what they reach: the open popup first,
 * then the current screen. Escape closes, goes back or opens the settings depending on what is
 * showing, Enter presses the main button, and Control with Q quits. Press steps a frame after the
 * key goes down and another after it comes up, and tests then wait out the popup's tween. The two
 * quit tests read the save from disk again to prove that progress was written.
 */
using Orvan.Engine;
using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>Escape and Enter in the whole game: what each reaches on the screen the player looks at.</summary>
public sealed class KeyboardTests
{
    private static PopupSetting Settings => Pool.Find<PopupSetting>()!;

    private static PopupHelper Offer => Pool.Find<PopupHelper>()!;

    /// <summary>
    /// The frame between down and up lets the game see the key as pressed; without the release a
    /// second Press of the same key would not be a new one.
    /// </summary>
    private static void Press(GameFixture game, KeyCode key)
    {
        game.Loop.Loop.Input.KeyDown(key);
        game.StepFrame();
        game.Loop.Loop.Input.KeyUp(key);
        game.StepFrame();
    }

    [Fact]
    public void Escape_opens_the_settings_on_the_main_screen_and_closes_them_again()
    {
        using var game = new GameFixture();
        game.StepFrame();

        Press(game, KeyCode.Escape);
        // The tween's own length plus 0.05 s, so the wait follows the popup if its timing changes.
        game.Step(Settings.TWEEN_TIME + 0.05f);
        Assert.True(Settings.IsShow);

        Press(game, KeyCode.Escape);
        game.Step(Settings.TWEEN_TIME + 0.05f);
        Assert.False(Settings.IsShow);
    }

    [Fact]
    public void Escape_closes_the_booster_offer_instead_of_opening_the_settings_over_it()
    {
        using var game = new GameFixture();
        game.StartLevel(3, boosterStock: 0);
        game.TapButton("btnShuffle");
        game.Step(Offer.TWEEN_TIME + 0.05f);
        Assert.True(Offer.IsShow);

        Press(game, KeyCode.Escape);
        game.Step(Offer.TWEEN_TIME + 0.05f);
        Assert.False(Offer.IsShow);
        Assert.False(Settings.IsShow);
        // The offer had paused the board, so closing it by key must release the pause just as its
        // close button does.
        Assert.False(game.Board.isPauseGame);
    }

    [Fact]
    public void Enter_on_the_main_screen_presses_play()
    {
        using var game = new GameFixture();
        // Drops what was raised while the game started, so the count below covers only this press.
        game.Events.Clear();

        Press(game, KeyCode.Return);
        game.Step(ScreenMain.LOADING_TIME + 0.1f);
        Assert.Equal(1, game.Count(EventList.GamePlay.NEW_GAME));
    }

    [Fact]
    public void Enter_with_the_booster_offer_open_buys_it_with_gold_not_with_the_advert()
    {
        using var game = new GameFixture();
        game.StartLevel(3, boosterStock: 0);
        // Adding the difference brings the gold to exactly 900, the price, whatever the player
        // starts with.
        game.Player.AddGold(900 - game.Player.gold, false);
        game.TapButton("btnSort");
        game.Step(Offer.TWEEN_TIME + 0.05f);

        Press(game, KeyCode.Return);
        // Paying leaves 0, while an advert would have left the 900 untouched.
        Assert.Equal(0, game.Player.gold);
    }

    [Fact]
    public void Escape_on_the_lose_screen_presses_its_close_and_goes_home()
    {
        using var game = new GameFixture();
        game.StartLevel(3);
        EventController.RaiseEvent(EventList.GamePlay.LEVEL_LOSE);
        game.Step(1.4f);
        Assert.True(Locator.ScreenLevelLose!.IsShow);
        // The event may already have been raised before the level, so the test waits for the count
        // to rise above this value and not for a first occurrence.
        int home = game.Count(EventList.GamePlay.GO_MAIN);

        Press(game, KeyCode.Escape);
        game.Loop.StepUntil(() => game.Count(EventList.GamePlay.GO_MAIN) > home, 120);
        // One loss in total: leaving through the close must not count the same level as lost
        // again.
        Assert.Equal(1, game.PlayState.loseCount);
        Assert.False(Settings.IsShow);
    }

    // The win screen has no close: Escape goes on as Next does, so the reward is never lost.
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    public void Enter_or_escape_on_the_win_screen_collects_the_reward_and_goes_on(KeyCode key)
    {
        using var game = new GameFixture();
        game.StartLevel(1);
        EventController.RaiseEvent(EventList.GamePlay.LEVEL_SKIP);
        game.Step(0.4f);
        // Read after the win screen is up and before the key, so the 10 gold that follows is the
        // reward of the press alone.
        int gold = game.Player.gold;

        Press(game, key);
        Assert.Equal(gold + 10, game.Player.gold);
        Assert.False(Locator.ScreenLevelWin!.IsShow);
        Assert.False(Settings.IsShow);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    public void Pressing_on_past_the_win_screen_pays_the_reward_once(KeyCode key)
    {
        using var game = new GameFixture();
        // Past the levels that lead straight on to the next, so the win screen goes home after a
        // delay. The extra presses fall within that delay, where a second payout could happen.
        game.StartLevel(ScreenLevelWin.STRAIGHT_ON_UNTIL_LEVEL + 2);
        EventController.RaiseEvent(EventList.GamePlay.LEVEL_SKIP);
        game.Step(0.4f);
        int gold = game.Player.gold;

        Press(game, key);
        Press(game, key);
        Press(game, key);
        game.Step(ScreenLevelWin.GO_HOME_DELAY + 0.5f);
        Assert.Equal(gold + 10, game.Player.gold);
    }

    [Fact]
    public void Escape_is_ignored_while_play_brings_the_level_in()
    {
        using var game = new GameFixture();
        Press(game, KeyCode.Return);
        // Taps Escape up to 90 times, two frames a tap, while the level is still coming in. It
        // stops once the screen has slid in and the board runs, because from then on Escape may
        // rightly open the settings.
        for (int frame = 0; frame < 90; frame++)
        {
            game.Loop.Loop.Input.KeyDown(KeyCode.Escape);
            game.StepFrame();
            game.Loop.Loop.Input.KeyUp(KeyCode.Escape);
            game.StepFrame();
            if (Locator.ScreenInGame is { IsShow: true, IsSlidingIn: false } && !game.Board.isPauseGame) break;
        }
        Assert.True(Locator.ScreenInGame!.IsShow);
        Assert.False(Settings.IsShow);
    }

    [Fact]
    public void Escape_on_another_tab_goes_back_home_before_it_opens_the_settings()
    {
        using var game = new GameFixture();
        var bar = Pool.Find<ScreenMain>()!.m_BottomBar!;
        // The tab is chosen directly on the bar, with no tap, and the 0.3 s lets the change settle
        // before the key.
        bar.ChooseTab(bar.m_ListTab.First(t => t.type == TabType.Tab2));
        game.Step(0.3f);
        Assert.Equal(TabType.Tab2, game.State.hybrid.currentTab);

        Press(game, KeyCode.Escape);
        game.Step(Settings.TWEEN_TIME + 0.05f);
        Assert.Equal(TabType.Home, game.State.hybrid.currentTab);
        // One press does one thing: it returns to the home tab, and only the next one opens the
        // settings.
        Assert.False(Settings.IsShow);

        Press(game, KeyCode.Escape);
        game.Step(Settings.TWEEN_TIME + 0.05f);
        Assert.True(Settings.IsShow);
    }

    [Theory]
    [InlineData(KeyCode.LeftControl)]
    [InlineData(KeyCode.RightControl)]
    public void Control_Q_saves_the_progress_and_ends_the_game(KeyCode control)
    {
        using var game = new GameFixture();
        game.Player.AddGold(4321 - game.Player.gold, false);
        var input = game.Loop.Loop.Input;
        // Q alone first, to show that the quit needs Control held; the key is released again so
        // the later press is a new one.
        input.KeyDown(KeyCode.Q);
        game.StepFrame();
        Assert.False(game.Loop.Loop.QuitRequested);
        input.KeyUp(KeyCode.Q);
        game.StepFrame();

        input.KeyDown(control);
        input.KeyDown(KeyCode.Q);
        game.StepFrame();
        Assert.True(game.Loop.Loop.QuitRequested);

        // The gold in memory would be 4321 even without a save, so the record is loaded from disk
        // before it is compared.
        ReadSaveAgain();
        Assert.Equal(4321, game.Player.gold);
    }

    [Fact]
    public void The_settings_on_the_main_screen_offer_quit_and_it_saves_first()
    {
        using var game = new GameFixture();
        game.Player.AddGold(77 - game.Player.gold, false);
        Press(game, KeyCode.Escape);
        game.Step(Settings.TWEEN_TIME + 0.05f);
        // The button must be visible before the tap, since the tap is meant to be one a player
        // could make.
        Assert.True(Settings.btnQuit!.sceneObject.activeSelf);

        game.TapButton("btnQuit");
        Assert.True(game.Loop.Loop.QuitRequested);
        ReadSaveAgain();
        Assert.Equal(77, game.Player.gold);
    }

    /// <summary>Opens the settings file afresh and loads the player record from it, as the next run would.</summary>
    private static void ReadSaveAgain()
    {
        // A new store on the same folder replaces the one in use, so values held only in the old
        // store are gone and LoadData sees just what reached the file.
        Prefs.Use(SettingsStore.Open(Path.GetDirectoryName(Prefs.Store.FilePath)!));
        Controllers.Get<DataController>()!.LoadData();
    }
}
