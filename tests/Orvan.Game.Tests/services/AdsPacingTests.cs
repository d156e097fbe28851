/*
 * Drives the services hub through a scripted ad module and checks which callbacks run, what
 * reaches the analytics file and which count events are raised. The constructor builds the hub
 * through the fixture, then swaps in the module and the clock, so each test begins with a level 6
 * player and no advert shown. Answers arrive on the main-thread loop, so most tests make a
 * request, step the loop and only then assert. Two kinds of time matter: the ad-free period
 * follows the fake clock, while the cool-down passes with the loop's steps.
 */
using _OrvanModules;
using Orvan.Content;
using Orvan.Engine.UI;
using Orvan.Tests.flow;
using R3;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>When the hub shows an interstitial or a rewarded advert, and what the caller hears, over a scripted ad module and a fake clock.</summary>
public sealed class AdsPacingTests : IDisposable
{
    /// <summary>
    /// Passed to each paced request as seconds; the cool-down test steps 29 and then 1 to reach it.
    /// </summary>
    private const float CoolDown = 30f;

    private readonly StoreScope m_Store = new();
    private readonly AnalyticsLines m_File = new();
    private readonly ServiceFixture m_Fixture;
    private readonly ScriptedAds m_Ads;
    /// <summary>
    /// Moves only when a test advances it, so stepping the loop never ends an ad-free period by
    /// itself.
    /// </summary>
    private readonly FakeClock m_Clock = new();
    private readonly List<long> m_InterCounts = [];
    private readonly IDisposable m_Sub;

    public AdsPacingTests()
    {
        m_Fixture = new ServiceFixture(m_Store, setUp: hub =>
        {
            // Adverts have to be on in the settings, and the sink has to be in place during
            // set-up, so that pushed events land in this test's own file.
            hub.SetConfig(new ServicesConfig { IsNoAds = false });
            hub.UseAnalyticsFile(m_File.Sink);
        });
        m_Ads = new ScriptedAds(Services.MainThread);
        Services.UseAdsModule(m_Ads);
        Services.AdsClock = m_Clock;
        // The lowest level that gets paced interstitials; a test that wants them refused for the
        // level has to lower it.
        Player.level = 6;
        // The event's first parameter is a boxed long, and unboxing it to another number type
        // would throw.
        m_Sub = EventRx<EventParam>.GetEvent(EventList.Service.PUSH_SHOW_INTER).Subscribe(
            p => m_InterCounts.Add((long)p.p0!));
    }

    public void Dispose()
    {
        // The subscription goes first, so nothing is recorded during tear-down; the store goes
        // last because the fixture was built on it.
        m_Sub.Dispose();
        m_Fixture.Dispose();
        m_File.Dispose();
        m_Store.Dispose();
    }

    private ServicesController Services => m_Fixture.Services;

    private static PlayerSecret Player => Pool.Get<PlayerSecret>();

    /// <summary>
    /// Counts lines in the analytics file, which waits for its writer, so a push still on its way
    /// is not missed.
    /// </summary>
    private int Pushed(string name) => m_File.Of(ServicesController.MODULE_SOCIAL, name).Count;

    /// <summary>A paced interstitial; what ran, in order, once the module answered.</summary>
    private (bool tried, string calls) Paced()
    {
        // The order of the names matters: a shown interstitial gives "canShow close", a refused or
        // failed one only "close". The step lets the module's answer come back before the list is
        // read.
        var seen = new List<string>();
        bool tried = Services.ShowFullAdsWithTime(CoolDown, () => seen.Add("close"), () => seen.Add("canShow"), null);
        m_Fixture.Loop.Step();
        return (tried, string.Join(' ', seen));
    }

    [Theory]
    [InlineData(5, 0, false)] // up to level 5: never
    [InlineData(6, 0, true)]
    [InlineData(6, 1, false)] // one second of ad-free time left
    [InlineData(6, -1, true)] // ad-free time over
    public void A_paced_interstitial_needs_level_6_and_no_ad_free_time_left(int level, int adFreeSeconds, bool tried)
    {
        Player.level = level;
        // Zero seconds stands for a player whose ad-free time was never set, so the field is left
        // untouched.
        if (adFreeSeconds != 0) Player.adFreeUntil = m_Clock.UtcNow.UtcDateTime.AddSeconds(adFreeSeconds);

        var (wasTried, calls) = Paced();

        Assert.Equal(tried, wasTried);
        Assert.Equal(tried ? "canShow close" : "close", calls);
        Assert.Equal(tried ? 1 : 0, Pushed(ServicesController.SHOW_FULL_AD));
    }

    [Fact]
    public void The_ad_free_period_ends_at_its_instant()
    {
        // An end equal to the current time already counts as over; the period excludes its last
        // instant.
        Player.adFreeUntil = m_Clock.UtcNow.UtcDateTime;
        Assert.True(Paced().tried);
    }

    [Fact]
    public void The_first_interstitial_of_a_run_waits_no_cool_down_and_the_next_waits_it_in_real_time()
    {
        Assert.Equal((true, "canShow close"), Paced());
        // The attempt at 29 seconds is refused and must not restart the wait. If it did, the one
        // second that follows would not be enough and the third call would be refused too.
        m_Fixture.Loop.Step(1, 29f);
        Assert.Equal((false, "close"), Paced());
        m_Fixture.Loop.Step(1, 1f);
        Assert.Equal((true, "canShow close"), Paced());
        Assert.Equal(2, Pushed(ServicesController.SHOW_FULL_AD));
        Assert.Equal([1L, 2L], m_InterCounts);
    }

    [Fact]
    public void A_missing_interstitial_takes_the_failure_path_pushes_nothing_and_keeps_the_cool_down_open()
    {
        m_Ads.InterReady = false;
        var seen = new List<string>();

        // The result is true because the request passed the pacing rules, even though no advert
        // was there to show. Only "close" runs, and the last-shown time stays at -1, so the next
        // request has no cool-down to wait for.
        Assert.True(Services.ShowFullAdsWithTime(CoolDown, () => seen.Add("close"), () => seen.Add("canShow"), null));
        m_Fixture.Loop.Step();

        Assert.Equal("close", string.Join(' ', seen));
        Assert.Equal(-1f, Services.lastFullAdsTime);
        Assert.Equal(0, Pushed(ServicesController.SHOW_FULL_AD));
        Assert.Empty(m_InterCounts);
    }

    [Fact]
    public void The_100th_interstitial_raises_no_count_event()
    {
        // The 98 pushes make the two real adverts numbers 99 and 100. ShowFullAds takes no
        // cool-down, so both can run in a row, and only 99 is raised as a count event.
        for (int i = 0; i < 98; i++) Services.PushEvent(ServicesController.SHOW_FULL_AD, 1f);
        Services.ShowFullAds(null, null, null, null);
        Services.ShowFullAds(null, null, null, null);
        m_Fixture.Loop.Step();

        Assert.Equal([99L], m_InterCounts);
    }

    // The six shared results, and a rewarded advert closed before its end (no answer at all).
    [Theory]
    [InlineData("FAIL", "skip", false)]
    [InlineData("FAIL_NO_ID", "skip", false)]
    [InlineData("FAIL_NOT_LOADED", "skip", false)]
    [InlineData("DONE", "skip", true)]
    [InlineData("DONE_SKIP", "skip", true)]
    [InlineData("DONE_NO_SKIP", "close", true)]
    [InlineData(null, "", false)]
    public void A_rewarded_advert_pays_only_when_its_reward_was_earned(string? answer, string calls, bool counted)
    {
        // Attribute arguments must be constants, so the rows name each result and this maps the
        // name to the shared object. The null row leaves the module without an answer.
        m_Ads.ShowAnswer = answer switch
        {
            "FAIL" => AdsEventArgs.FAIL,
            "FAIL_NO_ID" => AdsEventArgs.FAIL_NO_ID,
            "FAIL_NOT_LOADED" => AdsEventArgs.FAIL_NOT_LOADED,
            "DONE" => AdsEventArgs.DONE,
            "DONE_SKIP" => AdsEventArgs.DONE_SKIP,
            "DONE_NO_SKIP" => AdsEventArgs.DONE_NO_SKIP,
            _ => null,
        };
        var seen = new List<string>();

        Services.ShowRewardAds(() => seen.Add("close"), () => seen.Add("skip"), true);
        m_Fixture.Loop.Step();

        // Which callback runs follows isSkip, while the push and the cool-down follow isSuccess.
        // DONE and DONE_SKIP are therefore counted as shown adverts, yet call "skip" and do not
        // pay.
        Assert.Equal(calls, string.Join(' ', seen));
        Assert.Equal(counted ? 1 : 0, Pushed(ServicesController.SHOW_REWARD_AD));
        // A shown rewarded advert puts the next interstitial a full cool-down away.
        Assert.Equal(counted, Services.lastFullAdsTime >= 0);
    }

    [Fact]
    public void The_six_results_carry_their_flags()
    {
        AdsEventArgs[] all = [AdsEventArgs.FAIL, AdsEventArgs.FAIL_NO_ID, AdsEventArgs.FAIL_NOT_LOADED, AdsEventArgs.DONE, AdsEventArgs.DONE_SKIP, AdsEventArgs.DONE_NO_SKIP];
        // Both lists follow the order of the array above. Only DONE_NO_SKIP is a success without
        // the skip flag, which is the one combination that pays.
        Assert.Equal([false, false, false, true, true, true], Array.ConvertAll(all, r => r.isSuccess));
        Assert.Equal([true, true, true, true, true, false], Array.ConvertAll(all, r => r.isSkip));
    }

    [Fact]
    public void A_rewarded_advert_restarts_the_cool_down_only_when_asked()
    {
        // With false the last-shown time stays at -1. With true the rewarded advert sets it, so
        // the interstitial right after is refused although none was shown before.
        Services.ShowRewardAds(null, null, false);
        m_Fixture.Loop.Step();
        Assert.Equal(-1f, Services.lastFullAdsTime);

        Services.ShowRewardAds(null, null, true);
        m_Fixture.Loop.Step();
        Assert.Equal((false, "close"), Paced());
    }

    [Fact]
    public void Every_fifth_rewarded_advert_up_to_95_pushes_its_number()
    {
        // Four pushes and one real advert make 5, which pushes reward_5.
        for (int i = 0; i < 4; i++) Services.PushEvent(ServicesController.SHOW_REWARD_AD, 1f);
        Services.ShowRewardAds(null, null, true);
        m_Fixture.Loop.Step();
        Assert.Equal(1, Pushed("reward_5"));

        // The count goes from 5 to 99, and the real advert makes it 100. That is a multiple of
        // five too, but past 95 no numbered event is pushed.
        for (int i = 0; i < 94; i++) Services.PushEvent(ServicesController.SHOW_REWARD_AD, 1f);
        Services.ShowRewardAds(null, null, true);
        m_Fixture.Loop.Step();
        Assert.Equal(100, Services.GetEventCount(ServicesController.SHOW_REWARD_AD));
        Assert.Equal(0, Pushed("reward_100"));
    }

    [Fact]
    public void A_player_without_rewarded_adverts_is_paid_at_once_and_nothing_is_pushed()
    {
        Services.ServiceData.isNoAdsReward = true;
        int closed = 0;

        // The callback runs inside the call, before any loop step, and the module is never asked.
        // The later step shows that no push was left waiting.
        Services.ShowRewardAds(() => closed++, null, true);

        Assert.Equal(1, closed);
        Assert.Empty(m_Ads.Calls);
        m_Fixture.Loop.Step();
        Assert.Equal(0, Pushed(ServicesController.SHOW_REWARD_AD));
    }

    [Fact]
    public void A_rewarded_advert_that_is_not_ready_shows_the_toast_and_calls_nothing()
    {
        // The toast has to be built and its group located before the request, or there would be
        // nothing to show the message on.
        var canvas = UiKit.Canvas("ToastCanvas", 100);
        var toasts = ToastArt.Build(canvas.transform);
        m_Fixture.Loop.Step();
        toasts.LocateGroup();
        m_Ads.RewardReady = false;
        var seen = new List<string>();

        Services.ShowRewardAds(() => seen.Add("close"), () => seen.Add("skip"), true);
        m_Fixture.Loop.Step();

        // Neither callback runs, so a caller must not count on hearing back when no advert is
        // ready.
        Assert.Empty(seen);
        Assert.True(toasts.Notify!.IsShowing);
        Assert.Equal("The ads is not ready", toasts.Notify.GetComponentInChildren<Text>(true)!.text);
    }

    [Fact]
    public void The_module_is_asked_for_adverts_at_once_and_every_3_seconds_once_it_is_ready()
    {
        Player.adFreeUntil = m_Clock.UtcNow.UtcDateTime.AddDays(1);
        EventController.RaiseEvent(EventList.Service.INIT_AD_DONE);
        m_Fixture.Loop.Step();
        // The banner is loaded but not shown in the ad-free time.
        Assert.Equal(["load BANNER_BOTTOM", "load REWARD", "load INTERSTITIAL"], m_Ads.Calls);

        m_Ads.Calls.Clear();
        // 2.9 seconds is short of the 3-second interval and 0.2 more crosses it. The repeat asks
        // for the reward and the interstitial, not for the banner again.
        m_Fixture.Loop.StepSeconds(2.9f);
        Assert.Empty(m_Ads.Calls);
        m_Fixture.Loop.StepSeconds(0.2f);
        Assert.Equal(["load REWARD", "load INTERSTITIAL"], m_Ads.Calls);
    }

    [Fact]
    public void The_banner_comes_back_once_when_the_ad_free_time_is_over()
    {
        Player.adFreeUntil = m_Clock.UtcNow.UtcDateTime.AddMinutes(1);
        Player.bannerReturnPending = true;
        m_Fixture.Loop.Step();
        Assert.DoesNotContain("show BANNER_BOTTOM", m_Ads.Calls);

        m_Clock.Advance(TimeSpan.FromMinutes(1.5));
        // Several frames run after the period has ended, so a banner shown on each of them would
        // fail the single-call check. The pending flag is cleared once it is back.
        m_Fixture.Loop.Step(3);
        Assert.Single(m_Ads.Calls, "show BANNER_BOTTOM");
        Assert.False(Player.bannerReturnPending);
    }

    [Fact]
    public void A_player_without_adverts_gets_no_banner_and_no_interstitial()
    {
        Services.ActiveNoAds(true);
        Services.SetActiveBanner(AdsEnum.BANNER_BOTTOM, true);

        // Although the banner was asked to be shown, the only call that reaches the module is a
        // hide, and the interstitial request never gets there.
        Assert.Equal((false, "close"), Paced());
        Assert.Equal(["hide BANNER_BOTTOM"], m_Ads.Calls);
    }
}
