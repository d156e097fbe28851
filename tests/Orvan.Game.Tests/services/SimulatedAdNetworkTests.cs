using _OrvanModules;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The simulated network's settings and consent answer, and the two other ad modules over it.</summary>
public sealed class SimulatedAdNetworkTests
{
    /// <summary>
    /// The setting is matched without regard to case, and an unknown word such as "nonsense" counts
    /// as not accepted, just like "Unknown". The result must reach both the callback and
    /// ConsentStore, which is why a store of the test's own is opened.
    /// </summary>
    [Theory]
    [InlineData("DoesNotApply", true)]
    [InlineData("doesnotapply", true)]
    [InlineData("Applies", false)]
    [InlineData("Unknown", false)]
    [InlineData("nonsense", false)]
    public void The_consent_answer_is_the_setting_and_only_does_not_apply_skips_the_question(string setting, bool accepted)
    {
        using var loop = new LoopFixture();
        using var store = new StoreScope();
        var rig = new AdNetworkRig(tune: c => c.consentState = setting);
        bool? answer = null;

        new ApplovinConsentModule(rig.Config.GetAdsConfig(), rig.Network).CheckConsent(a => answer = a);
        Assert.Null(answer); // the network answers once it is up
        rig.Started();

        Assert.Equal(accepted, answer);
        Assert.Equal(accepted, ConsentStore.IsAccepted);
    }

    [Fact]
    public void Settings_out_of_range_are_told_and_replaced_by_the_defaults()
    {
        using var log = new LogCapture();
        // Each value breaks its own rule: a fill rate above 1, a negative latency, a refresh of
        // zero, a number that is NaN and a missing units object. NaN needs care in a range check,
        // since comparisons such as NaN < 0 are false.
        var config = new SimulatedAdNetworkConfig { fillRate = 1.5f, loadLatencySeconds = -1, bannerRefreshSeconds = 0, rewardedEcpm = double.NaN, units = null! };

        config.Check("adnetwork.json");

        // A fresh object supplies the expected values, so changing a default does not break this
        // test.
        var defaults = new SimulatedAdNetworkConfig();
        Assert.Equal(defaults.fillRate, config.fillRate);
        Assert.Equal(defaults.loadLatencySeconds, config.loadLatencySeconds);
        Assert.Equal(defaults.bannerRefreshSeconds, config.bannerRefreshSeconds);
        Assert.Equal(defaults.rewardedEcpm, config.rewardedEcpm);
        Assert.Equal(defaults.units.rewardID, config.units.rewardID);
        Assert.Contains(log.Errors, e => e.Contains("adnetwork.json") && e.Contains("fillRate"));
    }

    /// <summary>
    /// Guards the settings file itself: an edit that puts a value out of range logs an error and
    /// fails here.
    /// </summary>
    [Fact]
    public void The_shipped_settings_file_loads_as_it_stands()
    {
        using var log = new LogCapture();
        var config = SimulatedAdNetworkConfig.Load();
        Assert.Empty(log.Errors);
        Assert.Equal(ConsentDialogState.Applies, config.GetConsentState());
        Assert.NotEqual("", config.units.interstitialID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stand_in_module_answers_as_made_and_pays_every_rewarded_show(bool loaded)
    {
        var main = new MainThreadDispatcher();
        var mock = new AdsMock(loaded, main.Post);
        var answers = new AdNetworkRig.Answers();

        mock.Load(AdsEnum.REWARD, answers.Add);
        mock.Show(AdsEnum.REWARD, answers.Add);
        // Both answers are posted, so nothing may arrive before the drain; afterwards they come in
        // the order of the calls.
        Assert.Empty(answers.Got);
        main.Drain();

        // Only the load answer follows the flag. The rewarded show pays out even when the module
        // was made as not loaded.
        Assert.Equal([loaded ? AdsEventArgs.DONE : AdsEventArgs.FAIL, AdsEventArgs.DONE_NO_SKIP], answers.Got);
        Assert.Equal(loaded, mock.IsLoaded(AdsEnum.INTERSTITIAL));
        Assert.Equal("AdsMock", mock.GetInfo(AdsEnum.REWARD));
    }

    [Fact]
    public void The_ecpm_module_shows_with_the_best_loaded_module_and_loads_down_the_list_a_step_at_a_time()
    {
        var low = new AdNetworkRig().Started();
        var high = new AdNetworkRig().Started();
        var fallback = new AdNetworkRig(fillRate: 0f).Started();
        var delays = new List<(float Seconds, Action Next)>();
        // The delay function only records its arguments, so the test decides when the next step of
        // the load sequence runs. The list is given as 2 then 9, which shows that loading follows
        // the list's order while showing follows the eCPM.
        var composite = new EcpmAdsModule(fallback.Module, [new Ranked(low.Module, 2), new Ranked(high.Module, 9)], (s, next) => delays.Add((s, next)));
        composite.SetUseEcpm(AdsEnum.REWARD, true);

        composite.Load(AdsEnum.REWARD, null);
        Assert.Equal(1, low.Network.LoadRequests);
        Assert.Equal(0, high.Network.LoadRequests);
        Assert.Equal(EcpmAdsModule.LOAD_STEP_SECONDS, Assert.Single(delays).Seconds);
        // Goes just past the load latency, so the first module's ad is filled before the next step
        // looks at it.
        low.Advance(low.Config.loadLatencySeconds + 0.05);
        delays[0].Next(); // the first module filled: the sequence stops there
        Assert.Equal(0, high.Network.LoadRequests);

        // Loaded directly, as the composite stopped before reaching this module. Now both are
        // loaded, and 9 must win over 2.
        high.Module.Load(AdsEnum.REWARD, null);
        high.Advance(high.Config.loadLatencySeconds + 0.05);
        Assert.True(composite.IsLoaded(AdsEnum.REWARD));
        composite.Show(AdsEnum.REWARD, null);
        Assert.True(high.Network.IsShowing);
        Assert.False(low.Network.IsShowing);

        // Kinds not marked go to the default module alone.
        composite.Load(AdsEnum.INTERSTITIAL, null);
        Assert.Equal(1, fallback.Network.LoadRequests);
    }

    /// <summary>
    /// Units of 1, 5 and 3 come out as 5, 3, 1. Emptying the list afterwards has no effect, because
    /// the sorted array is made on the first call and the same instance is returned from then on.
    /// </summary>
    [Fact]
    public void The_waterfall_is_the_ecpm_units_best_first_made_once()
    {
        var config = new ServicesConfig { EcpmAds = [new EcpmAdConfig { Ecpm = 1 }, new EcpmAdConfig { Ecpm = 5 }, new EcpmAdConfig { Ecpm = 3 }] };

        var waterfall = config.GetEcpmAdsWaterfall();
        config.EcpmAds = [];

        Assert.Equal([5.0, 3.0, 1.0], Array.ConvertAll(waterfall, e => e.Ecpm));
        Assert.Same(waterfall, config.GetEcpmAdsWaterfall());
    }

    /// <summary>A module with an eCPM of its own.</summary>
    private sealed class Ranked(IAdsService inner, double ecpm) : IAdsService
    {
        public string GetInfo(AdsEnum kind) => inner.GetInfo(kind);
        public bool IsAcceptGDPR() => inner.IsAcceptGDPR();
        public void Load(AdsEnum kind, Action<AdsEventArgs>? callback) => inner.Load(kind, callback);
        public void Show(AdsEnum kind, Action<AdsEventArgs>? callback) => inner.Show(kind, callback);
        public void SetOnClick(AdsEnum kind, Action? callback) => inner.SetOnClick(kind, callback);
        public bool IsLoaded(AdsEnum kind) => inner.IsLoaded(kind);
        public void Hide(AdsEnum kind) => inner.Hide(kind);
        public double GetEcpm(AdsEnum kind) => ecpm;
        public float GetBannerHeight() => inner.GetBannerHeight();
    }
}
