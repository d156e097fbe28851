/*
 * Starts the services hub as a game run would and checks what it has set up by then and after the
 * first frame. Run does the work: it ends and saves an earlier run if there is one, reopens the
 * same data folder and starts a new hub, so calling it twice plays two launches of one install.
 * The opener for web pages is static; Run replaces it with one that only records the address, and
 * Dispose puts the host's own back. Log capture covers the whole test, start-up included.
 */
using _OrvanModules;
using Orvan.Engine;
using Orvan.Tests.flow;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The hub's start: the first-run flag, the SDK start-up events, the identifier and the review.</summary>
public sealed class ServicesSetUpTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private readonly LogCapture m_Log = new();
    /// <summary>
    /// Taken before any fixture exists, so it is the host's own opener that Dispose restores.
    /// </summary>
    private readonly Action<string> m_Opener = Application.UrlOpener;
    private readonly List<string> m_Opened = [];
    private ServiceFixture? m_Fx;

    // Set after each fixture starts: its fresh process state puts the host's opener back.
    private Action<string>? m_UrlOpener;

    public void Dispose()
    {
        // Null when a test never calls Run, as with the device answers.
        m_Fx?.Dispose();
        Application.UrlOpener = m_Opener;
        m_Log.Dispose();
        m_Store.Dispose();
    }

    /// <summary>A run of the game on the test's data folder; the one before it is ended and saved.</summary>
    private ServicesController Run(Action<SceneObject>? addChildren = null)
    {
        if (m_Fx is not null)
        {
            // Quitting makes the run save, so it has to come before the fixture is disposed and
            // the folder reopened; otherwise the next run would not find the data of this one.
            m_Fx.Loop.Loop.Quit();
            m_Fx.Dispose();
            m_Store.Reopen();
        }
        m_Fx = new ServiceFixture(m_Store, addChildren);
        // Recording is the default, so no test opens a browser by accident.
        Application.UrlOpener = m_UrlOpener ?? m_Opened.Add;
        return m_Fx.Services;
    }

    [Fact]
    public void Only_the_first_run_is_a_new_install()
    {
        Assert.True(Run().IsNewInstall);
        // The flag must already be stored as 0 during the first run. The default of -1 tells a
        // missing flag from a stored 0: if nothing had been written, -1 != 0 would be true and the
        // assertion would fail.
        Assert.False(m_Store.Store.GetInt(ServicesController.SERVICE_FIRST_TIME, -1) != 0);
        Assert.False(Run().IsNewInstall);
    }

    [Fact]
    public void Sdk_start_ups_reach_listeners_after_the_first_frame_with_the_hub_as_sender()
    {
        var services = Run();
        var events = m_Fx!.Recorder.events;
        // Both SDKs must report themselves ready before any frame has been stepped; only the news
        // to listeners may still be on its way.
        Assert.Equal(SdkState.Initialized, services.SetUpFirebase!.GetState());
        Assert.True(services.SetUpFacebook!.IsReady());
        // The app-analytics answer came during start-up and waited for the hub's start; the social
        // one was posted to the main thread and arrives with the hub's first frame.
        Assert.Contains(EventList.Service.FIREBASE_LOADED, events);
        m_Fx.Loop.Step();
        Assert.Single(events, EventList.Service.FACEBOOK_LOADED);
        Assert.True(events.IndexOf(EventList.Service.FIREBASE_LOADED) < events.IndexOf(EventList.Service.FACEBOOK_LOADED));
        Assert.True(services.SocialSdk!.AdvertiserTrackingEnabled && services.SocialSdk.AdvertiserIDCollectionEnabled);
    }

    [Fact]
    public void A_remote_store_that_answers_after_the_app_analytics_start_raises_the_remote_configuration_event()
    {
        var services = Run();
        var events = m_Fx!.Recorder.events;
        m_Fx.Loop.Step();
        // The plain store stands in and never answers.
        Assert.Contains(EventList.Service.FIREBASE_LOADED, events);
        Assert.DoesNotContain(EventList.Service.REMOTE_CONFIG_LOADED, events);

        // The wrapper still uses the hub's plain store but answers load requests, which is what
        // the event needs. Clearing the recorder keeps earlier events out of the count.
        services.OverrideData(normal: new CountingDataService(services.DataNormal) { AnswersLoad = true });
        events.Clear();
        // Raised by hand because the real start-up has already passed. No frame is stepped
        // afterwards, so the configuration event must come within this call.
        EventController.RaiseEvent(EventList.Service.FIREBASE_LOADED, new EventParam(services));

        Assert.Single(events, EventList.Service.REMOTE_CONFIG_LOADED);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_remote_switch_turns_the_app_analytics_off_only_when_it_says_false(bool remoteValue, bool disabled)
    {
        var services = Run();
        // The key name must match the one stored below; the hub looks up the switch by the name in
        // its configuration.
        services.config.remoteCustomEventFirebase = new RemoteConfigData { keyName = "custom_event_firebase" };
        var store = new CountingDataService(services.DataNormal) { AnswersLoad = true };
        store.SetBool("custom_event_firebase", remoteValue);
        services.OverrideData(normal: store);

        EventController.RaiseEvent(EventList.Service.FIREBASE_LOADED, new EventParam(services));

        Assert.Equal(disabled, services.AppAnalytics!.IsDisable);
    }

    [Fact]
    public void The_advertising_identifier_is_made_once_from_a_cryptographic_source_and_kept()
    {
        // The seed makes the game's own random numbers repeat. The same seed is set again for the
        // second folder, so an identifier drawn from that source would come out the same twice.
        RandomSource.Seed(1);
        string first = Run().UserIDFA;
        Assert.True(Guid.TryParse(first, out _));
        // The second run must read the stored identifier instead of making a new one.
        Assert.Equal(first, Run().UserIDFA);
        // The identifier may appear only in the line that starts with "advertisingId "; anywhere
        // else in the log it counts as leaked.
        Assert.DoesNotContain(m_Log.Texts, t => t.Contains(first) && !t.StartsWith("advertisingId ", StringComparison.Ordinal));

        // A fresh data folder under the same seed gets an identifier of its own.
        using var other = new StoreScope();
        m_Fx!.Dispose();
        // Cleared so that Dispose does not end the same fixture twice if building the next one
        // throws.
        m_Fx = null;
        RandomSource.Seed(1);
        m_Fx = new ServiceFixture(other);
        Assert.NotEqual(first, m_Fx.Services.UserIDFA);
        Assert.True(m_Fx.Services.IsHaveIDFA);
    }

    [Fact]
    public void The_identifier_is_logged_only_when_asked_for_again()
    {
        var services = Run();
        // Start-up alone must not log the identifier. Only the explicit request below writes it.
        Assert.DoesNotContain(m_Log.Texts, t => t.Contains(services.UserIDFA));
        services.RequestUserIdfa();
        Assert.Contains("advertisingId " + services.UserIDFA, m_Log.Texts);
    }

    private sealed class FailingIdClient : IAdvertisingIdClient
    {
        public string GetAdvertisingId() => throw new InvalidOperationException("no identifier service");
    }

    [Fact]
    public void An_identifier_that_cannot_be_read_is_a_warning_and_stays_blank()
    {
        // The client is swapped while the scene is being built, before the hub's start asks for
        // the identifier. Set after Run, it would come too late to make the start-up fail.
        var services = Run(root => root.GetComponentInChildren<ServicesController>()!.AdvertisingIdClient = new FailingIdClient());
        Assert.False(services.IsHaveIDFA);
        Assert.Equal("", services.UserIDFA);
        // The exception must not escape the start-up; its text ends up in a warning.
        Assert.Contains(m_Log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("no identifier service"));
    }

    /// <summary>
    /// Three outcomes: a blank setting opens nothing and raises no complaint, an http or https
    /// address is opened exactly as written, query included, and anything else is refused with a
    /// warning and never reaches the opener.
    /// </summary>
    [Theory]
    [InlineData("", null, null)]
    [InlineData("https://store.example/orvan", "https://store.example/orvan", null)]
    [InlineData("http://store.example/orvan?ref=game", "http://store.example/orvan?ref=game", null)]
    [InlineData("mailto:someone@example.com", null, "request review info error:InvalidStorePage")]
    [InlineData("file:///etc/passwd", null, "request review info error:InvalidStorePage")]
    [InlineData("javascript:alert(1)", null, "request review info error:InvalidStorePage")]
    [InlineData("store page; rm -rf ~", null, "request review info error:InvalidStorePage")]
    public void Rate_us_opens_only_an_http_store_page_from_the_settings(string storePage, string? opened, string? warning)
    {
        var services = Run();
        services.config.storePageUrl = storePage;
        // Called again after the setting is changed, so that the review is prepared with this
        // address and not the one from start-up.
        services.InitStoreReview();
        services.RateUs();

        Assert.Contains("rate us", m_Log.Texts);
        Assert.Equal(opened is null ? [] : [opened], m_Opened);
        if (warning is null) Assert.DoesNotContain(m_Log.Messages, m => m.Level >= LogLevel.Warning);
        else Assert.Contains(warning, m_Log.Texts);
    }

    [Fact]
    public void A_store_page_that_fails_to_open_is_a_warning()
    {
        // Set before Run, which installs it after the fixture has started.
        m_UrlOpener = _ => throw new IOException("no browser");
        var services = Run();
        services.config.storePageUrl = "https://store.example/orvan";
        services.InitStoreReview();
        services.RateUs();
        // RateUs itself must not throw: the opener's exception becomes this line in the log.
        Assert.Contains("launch review error:OpenFailed", m_Log.Texts);
    }

    [Fact]
    public void The_placeholder_services_are_ready()
    {
        var services = Run();
        // The score goes in and is read back under the same name; the leader board knows no score
        // for it and gives the default of 0.
        services.Score.SetNewBestHighScore(5, "best");
        Assert.Equal(5, services.Score.GetLocalScore("best"));
        Assert.True(services.Login.IsLoggedIn());
        Assert.Equal(0, services.LeaderBoard.GetPlayerScore("best", 0));
    }

    [Fact]
    public void Retention_counters_are_1_until_the_first_update_and_follow_the_time_server()
    {
        var services = Run();
        Assert.Equal((1, 1), (services.GetRetentionCountDate(), services.GetRetentionCountDay()));
        // The hub's own time server may already have counted today: a date far later, and counts from there.
        var time = new FakeTimeServer { LocalNow = new DateTime(2100, 5, 1, 10, 0, 0) };
        // Binding replaces the time source, so the test decides what day it is from here on.
        services.BindRetention(time);
        services.UpdateRetention();
        // The counts after this first update are the base, since the start-up may already have
        // added to them.
        var (date, day) = (services.GetRetentionCountDate(), services.GetRetentionCountDay());
        time.LocalNow = time.LocalNow.AddDays(2);
        services.UpdateRetention();
        // Moving from 1 to 3 May adds one to the date count, as only one more date was played on,
        // and two to the day count, which follows the days gone by.
        Assert.Equal((date + 1, day + 2), (services.GetRetentionCountDate(), services.GetRetentionCountDay()));
        Assert.Equal(date + 1, m_Store.Store.GetInt(RetentionModule.COUNT_DATE_KEY, 0));
    }

    [Fact]
    public void The_device_answers_come_from_the_runtime()
    {
        Assert.StartsWith(Application.platform + " ", SystemInfo.deviceModel);
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.operatingSystem));
        // A value outside the enum would still convert from a number without an error, so it is
        // checked against the defined names.
        Assert.True(Enum.IsDefined(SystemInfo.internetReachability));
    }
}
