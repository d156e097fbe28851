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
            Assert.Equal(" abc ", config.ApplovinConfig.ios.appID);
            Assert.Equal("", config.ApplovinConfig.android.appID);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
