/*
 * Drives the ad module against a simulated network whose time moves only when a test steps or
 * advances it. Most tests bring the network up with Started, ask the module to load or show an
 * advert, move the clock past the configured latency, and then read the recorded answers, load
 * requests, revenue and events. The rig owns the module, the network, the configuration and those
 * records, so a test builds its own rig and shares nothing with the next. Answers to a load or
 * show arrive on a later frame, so a check made straight after the call sees none. HeldBids stands
 * in for the bidding service and keeps each bid open until the test answers it.
 */
using _OrvanModules;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The ad module over the simulated network: loads, retries, shows, rewards and revenue, on a stepped clock.</summary>
public sealed class ApplovinModuleTests
{
    [Fact]
    public void Nothing_answers_but_failure_until_the_network_is_up()
    {
        var rig = new AdNetworkRig();
        var answers = new AdNetworkRig.Answers();

        // The load and the show are both made before Started, so the two failures come from the
        // network being down, not from a missing advert.
        rig.Module.Load(AdsEnum.INTERSTITIAL, answers.Add);
        rig.Module.Show(AdsEnum.REWARD, answers.Add);
        Assert.Empty(answers.Got); // never at once, even a failure
        rig.Step();

        Assert.Equal([AdsEventArgs.FAIL, AdsEventArgs.FAIL], answers.Got);
        Assert.False(rig.Module.IsLoaded(AdsEnum.BANNER_BOTTOM));
        // Initialized has three states: null means that no start has been reported, which is
        // different from a reported failure.
        Assert.Null(rig.Initialized);
        rig.Started();
        Assert.True(rig.Initialized);
        Assert.True(rig.Network.HasUserConsent);
        // The bottom banner counts as loaded as soon as the network is up, although no banner load
        // was asked for here.
        Assert.True(rig.Module.IsLoaded(AdsEnum.BANNER_BOTTOM));
    }

    [Theory]
    [InlineData(AdsEnum.INTERSTITIAL, 1f, true)]
    [InlineData(AdsEnum.INTERSTITIAL, 0f, false)]
    [InlineData(AdsEnum.REWARD, 1f, true)]
    [InlineData(AdsEnum.REWARD, 0f, false)]
    public void A_load_answers_after_the_latency_filled_or_not_by_the_rate(AdsEnum kind, float fillRate, bool fills)
    {
        var rig = new AdNetworkRig(fillRate).Started();
        var answers = new AdNetworkRig.Answers();

        rig.Module.Load(kind, answers.Add);
        // Stops 0.05 s short of the latency, and the next advance of 0.1 s ends 0.05 s past it.
        // The two checks together pin the answer to the configured latency.
        rig.Advance(rig.Config.loadLatencySeconds - 0.05);
        Assert.Empty(answers.Got);
        Assert.False(rig.Module.IsLoaded(kind));
        rig.Advance(0.1);

        Assert.Equal([fills ? AdsEventArgs.DONE : AdsEventArgs.FAIL], answers.Got);
        Assert.Equal(fills, rig.Module.IsLoaded(kind));
        // Losing the connection hides an advert that has already loaded. Only the filled cases
        // exercise this, because in the others nothing was loaded to begin with.
        rig.Network.IsNetworkReachable = false;
        Assert.False(rig.Module.IsLoaded(kind));
    }

    [Fact]
    public void The_same_seed_fills_the_same_loads_and_another_seed_differently()
    {
        // Plays 24 rounds of rewarded loads on a fresh rig and writes 1 for a fill and 0 for a
        // failure. The string can be shorter than 24, because a load asked for while a rewarded
        // advert is already waiting gets no answer.
        static string Fills(int seed)
        {
            var rig = new AdNetworkRig(0.5f, seed, c => c.units.interstitialID = "").Started();
            var outcome = new System.Text.StringBuilder();
            for (int i = 0; i < 24; i++)
            {
                rig.Module.Load(AdsEnum.REWARD, r => outcome.Append(r.isSuccess ? '1' : '0'));
                rig.Advance(rig.Config.loadLatencySeconds + 0.05);
                // A filled advert is shown and closed, so the next request loads again.
                if (rig.Module.IsLoaded(AdsEnum.REWARD))
                {
                    rig.Module.Show(AdsEnum.REWARD, null);
                    rig.Network.CloseAd();
                }
                // Reloads started by a failure or by closing an advert run on the same clock.
                // Letting them finish keeps the next round's request from joining one still in
                // flight.
                rig.Advance(3 * (rig.Config.loadLatencySeconds + 0.05)); // any automatic reloads settle
            }
            return outcome.ToString();
        }

        // The seeds are fixed, so these comparisons give the same result on each run. Finding both
        // digits shows that a rate of one half really mixes fills and failures.
        Assert.Equal(Fills(11), Fills(11));
        Assert.NotEqual(Fills(11), Fills(12));
        Assert.Contains('0', Fills(11));
        Assert.Contains('1', Fills(11));
    }

    [Theory]
    [InlineData(AdsEnum.INTERSTITIAL)]
    [InlineData(AdsEnum.REWARD)]
    public void Failed_loads_are_retried_three_times_a_run_then_only_when_asked(AdsEnum kind)
    {
        var rig = new AdNetworkRig(fillRate: 0f).Started();
        var answers = new AdNetworkRig.Answers();

        rig.Module.Load(kind, answers.Add);
        // Ten latencies leave room for the first load and its retries one after another, with time
        // to spare in which an extra retry would show up.
        rig.Advance(10 * rig.Config.loadLatencySeconds);

        Assert.Equal(1 + ApplovinModule.MAX_AUTO_RELOADS, rig.Network.LoadRequests);
        Assert.Equal(ApplovinModule.MAX_AUTO_RELOADS, rig.Module.GetAutoReloadCount(kind));
        Assert.Equal([AdsEventArgs.FAIL], answers.Got); // the retries answer nobody

        rig.Module.Load(kind, answers.Add);
        rig.Advance(10 * rig.Config.loadLatencySeconds);
        // One request more than before: the load just asked for. The retry count is already used
        // up and asking again does not renew it, so this failure is not followed by new retries.
        Assert.Equal(2 + ApplovinModule.MAX_AUTO_RELOADS, rig.Network.LoadRequests);
        Assert.Equal([AdsEventArgs.FAIL, AdsEventArgs.FAIL], answers.Got);
    }

    [Fact]
    public void A_second_load_while_one_is_in_flight_takes_over_the_answer_without_a_new_request()
    {
        var rig = new AdNetworkRig().Started();
        var first = new AdNetworkRig.Answers();
        var second = new AdNetworkRig.Answers();

        rig.Module.Load(AdsEnum.INTERSTITIAL, first.Add);
        // Replaces the callback of the load in flight, so the first recorder never hears about the
        // interstitial. Its single answer below comes from the rewarded load.
        rig.Module.Load(AdsEnum.INTERSTITIAL, second.Add);
        rig.Advance(rig.Config.loadLatencySeconds + 0.05);
        // The interstitial is ready by now, so this is answered DONE without a request. That
        // leaves two requests in all, one for each kind of advert.
        rig.Module.Load(AdsEnum.INTERSTITIAL, second.Add);
        rig.Module.Load(AdsEnum.REWARD, first.Add);
        rig.Advance(rig.Config.loadLatencySeconds + 0.05);
        rig.Module.Load(AdsEnum.REWARD, first.Add); // a rewarded advert waits: no answer
        rig.Step();

        Assert.Equal(2, rig.Network.LoadRequests);
        Assert.Equal([AdsEventArgs.DONE], first.Got); // the rewarded load's answer
        Assert.Equal([AdsEventArgs.DONE, AdsEventArgs.DONE], second.Got); // loaded, then ready at once
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_advert_pays_out_only_when_watched_to_the_end(bool watchToEnd)
    {
        var rig = new AdNetworkRig().Started();
        rig.Module.Load(AdsEnum.REWARD, null);
        rig.Advance(rig.Config.loadLatencySeconds + 0.05);
        var answers = new AdNetworkRig.Answers();

        rig.Module.Show(AdsEnum.REWARD, answers.Add);
        Assert.True(rig.Network.IsShowing);
        Assert.True(rig.Network.CanClose); // a rewarded advert may be closed at any time
        // Watching runs 0.05 s past the rewarded length, while the other case stops halfway. The
        // reward is earned by elapsed time, before the advert is closed.
        rig.Advance(watchToEnd ? rig.Config.rewardedSeconds + 0.05 : rig.Config.rewardedSeconds / 2);
        Assert.Equal(watchToEnd, rig.Network.IsRewardEarned);
        Assert.True(rig.Network.CloseAd());
        // The answer and the reload follow the close, so the clock has to move before they are
        // checked.
        rig.Advance(1);

        Assert.False(rig.Network.IsShowing);
        // Closing early gives no answer at all, not a failure. A caller that waits for a reply to
        // a rewarded show must allow for silence.
        Assert.Equal(watchToEnd ? [AdsEventArgs.DONE_NO_SKIP] : [], answers.Got);
        // The impression is paid either way, and the next advert is on its way.
        Assert.Single(rig.Revenue);
        // The first request is the load above and the second is the reload after the close, which
        // happens whether or not the reward was earned.
        Assert.Equal(2, rig.Network.LoadRequests);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_delay_and_then_answers_done_and_reloads()
    {
        var rig = new AdNetworkRig().Started();
        rig.Module.Load(AdsEnum.INTERSTITIAL, null);
        rig.Advance(rig.Config.loadLatencySeconds + 0.05);
        var answers = new AdNetworkRig.Answers();

        rig.Module.Show(AdsEnum.INTERSTITIAL, answers.Add);
        rig.Advance(rig.Config.interstitialCloseDelay - 0.1);
        // At 0.1 s before the delay ends the close is refused and the advert stays up. After
        // another 0.2 s it is 0.1 s past the delay and the same call succeeds.
        Assert.False(rig.Network.CloseAd());
        Assert.True(rig.Network.IsShowing);
        rig.Advance(0.2);
        Assert.True(rig.Network.CloseAd());
        rig.Step();

        Assert.Equal([AdsEventArgs.DONE], answers.Got);
        Assert.Equal(2, rig.Network.LoadRequests);
    }

    [Theory]
    [InlineData(AdsEnum.INTERSTITIAL)]
    [InlineData(AdsEnum.REWARD)]
    public void Showing_with_no_advert_ready_fails_at_the_next_frame(AdsEnum kind)
    {
        var rig = new AdNetworkRig(fillRate: 0f).Started();
        var answers = new AdNetworkRig.Answers();

        rig.Module.Show(kind, answers.Add);
        rig.Step();

        // The two kinds report a missing advert differently: rewarded has its own FAIL_NOT_LOADED,
        // while an interstitial gives the plain FAIL.
        Assert.Equal([kind == AdsEnum.REWARD ? AdsEventArgs.FAIL_NOT_LOADED : AdsEventArgs.FAIL], answers.Got);
        Assert.False(rig.Network.IsShowing);
        Assert.Empty(rig.Revenue);
    }

    [Theory]
    [InlineData(AdsEnum.INTERSTITIAL, "rev_full_ad", 8.0)]
    [InlineData(AdsEnum.REWARD, "rev_reward_ad", 15.0)]
    [InlineData(AdsEnum.BANNER_BOTTOM, "rev_banner_ad", 0.6)]
    public void Every_shown_advert_reports_its_revenue_at_the_ecpm_then_the_three_revenue_events(AdsEnum kind, string eventName, double ecpm)
    {
        var rig = new AdNetworkRig().Started();
        rig.Module.Load(kind, null);
        rig.Advance(rig.Config.loadLatencySeconds + 0.05);

        // Revenue and events are checked with no step after this call, so they must be reported
        // during Show itself and not on a later frame.
        rig.Module.Show(kind, null);

        // An eCPM is the price of a thousand impressions, so one interstitial at 8.0 pays 0.008
        // and one banner at 0.6 pays 0.0006.
        double revenue = ecpm / 1000;
        var expectedKind = kind == AdsEnum.BANNER_BOTTOM ? AdsEnum.BANNER_BOTTOM : kind;
        Assert.Equal([(expectedKind, (float)revenue)], rig.Revenue);
        // The order is part of the check, since the assertions below pick events by index: the
        // event for the kind first, then the total, then the impression.
        Assert.Equal([eventName, "rev_all_ad", "ad_impression"], rig.Events.ConvertAll(e => e.Name));
        Assert.All(rig.Events, e => Assert.Equal((float)revenue, e.Value));
        var unit = rig.Module.GetInfo(kind);
        // The event's own value is a float, but its parameters keep the revenue as a double, so
        // this compares with the uncast number.
        Assert.Equal(revenue, rig.Events[0].Param!["revenue"]);
        Assert.Equal(unit, rig.Events[0].Param!["ad_unit_id"]);
        Assert.Equal(rig.Config.networkName, rig.Events[0].Param!["network_name"]);
        // The total event is shared by the kinds, and ad_type carries the name of the kind's own
        // event to tell them apart.
        Assert.Equal(eventName, rig.Events[1].Param!["ad_type"]);
        Assert.Equal("USD", rig.Events[2].Param!["currency"]);
        Assert.Equal(unit, rig.Events[2].Param!["ad_unit_name"]);
        Assert.Equal(revenue, rig.Events[2].Param!["value"]);
    }

    [Fact]
    public void A_banner_left_showing_pays_again_at_each_refresh_and_not_once_hidden()
    {
        using var loop = new LoopFixture(); // the screen's density
        var rig = new AdNetworkRig().Started();
        rig.Module.Load(AdsEnum.BANNER_BOTTOM, null);
        rig.Module.Show(AdsEnum.BANNER_BOTTOM, null);
        Assert.True(rig.Network.IsBannerVisible);

        // One payment when the banner is shown and one at each of two refreshes make three. The
        // extra 0.1 s puts the clock clearly past the second refresh.
        rig.Advance(2 * rig.Config.bannerRefreshSeconds + 0.1);
        Assert.Equal(3, rig.Revenue.Count);
        rig.Module.Hide(AdsEnum.BANNER_BOTTOM);
        // Two more refresh periods pass while the banner is hidden, and the count has to stay at
        // three.
        rig.Advance(2 * rig.Config.bannerRefreshSeconds);

        Assert.False(rig.Network.IsBannerVisible);
        Assert.Equal(3, rig.Revenue.Count);
        // The configured height is multiplied by the screen density, so callers get the banner's
        // height in screen pixels.
        Assert.Equal(rig.Config.bannerHeight * rig.Network.ScreenDensity, rig.Module.GetBannerHeight());
    }

    [Fact]
    public void Without_units_the_module_answers_no_id_and_without_an_app_id_it_never_starts()
    {
        // Replaces the units with a set holding only the app ID: the network can start, but no
        // kind of advert has a unit to load.
        var rig = new AdNetworkRig(tune: c => c.units = new AdsPlatformConfig { appID = "app" }).Started();
        var answers = new AdNetworkRig.Answers();
        rig.Module.Load(AdsEnum.INTERSTITIAL, answers.Add);
        rig.Module.Load(AdsEnum.REWARD, answers.Add);
        rig.Module.Load(AdsEnum.BANNER_BOTTOM, answers.Add);
        rig.Step();
        Assert.Equal([AdsEventArgs.FAIL_NO_ID, AdsEventArgs.FAIL_NO_ID, AdsEventArgs.FAIL_NO_ID], answers.Got);

        // With no app ID either, Started does not bring the network up, and Initialized stays null
        // instead of turning false.
        var idle = new AdNetworkRig(tune: c => c.units = new AdsPlatformConfig()).Started();
        Assert.Null(idle.Initialized);
        Assert.False(idle.Network.IsInitialized);
    }

    [Fact]
    public void With_a_bidding_slot_the_first_full_screen_load_waits_for_its_bid_and_later_loads_do_not_bid()
    {
        var bidding = new HeldBids();
        // There is no rewarded slot in this set, which is why the rewarded load further down goes
        // out without a bid. Android and iOS get the same slots, so the result does not depend on
        // which one the module picks.
        var slots = new AdsPlatformConfig { appID = "bid-app", interstitialID = "bid-inter", bannerID = "bid-banner" };
        var rig = new AdNetworkRig(fillRate: 0f, bidding: bidding, amazon: new AmazonConfig { android = slots, ios = slots }).Started();
        var answers = new AdNetworkRig.Answers();

        rig.Module.Load(AdsEnum.INTERSTITIAL, answers.Add);
        // Three latencies would be enough for an ordinary load to finish. Still having no request
        // afterwards shows that the bid, not the latency, holds it back.
        rig.Advance(3 * rig.Config.loadLatencySeconds);
        Assert.Equal("bid-app", bidding.AppId);
        Assert.Equal(0, rig.Network.LoadRequests); // waiting on the bid
        Assert.Equal(("bid-inter", 320, 480), bidding.Requests[0].Slot);

        // Answering runs the module's callback at once, so the bid is stored on the ad unit and
        // the held request goes out with no step of the clock.
        bidding.Requests[0].Answer(new HeaderBid { isSuccess = true, response = "bid" });
        Assert.Equal("bid", rig.Network.ExtraParameters[(rig.Module.GetInfo(AdsEnum.INTERSTITIAL), ApplovinModule.BID_RESPONSE_KEY)]);
        Assert.Equal(1, rig.Network.LoadRequests);
        rig.Advance(10 * rig.Config.loadLatencySeconds); // fails, and the retries go without bids
        rig.Module.Load(AdsEnum.INTERSTITIAL, answers.Add);

        Assert.Single(bidding.Requests);
        // The load released by the bid, its automatic retries, and the load asked for again. A
        // single recorded bid shows that only the first of them waited for one.
        Assert.Equal(2 + ApplovinModule.MAX_AUTO_RELOADS, rig.Network.LoadRequests);
        // No slot for rewarded adverts: they load at once, without a bid.
        rig.Module.Load(AdsEnum.REWARD, null);
        Assert.Single(bidding.Requests);

        // Every banner load bids again, dropping the bid before it.
        rig.Module.Load(AdsEnum.BANNER_BOTTOM, answers.Add);
        rig.Module.Load(AdsEnum.BANNER_BOTTOM, answers.Add);
        // Requests 1 and 2 are the two banner loads. The second load cancels the bid of the first,
        // so only request 2 is answered.
        Assert.True(bidding.Requests[1].Cancelled);
        bidding.Requests[2].Answer(new HeaderBid { error = "none" });
        // A failed bid is passed on too, under the error key instead of the response key.
        Assert.Equal("none", rig.Network.ExtraParameters[(rig.Module.GetInfo(AdsEnum.BANNER_BOTTOM), ApplovinModule.BID_ERROR_KEY)]);
    }

    /// <summary>Bids that answer when the test says.</summary>
    private sealed class HeldBids : IHeaderBiddingSdk
    {
        public string? AppId;
        public readonly List<Request> Requests = [];

        public void Initialize(string appId) => AppId = appId;

        public IHeaderBidRequest RequestBanner(string slot, int width, int height, Action<HeaderBid> answer) => Add(slot, width, height, answer);

        public IHeaderBidRequest RequestVideo(string slot, int width, int height, Action<HeaderBid> answer) => Add(slot, width, height, answer);

        /// <summary>
        /// Banner and video bids go into one list in the order they were asked for, and the test
        /// relies on that order when it picks requests by index.
        /// </summary>
        private Request Add(string slot, int width, int height, Action<HeaderBid> answer)
        {
            var request = new Request((slot, width, height), answer);
            Requests.Add(request);
            return request;
        }

        public sealed class Request((string, int, int) slot, Action<HeaderBid> answer) : IHeaderBidRequest
        {
            public (string, int, int) Slot => slot;

            public bool Cancelled { get; private set; }

            /// <summary>
            /// Only records the cancellation. Answer would still reach the callback afterwards, so
            /// a test decides for itself whether to answer a cancelled bid.
            /// </summary>
            public void Cancel() => Cancelled = true;

            public void Answer(HeaderBid bid) => answer(bid);
        }
    }
}
