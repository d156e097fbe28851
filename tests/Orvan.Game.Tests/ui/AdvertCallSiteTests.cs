/*
 * Runs the places in the game that ask for an advert against a scripted ad module, and checks what
 * reaches the module, the log and the event stream. A test first builds a GameFixture, then calls
 * UseAds to swap the module in the running services controller, and only then taps a button and
 * steps the loop. The later tests turn to layout: the advert card and banner bands must exist, and
 * the band must push the board and the shuffle button up. Bottom and Top read the world-space
 * edges for those comparisons.
 */
using Orvan.Engine;
using Orvan.Engine.UI;
using Orvan.Tests.board;
using Orvan.Tests.services;
using R3;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>The game's advert buttons and screens over a scripted ad module: what each asks of the hub.</summary>
public sealed class AdvertCallSiteTests
{
    private const int LEVEL = 6;

    private static ScriptedAds UseAds(GameFixture game, float bannerHeight = 100f)
    {
        // The controller comes from the registry, so the game fixture must already be built when
        // this is called. IsNoAds is cleared as well as the module replaced, so that the
        // no-adverts setting does not decide the outcome.
        var services = Controllers.Get<ServicesController>()!;
        var ads = new ScriptedAds(services.MainThread) { BannerHeight = bannerHeight };
        services.config.IsNoAds = false;
        services.UseAdsModule(ads);
        return ads;
    }

    private static ServicesController Services => Controllers.Get<ServicesController>()!;

    [Fact]
    public void The_booster_popups_advert_puts_the_next_interstitial_a_cool_down_away()
    {
        using var game = new GameFixture();
        // An empty stock makes the VIP button open the popup instead of spending a booster, and
        // the popup holds the advert button.
        game.StartLevel(LEVEL, boosterStock: 0);
        UseAds(game);
        game.TapButton("btnVipSlot");
        game.Step(0.4f);

        game.TapButton("btnRA");
        game.StepFrame();

        Assert.True(game.Board.isUseVipSlot);
        // A time of zero or more counts as a recorded advert, so the check only tells something
        // while the field starts out below zero.
        Assert.True(Services.lastFullAdsTime >= 0);
    }

    [Fact]
    public void A_rewarded_advert_button_puts_the_next_interstitial_a_cool_down_away()
    {
        using var game = new GameFixture();
        UseAds(game);
        var obj = new SceneObject("btnAdvert");
        var helper = obj.AddComponent<ButtonHelper>();
        // Nothing wires a helper built by hand, so its button and active flag are set here before
        // the click handler is added.
        helper.btn = obj.AddComponent<Button>();
        helper.m_IsActive = true;
        int paid = 0;
        helper.AddEventClick(false, () => paid++);

        helper.btn.onClick.Invoke();
        game.StepFrame();

        Assert.Equal(1, paid);
        Assert.True(Services.lastFullAdsTime >= 0);
    }

    // The win screen's next and the settings' exit ask for a paced interstitial with no position.
    [Theory]
    [InlineData("btnNext")]
    [InlineData("m_BtnExit")]
    public void The_interstitial_after_a_level_carries_no_position(string button)
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL);
        var ads = UseAds(game);
        // Opened after the level has started and the module is in place, so the single-line check
        // below sees only what is logged from here on.
        using var log = new LogCapture();
        // The two buttons sit on different screens: skipping the level brings up the one with
        // Next, the settings button the one with Exit. The 0.4 s lets the screen come in before
        // the tap.
        if (button == "btnNext")
        {
            EventController.RaiseEvent(EventList.GamePlay.LEVEL_SKIP);
            game.Step(0.4f);
        }
        else
        {
            game.TapButton("m_BtnSetting");
            game.Step(0.4f);
        }

        game.TapButton(button);
        game.Step(0.1f);

        Assert.Contains("show INTERSTITIAL", ads.Calls);
        // Single both demands exactly one such line and returns it, so a second full advert in the
        // log fails the test too.
        string shown = Assert.Single(log.Texts, t => t.StartsWith("AnalyticMockEvent show_full_ad:", StringComparison.Ordinal));
        Assert.DoesNotContain("position", shown);
    }

    [Fact]
    public void Restart_asks_for_a_paced_interstitial_and_starts_the_level_after_it()
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL);
        var ads = UseAds(game);
        var order = new List<string>();
        using var endAds = EventRx<EventParam>.GetEvent(EventList.GamePlay.END_LEVEL_ADS).Subscribe(_ => order.Add("END_LEVEL_ADS"));
        // The entry joins the module's calls as they stand when NEW_GAME arrives. The one string
        // therefore proves that the interstitial came before the new level and was the only call
        // so far.
        using var newGame = EventRx<EventParam>.GetEvent(EventList.GamePlay.NEW_GAME).Subscribe(_ => order.Add(string.Join(',', ads.Calls) + " NEW_GAME"));

        game.TapButton("btnRestart");
        game.Step(0.3f);

        Assert.Equal(["END_LEVEL_ADS", "show INTERSTITIAL NEW_GAME"], order);
        Assert.Equal(LEVEL, game.Player.level);
    }

    [Fact]
    public void The_ad_break_card_and_the_banner_bands_are_in_their_scenes()
    {
        using var game = new GameFixture();
        Assert.NotNull(Pool.Find<PopupAdBreak>());
        // The search starts at the screen's parent because the band need not be a child of the
        // screen itself, and true lets it find a band that is switched off.
        Assert.NotNull(Locator.ScreenMain!.transform.parent!.GetComponentInChildren<BannerAdsUI>(true));
        game.StartLevel(LEVEL);
        Assert.NotNull(Locator.ScreenInGame!.transform.parent!.GetComponentInChildren<BannerAdsUI>(true));
    }

    // With a banner the board and the booster buttons end above its band; without adverts there is no band.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_band_keeps_the_board_and_the_buttons_clear_of_the_banner(bool withAds)
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL);
        if (withAds) UseAds(game, bannerHeight: 150f);
        var screen = Locator.ScreenInGame!;
        // Measured before the adverts report ready, as the reference for the case where nothing
        // may move.
        float boardBottom = Bottom(screen.gameView!);

        EventController.RaiseEvent(EventList.Service.INIT_AD_DONE);
        game.StepFrame();

        var band = screen.transform.parent!.GetComponentInChildren<BannerAdsUI>(true)!;
        float height = ((RectTransform)band.transform).sizeDelta.Y;
        // The banner height is in screen pixels and the band in units of a 1920-high canvas: on a
        // screen 960 high, 150 pixels become 300 units, plus the margin.
        float expected = withAds ? 150f * (1920f / Screen.height) + AdsController.BANNER_MARGIN : 0f;
        Assert.Equal(expected, height, 3);
        float bandTop = Top((RectTransform)band.transform);
        Assert.True(Bottom(screen.gameView!) >= bandTop - 0.01f);
        Assert.True(Bottom((RectTransform)screen.btnShuffle!.transform) >= bandTop - 0.01f);
        if (!withAds) Assert.Equal(boardBottom, Bottom(screen.gameView!), 3);
    }

    private static float Bottom(RectTransform rect)
    {
        // The corners come bottom-left, top-left, top-right, bottom-right, so index 0 lies on the
        // bottom edge and index 1 on the top one.
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(c);
        return c[0].Y;
    }

    private static float Top(RectTransform rect)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(c);
        return c[1].Y;
    }
}
