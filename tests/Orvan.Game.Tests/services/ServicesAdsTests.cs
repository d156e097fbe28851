using Orvan.Tests.flow;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The hub's interstitial answers in a build with no ad module.</summary>
public sealed class ServicesAdsTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private readonly ServiceFixture m_Fixture;

    public ServicesAdsTests() => m_Fixture = new ServiceFixture(m_Store);

    public void Dispose()
    {
        m_Fixture.Dispose();
        m_Store.Dispose();
    }

    // Without adverts an interstitial is "show full ads" and its close; with them on and no ad
    // module, the failure path and then the close.
    [Theory]
    [InlineData(true, "close", true)]
    [InlineData(false, "cantShow close", false)]
    public void An_interstitial_runs_its_callbacks_and_logs_the_no_ads_line(bool noAds, string calls, bool logged)
    {
        using var log = new LogCapture();
        m_Fixture.Services.config.IsNoAds = noAds;
        var seen = new List<string>();

        m_Fixture.Services.ShowFullAds(() => seen.Add("close"), () => seen.Add("canShow"), () => seen.Add("cantShow"), "next_endgame");

        Assert.Equal(calls, string.Join(' ', seen));
        Assert.Equal(logged, log.Texts.Contains("show full ads"));
    }

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 3)]
    public void A_paced_interstitial_that_may_not_be_tried_only_closes(bool noAds, int level)
    {
        using var log = new LogCapture();
        m_Fixture.Services.config.IsNoAds = noAds;
        Pool.Get<PlayerSecret>().level = level;
        int closed = 0;

        bool tried = m_Fixture.Services.ShowFullAdsWithTime(0f, "Exit_level", () => closed++);

        Assert.False(tried);
        Assert.Equal(1, closed);
        Assert.Empty(log.Texts.FindAll(t => t.Contains("nterstitial") || t == "show full ads"));
    }
}
