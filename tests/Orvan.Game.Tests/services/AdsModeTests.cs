using _OrvanModules;
using Orvan.Tests.flow;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>Which ad module the hub starts for each choice, and what a rewarded offer does then.</summary>
public sealed class AdsModeTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private ServiceFixture? m_Fixture;

    public void Dispose()
    {
        m_Fixture?.Dispose();
        m_Store.Dispose();
    }

    private ServiceFixture Start(AdsMode? mode) =>
        m_Fixture = new ServiceFixture(m_Store, setUp: hub => hub.SetAdsMode(mode));

    // "none" is today's build: no module starts and a rewarded offer pays at once. A chosen
    // network starts, says so, and pays a rewarded advert once it was watched (next frame).
    [Theory]
    [InlineData(null, false, 1)]
    [InlineData(AdsMode.None, false, 1)]
    [InlineData(AdsMode.Mock, true, 0)]
    public void The_chosen_ad_module_starts_and_rewarded_offers_pay_as_it_says(AdsMode? mode, bool started, int paidAtOnce)
    {
        var fx = Start(mode);
        int paid = 0;

        fx.Services.ShowRewardAds(() => paid++, null, true);
        Assert.Equal(paidAtOnce, paid);
        fx.Loop.Step();

        Assert.Equal(1, paid);
        Assert.Equal(started, fx.Recorder.events.Contains(EventList.Service.INIT_AD_DONE));
        Assert.Equal(!started, fx.Services.IsConfigNoAds());
        Assert.Equal(started, fx.Services.IsRewardLoaded());
    }

    // The simulated network starts after its own start-up time; its adverts are watched on the overlay (ApplovinModuleTests, AdOverlayTests).
    [Fact]
    public void The_simulated_network_starts_the_mediation_module_and_says_so_once_up()
    {
        var fx = Start(AdsMode.Simulated);
        Assert.IsType<ApplovinModule>(fx.Services.Ads);
        Assert.False(fx.Services.IsConfigNoAds());
        fx.Loop.StepUntil(() => fx.Recorder.events.Contains(EventList.Service.INIT_AD_DONE), 60 * 30);
        Assert.Contains(EventList.Service.INIT_AD_DONE, fx.Recorder.events);
    }
}
