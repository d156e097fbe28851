/*
 * Checks the modules that start the analytics and social SDKs, and the placeholder that stands in
 * for such a module. The two Held classes keep the completion callback instead of calling it, so a
 * test can look at the module while a start is pending and then finish it with the result it
 * wants. The social module gets Post as its way to the main thread: its answers queue in m_Posted
 * and reach m_Answers only when a test calls Drain. Log errors are counted through m_Log, which
 * has to be disposed after each test.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.services;

public sealed class SetUpSdkTests : IDisposable
{
    private readonly LogCapture m_Log = new();
    private readonly List<Action> m_Posted = [];
    private readonly List<bool> m_Answers = [];

    public void Dispose() => m_Log.Dispose();

    /// <summary>
    /// Takes the lock because the social SDK's completion calls it from another thread in one of
    /// the tests.
    /// </summary>
    private void Post(Action action)
    {
        lock (m_Posted) m_Posted.Add(action);
    }

    /// <summary>
    /// Copies and empties the queue under the lock, then runs the actions outside it. An action
    /// that posts again therefore neither changes the list being walked nor runs in this round; it
    /// waits for the next Drain.
    /// </summary>
    private void Drain()
    {
        List<Action> posted;
        lock (m_Posted)
        {
            posted = [.. m_Posted];
            m_Posted.Clear();
        }
        foreach (var action in posted) action();
    }

    private int Errors => m_Log.Messages.Count(m => m.Level == LogLevel.Error);

    /// <summary>
    /// Never answers by itself: a test calls Pending to end the check, and Checks shows how often
    /// the module really asked.
    /// </summary>
    private sealed class HeldAppAnalytics : IAppAnalyticsSdk
    {
        public Action<bool, string>? Pending;
        public int Checks;
        public string AppId => "app-1";

        public void CheckAndFixDependencies(Action<bool, string> onDone)
        {
            Checks++;
            Pending = onDone;
        }
    }

    private sealed class HeldSocial : ISocialSdk
    {
        public Action? Pending;
        public int Inits, Activations;
        /// <summary>
        /// Set by the tests, not by Init, so a start can complete with it true or false, or find it
        /// true beforehand.
        /// </summary>
        public bool IsInitialized { get; set; }
        public string SdkVersion => "9.9";
        public string AppId { get; set; } = "";
        public void Init(Action onInitComplete)
        {
            Inits++;
            Pending = onInitComplete;
        }
        public void ActivateApp() => Activations++;
        public void SetAdvertiserTrackingEnabled(bool enabled) { }
        public void SetAdvertiserIDCollectionEnabled(bool enabled) { }
        public void LogAppEvent(string name, float valueToSum, IEnumerable<KeyValuePair<string, object>>? param) { }
        public void LogPurchase(float amount, string currency) { }
    }

    /// <summary>
    /// The module keeps one callback while the check runs, so the second Init replaces the first
    /// and m_Answers stays empty. After the check, a further Init is answered from the stored state
    /// and Checks stays at 1. The error count is 2 when available, one for each repeated start, and
    /// 3 when not, since a failed check costs one more.
    /// </summary>
    [Theory]
    [InlineData(true, SdkState.Initialized)]
    [InlineData(false, SdkState.FailInit)]
    public void App_analytics_starts_once_and_answers_every_later_start_from_its_state(bool available, SdkState state)
    {
        var sdk = new HeldAppAnalytics();
        var module = new SetUpFirebaseModule(sdk);
        module.Init(m_Answers.Add);
        Assert.Equal(SdkState.Initializing, module.GetState());

        // A start while the check runs only logs; the answer goes to the latest callback.
        var early = new List<bool>();
        module.Init(early.Add);
        Assert.Equal(1, Errors);
        sdk.Pending!(available, available ? "Available" : "UnavailableMissing");
        Assert.Empty(m_Answers);
        Assert.Equal([available], early);
        Assert.Equal((state, available), (module.GetState(), module.IsReady()));

        module.Init(m_Answers.Add);
        Assert.Equal([available], m_Answers);
        Assert.Equal(1, sdk.Checks);
        Assert.Equal(available ? 2 : 3, Errors);
    }

    /// <summary>
    /// No Pending step is needed here: the desktop SDK calls back inside Init, so the answer is
    /// there on the next line.
    /// </summary>
    [Fact]
    public void The_desktop_app_analytics_start_answers_at_once()
    {
        var module = new SetUpFirebaseModule(new DesktopAppAnalyticsSdk());
        module.Init(m_Answers.Add);
        Assert.Equal([true], m_Answers);
        Assert.True(module.IsReady());
    }

    [Theory]
    [InlineData(true, SdkState.Initialized)]
    [InlineData(false, SdkState.NotInit)]
    public void The_social_sdk_answers_on_the_main_thread_and_a_second_start_only_logs(bool succeeds, SdkState state)
    {
        var sdk = new HeldSocial();
        var module = new SetUpFacebookModule(sdk, Post);
        module.Init(m_Answers.Add);
        module.Init(m_Answers.Add);
        // The second Init neither reaches the SDK nor replaces anything visible: one SDK start,
        // one logged error.
        Assert.Equal((SdkState.Initializing, 1, 1), (module.GetState(), sdk.Inits, Errors));

        // The SDK completes on a thread of its own; nothing reaches the callback until the main thread drains.
        var thread = new Thread(() =>
        {
            sdk.IsInitialized = succeeds;
            sdk.Pending!();
        });
        thread.Start();
        // Joining first makes the empty m_Answers below meaningful: the completion has run to its
        // end, so only the undrained queue can be holding the answer back.
        thread.Join();
        Assert.Empty(m_Answers);
        // The state changes on the SDK's thread already; only the callback waits for the drain.
        Assert.Equal(state, module.GetState());
        Drain();
        Assert.Equal([succeeds], m_Answers);
        // Activation follows a successful start only, so a failed one leaves the count at 0.
        Assert.Equal((succeeds ? 1 : 0, succeeds), (sdk.Activations, module.IsReady()));
        Assert.Contains("Social SDK version 9.9, app id null", m_Log.Texts);

        module.Init(m_Answers.Add);
        Drain();
        if (succeeds)
        {
            // Still a single answer: a start after success is logged as the second error and its
            // callback is not called.
            Assert.Equal([true], m_Answers);
            Assert.Equal(2, Errors);
        }
        else
        {
            // After a failure a new start asks the SDK again.
            Assert.Equal(2, sdk.Inits);
        }
    }

    [Fact]
    public void A_social_sdk_started_elsewhere_is_taken_as_started()
    {
        var sdk = new HeldSocial { IsInitialized = true };
        var module = new SetUpFacebookModule(sdk, Post);
        module.Init(m_Answers.Add);
        // With IsInitialized already true the module skips the SDK's Init but still activates the
        // app once. Its state is set at once, while the answer goes through Post like any other.
        Assert.Equal((SdkState.Initialized, 0, 1), (module.GetState(), sdk.Inits, sdk.Activations));
        Drain();
        Assert.Equal([true], m_Answers);
    }

    // One object: the set-up module starts it and the social analytics module writes through it.
    [Fact]
    public void Social_events_wait_for_the_set_up_modules_start_and_then_reach_the_file_as_social()
    {
        using var file = new AnalyticsLines();
        var sdk = new DesktopSocialSdk(file.Sink);
        var analytics = new FBAnalyticEvent(sdk);
        analytics.PushEvent("early", 1f, new() { ["level"] = 3 });
        // Flushing before the SDK has started must write nothing and must not lose the event
        // either, as "early" is expected in the file later.
        analytics.PushCachedEvents();
        Assert.Empty(file.Read());

        new SetUpFacebookModule(sdk, Post).Init(m_Answers.Add);
        // Works without a Drain, because the desktop SDK is started by the time Init returns; only
        // the answer to m_Answers is still queued. Flushing before pushing "late" gives the order
        // checked below.
        analytics.PushCachedEvents();
        analytics.PushEvent("late", 2f, []);

        var lines = file.Read();
        Assert.Equal([("social", "early", 1.0), ("social", "late", 2.0)], lines.ConvertAll(l => (l.Module, l.Name, l.Value)));
        Assert.Equal(3, lines[0]["level"].GetInt32());
        Drain();
        Assert.Equal([true], m_Answers);
    }

    /// <summary>
    /// Answers false inside Init, with no SDK and no Post involved, and ends in the failed state.
    /// </summary>
    [Fact]
    public void The_placeholder_is_never_ready()
    {
        var mock = new SetUpSdkMock();
        mock.Init(m_Answers.Add);
        Assert.Equal([false], m_Answers);
        Assert.Equal((SdkState.FailInit, false), (mock.GetState(), mock.IsReady()));
    }
}
