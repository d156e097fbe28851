/*
 * Checks the country lookup in two layers: the static region table with the code-to-region
 * mapping, and the request that fills in a country from a server's JSON. Location builds a new
 * lookup around a URL delegate, so a case picks a local TestHttpServer or an empty address. An
 * answer comes back through a callback, and the networked test drains m_Runner until that callback
 * has run. The constructor accepts consent before each case, and Dispose releases the log capture
 * and the store scope.
 */
using _OrvanModules;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The country lookup: the region table, and the endpoint's answer over real HTTP.</summary>
public sealed class UserLocationTests : IDisposable
{
    private static readonly TimeSpan s_Wait = TimeSpan.FromSeconds(30);
    private readonly StoreScope m_Store = new();
    private readonly MainThreadDispatcher m_Runner = new();
    private readonly LogCapture m_Log = new();

    public UserLocationTests() => ConsentStore.Accept();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Store.Dispose();
    }

    private UserLocationIP Location(string url) => new(m_Runner, new JsonLibModule(), new ServiceHttp(timeout: TimeSpan.FromSeconds(5)), () => url);

    /// <summary>
    /// A code may be listed by several regions and the first in table order wins: DE is in both
    /// gdpr and europe and gives gdpr, while no is absent from gdpr and gives europe. Unknown and
    /// empty codes give an empty string.
    /// </summary>
    [Theory]
    [InlineData("DE", "gdpr")]
    [InlineData("de", "gdpr")]
    [InlineData("GB", "gdpr")]
    [InlineData("no", "europe")]
    [InlineData("US", "north america")]
    [InlineData("br", "south america")]
    [InlineData("JP", "asia")]
    [InlineData("ru", "europe")]
    [InlineData("qa", "middle east")]
    [InlineData("zz", "")]
    [InlineData("", "")]
    public void ACountryCodeOfAnyCaseMapsToTheFirstRegionListingIt(string code, string region) =>
        Assert.Equal(region, Location("").RegionOf(code));

    [Fact]
    public void TheRegionTableHoldsItsEightRegionsInOrderAndEveryGdprCountryIsInEurope()
    {
        var regions = UserLocationIP.ReadRegions(UserLocationIP.COUNTRY_REGION_DB);
        Assert.Equal(["gdpr", "europe", "oceania", "africa", "asia", "north america", "south america", "middle east"], regions.Keys);
        Assert.Equal([29, 43, 15, 53, 37, 30, 15, 13], regions.Values.Select(c => c.Count));
        Assert.Equal("ch ee cz at ie gr nl pt lv lt lu es it ro pl be fr bg dk hr de hu fi cy sk mt si se gb", string.Join(' ', regions["gdpr"].Keys));
        // A gdpr country must carry the same value under europe, so an edit to one entry needs the
        // same edit in the other.
        Assert.All(regions["gdpr"], pair => Assert.Equal(pair.Value, regions["europe"][pair.Key]));
        Assert.All(regions.Values.SelectMany(c => c), pair => Assert.Matches("^[a-z]{2}$", pair.Key));
    }

    [Theory]
    [InlineData("{\"ipAddress\":\"203.0.113.7\",\"countryCode\":\"FR\",\"countryName\":\"France\",\"region\":\"IDF\"}", true, "FR", "gdpr")]
    [InlineData("<html>rate limited</html>", false, "", "")]
    [InlineData("null", false, "", "")]
    public void TheEndpointsAnswerIsDecodedOrRefusedWithoutThrowing(string body, bool decoded, string code, string region)
    {
        using var server = new TestHttpServer(body);
        var location = Location(server.Url);
        // Null means the callback has not run yet, which keeps a refusal (false) apart from
        // silence.
        bool? answer = null;
        location.RequestInfo(a => answer = a);
        SpinWait.SpinUntil(() => server.Requests > 0 || answer is not null, s_Wait);
        // Draining happens inside the polled condition, so a callback queued at any moment of the
        // wait is still run, on this thread.
        Assert.True(SpinWait.SpinUntil(() => { m_Runner.Drain(); return answer is not null; }, s_Wait));

        Assert.Equal(decoded, answer);
        Assert.Equal(decoded, location.IsHasInfo());
        Assert.Equal(code, location.GetCountryCode());
        Assert.Equal(region, location.GetRegion());
        // The answer holds the player's address: it is never copied into the log.
        Assert.DoesNotContain(m_Log.Texts, t => t.Contains("203.0.113.7", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnAddressTheLookupAnswersFalseAtOnce()
    {
        bool? answer = null;
        Location("").RequestInfo(a => answer = a);
        // Assert.False also fails on null, so this proves the callback ran before RequestInfo
        // returned, with no drain.
        Assert.False(answer);
    }
}
