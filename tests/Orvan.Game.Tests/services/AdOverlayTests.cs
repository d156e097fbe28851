/*
 * Drives the simulated ad module, the overlay and the game loop together and checks what the
 * player sees and what is recorded. The constructor starts the services, builds the overlay and
 * steps the loop until the ad network is up. A full-screen advert is then loaded, waited for with
 * `Loaded` and shown, and the loop is stepped before the overlay is read, since the panel follows
 * the module frame by frame. Answers reach the test through the callback given to `Show`.
 */
using _OrvanModules;
using Orvan.Content;
using Orvan.Engine;
using Orvan.Tests.flow;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The hub's simulated adverts end to end: the overlay drawn over a paused game, its buttons, the revenue record.</summary>
public sealed class AdOverlayTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private readonly ServiceFixture m_Fixture;
    private readonly AdOverlay m_Overlay;
    private readonly ApplovinModule m_Ads;

    public AdOverlayTests()
    {
        m_Fixture = new ServiceFixture(m_Store);
        UiKit.EventSystemObject();
        m_Overlay = AdOverlayArt.Build();
        bool started = false;
        // The tests' waits and texts are built on these numbers: 3 s until an interstitial can be
        // closed, 4 s until a reward is earned. Change them together. The fill rate of 1 keeps
        // loads from failing by chance.
        var settings = new SimulatedAdNetworkConfig { fillRate = 1f, loadLatencySeconds = 1f, initSeconds = 0.5f, interstitialCloseDelay = 3f, rewardedSeconds = 4f };
        m_Ads = m_Fixture.Services.CreateSimulatedAds(ok => started = ok, settings);
        m_Fixture.Loop.StepUntil(() => started);
    }

    public void Dispose()
    {
        m_Fixture.Dispose();
        m_Store.Dispose();
    }

    private LoopFixture Loop => m_Fixture.Loop;

    private static bool Shown(string name) => UiTaps.Shown(name);

    private void Tap(string name) => UiTaps.Tap(Loop, name);

    /// <summary>
    /// Loading takes simulated time, so the loop has to be stepped until the module reports the
    /// advert ready; only then may a test call `Show`.
    /// </summary>
    private void Loaded(AdsEnum kind)
    {
        m_Ads.Load(kind, null);
        Loop.StepUntil(() => m_Ads.IsLoaded(kind));
    }

    /// <summary>
    /// The close button is there from the start, so the player can leave early: 4.1 s passes the 4
    /// s end, 2 s does not.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_advert_pauses_the_game_and_grants_only_when_closed_after_its_end(bool watchToEnd)
    {
        Loaded(AdsEnum.REWARD);
        AdsEventArgs? result = null;

        m_Ads.Show(AdsEnum.REWARD, r => result = r);
        Loop.Step();

        Assert.True(m_Overlay.panelAd!.activeInHierarchy);
        Assert.Equal(AdOverlay.TITLE, m_Overlay.txtAdTitle!.text);
        Assert.Equal("Watch 4 s more for your reward", m_Overlay.txtAdInfo!.text);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Shown("btnCloseAd"));
        if (watchToEnd)
        {
            // The advert's clock keeps running although `Time.timeScale` is 0; otherwise the text
            // would never change.
            Loop.StepSeconds(4.1f);
            Assert.Equal(AdOverlay.REWARD_EARNED, m_Overlay.txtAdInfo.text);
        }
        else Loop.StepSeconds(2f);
        Tap("btnCloseAd");
        Loop.Step(3);

        Assert.False(m_Overlay.panelAd.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
        // After an early close `result` is still null, so a caller may grant the reward only on
        // `DONE_NO_SKIP`.
        Assert.Equal(watchToEnd ? AdsEventArgs.DONE_NO_SKIP : null, result);
        // The impression is paid and recorded either way, and it crossed the first revenue milestone.
        Assert.Equal(0.015f, m_Fixture.Services.ServiceData.revRewardAd, 5);
        Assert.Equal(0.015f, m_Fixture.Services.ServiceData.revTotalAd, 5);
        // 0.015 lies above one cent (0.01), so this single impression reaches the milestone, and
        // reaches it once.
        Assert.Equal(1, m_Fixture.Services.GetEventCount("rev_all_ad_1_cent"));
        Assert.Equal(1, m_Fixture.Services.GetEventCount("ad_impression"));
    }

    [Fact]
    public void An_interstitial_counts_down_before_its_close_button_shows()
    {
        Loaded(AdsEnum.INTERSTITIAL);
        AdsEventArgs? result = null;

        m_Ads.Show(AdsEnum.INTERSTITIAL, r => result = r);
        Loop.Step();

        Assert.False(Shown("btnCloseAd"));
        Assert.Equal("3", m_Overlay.txtAdCountdown!.text);
        Assert.Equal("You can close this in 3 s", m_Overlay.txtAdInfo!.text);
        Loop.StepSeconds(1.5f);
        // The seconds left are rounded up: about 1.48 s remain here and show as 2, as just under 3
        // s showed as 3 after the first frame.
        Assert.Equal("2", m_Overlay.txtAdCountdown.text);
        Assert.Null(result);
        // 1.5 s and 1.6 s make 3.1 s, just past the 3 s delay, when the button replaces the
        // countdown.
        Loop.StepSeconds(1.6f);
        Assert.False(m_Overlay.countdownAd!.activeSelf);
        Tap("btnCloseAd");
        Loop.Step();

        Assert.Equal(AdsEventArgs.DONE, result);
        Assert.False(m_Overlay.panelAd!.activeInHierarchy);
        Assert.Equal(0.008f, m_Fixture.Services.ServiceData.revInterAd, 5);
    }

    [Fact]
    public void Frames_under_a_showing_advert_and_banner_allocate_nothing()
    {
        m_Ads.Load(AdsEnum.BANNER_BOTTOM, null);
        m_Ads.Show(AdsEnum.BANNER_BOTTOM, null);
        // Loaded last, as its waiting also steps the loop for the banner.
        Loaded(AdsEnum.INTERSTITIAL);
        m_Ads.Show(AdsEnum.INTERSTITIAL, null);
        // These ten frames keep the one-time allocations of opening the advert out of the
        // measurement.
        Loop.Step(10);

        // Across the countdown's changes of second and the close button's appearance.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Loop.StepSeconds(3f);
        // The difference is taken before any assertion, because assertions may allocate on this
        // same thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Shown("btnCloseAd"));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_banner_is_a_strip_of_the_configured_height_at_the_bottom()
    {
        m_Ads.Load(AdsEnum.BANNER_BOTTOM, null);
        m_Ads.Show(AdsEnum.BANNER_BOTTOM, null);
        Loop.Step();

        var strip = (Engine.UI.RectTransform)m_Overlay.bannerAd!.transform;
        Assert.True(m_Overlay.bannerAd.activeInHierarchy);
        float pixels = m_Ads.GetBannerHeight();
        // The module gives the height in screen pixels and the strip is sized in canvas units: 100
        // pixels at a scale factor of 2 would be 50 units.
        Assert.Equal(pixels / m_Overlay.canvas!.scaleFactor, strip.sizeDelta.Y, 3);
        // A lower anchor of 0 ties the strip to the bottom edge of its parent.
        Assert.Equal(0f, strip.anchorMin.Y);
        m_Ads.Hide(AdsEnum.BANNER_BOTTOM);
        Loop.Step();
        Assert.False(m_Overlay.bannerAd.activeInHierarchy);
    }
}
