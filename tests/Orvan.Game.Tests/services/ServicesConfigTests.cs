/*
 * Checks what ServicesConfig reads from its settings: the shipped values, addresses and an
 * identifier from a given file, and the word that chooses the advert module. Tests with values of
 * their own write a JSON file under a random name in the temporary folder and delete it in a
 * finally block, so a failed assertion leaves nothing behind. Load without a path reads the
 * shipped settings.
 */
using Xunit;

namespace Orvan.Tests.services;

public sealed class ServicesConfigTests
{
    [Fact]
    public void TheShippedSettingsHaveNoNetworkAddressesAndNoMediationId()
    {
        var config = ServicesConfig.Load();
        Assert.Equal("", config.timeServerUrl);
        Assert.Equal("", config.locationUrl);
        Assert.Equal("", config.ApplovinConfig.android.appID);
        Assert.Equal("", config.ApplovinConfig.ios.appID);
        Assert.Equal("https://orvan.example/privacy", config.privacyPolicy);
        Assert.Equal("support@orvan.example", config.emailSupport);
    }

    [Fact]
    public void AddressesAndTheMediationIdAreReadFromTheFile()
    {
        string path = Path.Combine(Path.GetTempPath(), "orvan-services-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, """
            { "timeServerUrl": "http://127.0.0.1:8080/time", "locationUrl": "https://geo.example/json",
              "ApplovinConfig": { "ios": { "appID": " abc " } } }
            """);
        try
        {
            var config = ConfigLoader.LoadFile(path, () => new ServicesConfig());
            Assert.Equal("http://127.0.0.1:8080/time", config.timeServerUrl);
            Assert.Equal("https://geo.example/json", config.locationUrl);
            // The spaces come through unchanged: loading does not trim this value, whereas the
            // advert setting below accepts " Mock ".
            Assert.Equal(" abc ", config.ApplovinConfig.ios.appID);
            // The file names only the ios part, so the android one keeps the default.
            Assert.Equal("", config.ApplovinConfig.android.appID);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // A bad "ads" value is named with its file and leaves the adverts off.
    [Theory]
    [InlineData("none", _OrvanModules.AdsMode.None, false)]
    [InlineData("simulated", _OrvanModules.AdsMode.Simulated, false)]
    [InlineData(" Mock ", _OrvanModules.AdsMode.Mock, false)]
    [InlineData("tv", _OrvanModules.AdsMode.None, true)]
    public void The_ad_module_setting_is_read_and_a_bad_one_keeps_adverts_off(string value, _OrvanModules.AdsMode mode, bool complained)
    {
        string path = Path.Combine(Path.GetTempPath(), "orvan-services-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, "{ \"ads\": \"" + value + "\" }");
        try
        {
            // Capturing starts before the load, so the complaint is caught whether loading or
            // GetAdsMode raises it.
            using var log = new LogCapture();
            var config = ServicesConfig.Load(path);
            Assert.Equal(mode, config.GetAdsMode());
            // A single message must name the file, the accepted words and the bad value. The text
            // 'tv' is written out here, so another bad case in the list would need this line
            // changed as well.
            Assert.Equal(complained, log.Texts.Exists(t => t.Contains(path) && t.Contains("none|simulated|mock") && t.Contains("'tv'")));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_shipped_build_has_no_advert_network()
    {
        var config = ServicesConfig.Load();
        Assert.Equal(_OrvanModules.AdsMode.None, config.GetAdsMode());
        // With no advert module chosen, IsNoAds must be true as well; the two answers are expected
        // to agree.
        Assert.True(config.IsNoAds);
    }
}
