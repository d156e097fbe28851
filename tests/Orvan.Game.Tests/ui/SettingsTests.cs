/*
 * Runs the whole game through GameFixture and presses real buttons to check Play, the settings
 * popup and the top bar's badge. Most tests start a level or stay on the main screen, open the
 * popup with OpenSettings, and then read the popup, the player's data and the counted events.
 * Leaving a level is followed furthest: the board goes back to the pool at the press, while the
 * move home comes as the popup closes.
 */
using Orvan.Content;
using Orvan.Engine;
using Orvan.Engine.UI;
using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>Play, the settings button and the settings popup in the whole game, on the main screen and during a level.</summary>
public sealed class SettingsTests
{
    private static PopupSetting Popup => Pool.Find<PopupSetting>()!;

    /// <summary>
    /// Waits a little longer than the popup's scale-in, so later taps meet a panel at full size.
    /// </summary>
    private static void OpenSettings(GameFixture game)
    {
        game.TapButton("m_BtnSetting");
        game.Step(Popup.TWEEN_TIME + 0.05f);
    }

    [Fact]
    public void Play_covers_the_screen_and_starts_the_level_when_the_overlay_has_had_its_moment()
    {
        using var game = new GameFixture();
        // Cleared so that the count and time of NEW_GAME below come from this press alone.
        game.Events.Clear();

        game.TapButton("btnPlay");
        double pressedAt = Time.time;
        Assert.True(Pool.Find<ScreenLoading>()!.IsShow);
        Assert.Equal(0, game.Count(EventList.GamePlay.NEW_GAME));

        game.Step(0.5f);
        Assert.Equal(1, game.Count(EventList.GamePlay.NEW_GAME));
        // A hair of slack: the bounds are float sums, the clock a double one.
        Assert.InRange(game.TimeOf(EventList.GamePlay.NEW_GAME) - pressedAt, ScreenMain.LOADING_TIME - LoopFixture.Frame, ScreenMain.LOADING_TIME + 2 * LoopFixture.Frame + 1e-6);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_popup_offers_support_on_the_main_screen_and_the_way_out_during_a_level(bool inLevel)
    {
        using var game = new GameFixture();
        if (inLevel) game.StartLevel(3);

        OpenSettings(game);

        Assert.True(Popup.IsShow);
        // activeInHierarchy also takes hidden parents into account, so the check holds whether the
        // button itself or a group around it is switched off.
        Assert.Equal(inLevel, Popup.m_BtnExit!.sceneObject.activeInHierarchy);
        Assert.True(Popup.m_BtnExit.interactable);
        Assert.Equal(!inLevel, Popup.m_BtnFeedback!.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void Flipping_sound_off_and_on_leaves_it_on()
    {
        using var game = new GameFixture();
        OpenSettings(game);
        var toggle = Popup.m_ToggleSound!;

        game.TapButton("m_ToggleSound");
        Assert.False(game.Player.isSound);
        Assert.True(toggle.m_ToggleOff!.activeSelf);
        Assert.False(toggle.m_ToggleOn!.activeSelf);

        game.TapButton("m_ToggleSound");
        Assert.True(game.Player.isSound);
        Assert.True(toggle.m_ToggleOn.activeSelf);
        Assert.False(toggle.m_ToggleOff.activeSelf);
        // Sound has its own setting, so flipping it must leave music and vibration on.
        Assert.True(game.Player.isMusic);
        Assert.True(game.Player.isVibrate);
    }

    [Fact]
    public void Leaving_a_level_clears_the_board_goes_home_once_and_keeps_the_players_progress()
    {
        using var game = new GameFixture();
        game.StartLevel(3);
        game.PlayState.loseCount = 2;
        int gold = game.Player.gold;
        // Cars and people are copied before leaving, so the pool checks still have objects to look
        // at if the exit empties the live lists.
        var cars = new List<Car>(game.Cars);
        var people = new List<Person>(game.Station.lstPerson);
        OpenSettings(game);

        game.TapButton("m_BtnExit");
        // The button is disabled by the first press itself, which is what keeps the second one
        // from raising GO_MAIN again.
        Assert.False(Popup.m_BtnExit!.interactable);
        Assert.All(cars, car => Assert.True(ObjectPool.Require().IsIdle(car.sceneObject)));
        Assert.All(people, person => Assert.True(ObjectPool.Require().IsIdle(person.sceneObject)));

        // A second press while the popup closes does nothing.
        game.TapButton("m_BtnExit");
        game.Step(1f);
        Assert.Equal(1, game.Count(EventList.GamePlay.GO_MAIN));
        Assert.False(Popup.IsShow);
        Assert.True(Locator.ScreenMain!.IsShow);
        Assert.Equal(3, game.Player.level);
        // Leaving through the settings is not counted as a loss: the row of losses stays at 2,
        // neither raised nor reset.
        Assert.Equal(2, game.PlayState.loseCount);
        Assert.Equal(gold, game.Player.gold);

        // Shown again, the popup's way out works again.
        game.StartLevel(3);
        OpenSettings(game);
        Assert.True(Popup.m_BtnExit.interactable);
    }

    /// <summary>
    /// Each row sets one flag alone, so either is enough to hold the popup back. With both cleared,
    /// the same tap opens it, which shows that the flags were the cause.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_settings_button_waits_while_the_board_is_paused_or_waiting_for_a_vip_car(bool paused, bool vip)
    {
        using var game = new GameFixture();
        game.StartLevel(3);
        game.Board.isPauseGame = paused;
        game.Board.isUseVipSlot = vip;

        game.TapButton("m_BtnSetting");
        Assert.False(Popup.IsShow);

        game.Board.isPauseGame = false;
        game.Board.isUseVipSlot = false;
        game.TapButton("m_BtnSetting");
        Assert.True(Popup.IsShow);
    }

    [Fact]
    public void The_hard_level_badge_starts_hidden_and_beats_while_it_shows()
    {
        using var game = new GameFixture();
        var badge = Pool.Find<UIGroup>()!.hardIcon!;
        Assert.False(badge.sceneObject.activeSelf);

        badge.sceneObject.SetActive(true);
        var ring = badge.transform.Find("Ring")!.sceneObject.GetComponent<Image>()!;
        // The extremes start at the far ends, 0 for the maximum and 1 for the minimum, so the
        // sampled frames have to reach the expected values themselves.
        float biggest = 0f, faintest = 1f;
        for (int i = 0; i < 60; i++)
        {
            game.StepFrame();
            biggest = MathF.Max(biggest, badge.transform.localScale.X);
            faintest = MathF.Min(faintest, ring.color.a);
        }
        // Over 60 frames the badge has to grow to between 1.1 and 1.2 times its size, and the ring
        // has to fade almost to nothing.
        Assert.InRange(biggest, 1.1f, 1.2f);
        Assert.True(faintest < 0.05f);
        Assert.Equal(TopBarArt.PULSE_ANIMATION, Pool.Find<UIGroup>()!.skeletonHardIcon!.thisSkeletonControl!.AnimationState!.GetCurrent(0)!.Animation.Name);
    }
}
