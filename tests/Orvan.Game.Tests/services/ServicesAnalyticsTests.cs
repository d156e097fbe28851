/*
 * Pushes events through the services hub and reads back what each analytics module wrote to the
 * test's own file. The constructor starts a hub with a small event table, and Restart replaces it
 * with a new one over the same data folder, while the analytics file stays open and gathers the
 * lines of both runs. A test that expects data to outlive Restart has to save it first, by
 * SaveData or by raising SAVE_DATA and stepping a frame. Milestone tests depend on revenue being
 * added before the advert is pushed.
 */
using _OrvanModules;
using Orvan.Engine;
using Orvan.Tests.flow;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The hub's analytics relay over a store and an analytics file of the test's own.</summary>
public sealed class ServicesAnalyticsTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private readonly AnalyticsLines m_File = new();
    private ServiceFixture m_Fixture;

    public ServicesAnalyticsTests() => m_Fixture = Start();

    /// <summary>
    /// Read through the fixture on each use, because Restart replaces the hub; a reference kept
    /// from before it would point at the ended run.
    /// </summary>
    private ServicesController Services => m_Fixture.Services;

    public void Dispose()
    {
        // The hub goes first, since it still writes to the analytics file and the store.
        m_Fixture.Dispose();
        m_File.Dispose();
        m_Store.Dispose();
    }

    /// <summary>
    /// One row for each rule under test: an event sent once only, one kept from the app analytics,
    /// two interstitial milestones and one revenue milestone. The milestone rows carry their step
    /// in their names, such as 5, 10 and 50 cent.
    /// </summary>
    private static AdjustAnalyticEventConfig Table() => new()
    {
        listData =
        [
            Row("unique_evt", token: "tk1", unique: true),
            Row("ignored_evt", firebase: false),
            Row("rev_inter_5"),
            Row("rev_inter_10"),
            Row("rev_all_ad_50_cent"),
        ],
    };

    private static Param Row(string name, string token = "", bool firebase = true, bool unique = false) =>
        new() { gameEvent = name, param = new PlatformParam { adjustEventId = token, isPushEventFirebase = firebase, isUnique = unique } };

    /// <summary>
    /// Configuration and analytics sink are handed over in the set-up callback, so they are in
    /// place when the hub starts and its first events reach the test's file.
    /// </summary>
    private ServiceFixture Start() => new(m_Store, setUp: hub =>
    {
        hub.SetConfig(new ServicesConfig { adjustEventConfig = Table() });
        hub.UseAnalyticsFile(m_File.Sink);
    });

    // A new run over the same folder, after the last one was killed (nothing saved on the way out).
    private void Restart()
    {
        m_Fixture.Dispose();
        // Reopening drops what was only in memory, so the new hub sees just what had reached the
        // disk.
        m_Store.Reopen();
        m_Fixture = Start();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("next_endgame")]
    public void Each_pushed_event_carries_the_common_parameters_and_the_position_only_when_given(string? position)
    {
        var param = new Dictionary<string, object> { ["level"] = 4 };

        Services.PushEvent("plep_sfa", position, 1f, param);
        Services.PushEvent("plep_sfa", position, 1f, null);

        var lines = m_File.Of(ServicesController.MODULE_SOCIAL, "plep_sfa");
        string[] common = position is null ? ["count", "Dx", "Dy", "cumulative_revenue"] : ["count", "Dx", "Dy", "cumulative_revenue", "position"];
        // The caller's own keys come first and the common ones follow in a fixed order, so a
        // change of order fails here too.
        Assert.Equal(["level", .. common], lines[0].Keys);
        Assert.Equal(common, lines[1].Keys);
        // The count belongs to the event name and includes the push being sent, so the first line
        // already says 1.
        Assert.Equal([1, 2], lines.ConvertAll(l => l["count"].GetInt32()));
        Assert.Equal(2, Services.GetEventCount("plep_sfa"));
        Assert.Equal(1 + common.Length, param.Count); // the caller's map was given the common parameters
    }

    [Fact]
    public void The_logging_module_writes_the_event_and_its_parameters_as_json()
    {
        using var log = new LogCapture();

        Services.PushEvent("play_level", 1f, new Dictionary<string, object> { ["level"] = 2 });
        Services.SetUserProperty("Level", "2");

        Assert.Contains("AnalyticMockEvent play_level: {\"level\":2,\"count\":1,\"Dx\":1,\"Dy\":1,\"cumulative_revenue\":0}", log.Texts);
        Assert.Contains("AnalyticMock SetUserProperty: Level; 2", log.Texts);
    }

    // Once-only: the app analytics and the attribution get it once per install, even across a
    // killed run; the social SDK every time. An ignored event never reaches the app analytics.
    [Fact]
    public void A_once_only_event_reaches_the_app_analytics_and_the_attribution_once_across_a_killed_run()
    {
        Services.PushEvent("unique_evt", 1f);
        Services.PushEvent("unique_evt", 1f);
        // The event only asks for a save; the step runs the frame that carries it out. Without
        // both, the restart would forget that the event was sent, and the third push would reach
        // the app analytics again with a count of 1.
        EventController.RaiseEvent(EventList.SAVE_DATA);
        m_Fixture.Loop.Step();
        Restart();
        Services.PushEvent("unique_evt", 1f);
        Services.PushEvent("ignored_evt", 1f);

        Assert.Single(m_File.Of(ServicesController.MODULE_APP, "unique_evt"));
        Assert.Equal("tk1", Assert.Single(m_File.Of(ServicesController.MODULE_ATTRIBUTION, "unique_evt"))["token"].GetString());
        // The social module gets all three pushes, and the count of 3 after the restart shows that
        // the counter was restored.
        Assert.Equal([1, 2, 3], m_File.Of(ServicesController.MODULE_SOCIAL, "unique_evt").ConvertAll(l => l["count"].GetInt32()));
        Assert.Empty(m_File.Of(ServicesController.MODULE_APP, "ignored_evt"));
        Assert.Single(m_File.Of(ServicesController.MODULE_SOCIAL, "ignored_evt"));
    }

    // The records are written with the player record at the end of a frame that asked for a
    // save, so a run killed after it keeps them.
    [Fact]
    public void The_services_records_are_saved_with_the_player_record_and_survive_a_kill()
    {
        Services.PushEvent("unique_evt", 1f);
        Services.ServiceData.revTotalAd = 0.75f;
        EventController.RaiseEvent(EventList.SAVE_DATA);
        m_Fixture.Loop.Step();

        Restart();

        Assert.Equal(0.75f, Services.ServiceData.revTotalAd);
        // One entry per event name lists every channel that has had it, so both marks must sit in
        // the same entry.
        var entry = Assert.Single(Pool.Get<AnalyticSaveData>().listParam);
        Assert.Equal("unique_evt", entry.eventName);
        Assert.Equal([AnalyticDataParamType.Firebase, AnalyticDataParamType.Adjust], entry.listType);
        Assert.Equal(1, Services.GetEventCount("unique_evt"));
        // The record is kept under the enciphered form of its key, so the plain store has to be
        // asked for that one.
        Assert.True(m_Store.Store.HasKey(SecureKey(ServicesController.SERVICE_DATA_KEY)));
    }

    private static string SecureKey(string key) => SecurityPrefs.EngineKey(key);

    [Fact]
    public void The_first_run_stores_the_first_run_flag_and_the_next_is_not_a_new_install()
    {
        Assert.True(Services.IsNewInstall);
        // Saved by hand because Restart ends the run without saving.
        m_Fixture.Services.SaveData();

        Restart();

        Assert.False(Services.IsNewInstall);
    }

    [Fact]
    public void The_tenth_interstitial_fires_the_milestones_it_is_a_multiple_of_with_the_revenue_since_each_last_fired()
    {
        var data = Services.ServiceData;
        for (int i = 1; i <= 10; i++)
        {
            // The revenue goes in before the push that counts the advert. The other way round, the
            // fifth push would report 0.04 instead of 0.05.
            data.OnAdRevenue(AdsEnum.INTERSTITIAL, 0.01f);
            Services.PushEvent(ServicesController.SHOW_FULL_AD, 1f);
        }

        var fives = m_File.Of(ServicesController.MODULE_SOCIAL, "rev_inter_5");
        var ten = Assert.Single(m_File.Of(ServicesController.MODULE_SOCIAL, "rev_inter_10"));
        // At 0.01 an advert, rev_inter_5 fires at the 5th and 10th with 0.05 each, and
        // rev_inter_10 fires at the 10th with 0.10. Each milestone keeps its own starting point,
        // so one firing does not use up the other's revenue. Rounding hides the error of adding
        // floats.
        Assert.Equal([0.05, 0.05], fives.ConvertAll(l => Math.Round(l.Value, 4)));
        Assert.Equal(0.1, Math.Round(ten.Value, 4));
        var names = m_File.Read().FindAll(l => l.Module == ServicesController.MODULE_SOCIAL && l.Name.StartsWith("rev_inter_")).ConvertAll(l => l.Name);
        Assert.Equal(["rev_inter_5", "rev_inter_5", "rev_inter_10"], names);
    }

    // Adverts of both kinds count together; a report left by an older version under its plain key is taken over once.
    [Fact]
    public void Every_tenth_advert_reports_the_revenue_since_the_last_report_to_the_social_sdk()
    {
        m_Store.Store.SetFloat(ServicesController.LAST_TOTAL_REV, 0.25f);
        Services.SetRevAllAd(1f);
        // Five interstitials and four rewards make nine, which is not enough for a report. The
        // next reward is the tenth advert although neither kind has reached ten by itself.
        for (int i = 0; i < 9; i++) Services.PushEvent(i % 2 == 0 ? ServicesController.SHOW_FULL_AD : ServicesController.SHOW_REWARD_AD, 1f);
        Assert.Empty(m_File.Of(ServicesController.MODULE_SOCIAL, ServicesController.PURCHASE_EVENT));
        Services.PushEvent(ServicesController.SHOW_REWARD_AD, 1f);
        Services.SetRevAllAd(1.5f);
        for (int i = 0; i < 10; i++) Services.PushEvent(ServicesController.SHOW_FULL_AD, 1f);

        var reports = m_File.Of(ServicesController.MODULE_SOCIAL, ServicesController.PURCHASE_EVENT);
        // The first report is 1 - 0.25 = 0.75, counted from the old plain value; the second is 1.5
        // - 1 = 0.5, counted from the first report.
        Assert.Equal([0.75, 0.5], reports.ConvertAll(l => Math.Round(l.Value, 4)));
        Assert.All(reports, l => Assert.Equal("USD", l["currency"].GetString()));
        // The plain key is removed once taken over, so it cannot set the starting point a second
        // time.
        Assert.False(m_Store.Store.HasKey(ServicesController.LAST_TOTAL_REV));
        Assert.Equal(1.5f, Services.ServiceData.lastRevFBPurchase);
    }

    [Fact]
    public void A_payment_across_several_steps_fires_the_revenue_milestone_once()
    {
        Services.ServiceData.OnAdRevenue(AdsEnum.REWARD, 1.2f);

        // A payment of 1.2 passes both the 0.5 and the 1.0 step, yet one line is sent with the
        // whole amount. The next threshold then moves to 1.5, the first step above what has been
        // earned.
        var line = Assert.Single(m_File.Of(ServicesController.MODULE_SOCIAL, "rev_all_ad_50_cent"));
        Assert.Equal(1.2, Math.Round(line.Value, 4));
        Assert.Equal(1.5f, Services.ServiceData.ListRevMilestones[0].value, 4);
    }

    [Fact]
    public void Init_events_raised_before_the_first_frame_wait_for_the_hub_s_start_in_order()
    {
        using var store = new StoreScope();
        using var loop = new LoopFixture();
        store.Apply();
        ServicesController? hub = null;
        // Hub, recorder and event controller are built in one template, and no frame has run when
        // Instantiate returns. That gap before the first step is what the test needs.
        SceneObject.Instantiate(Template.Create("Service", root =>
        {
            hub = ServiceFixture.Child(root, "Services").AddComponent<ServicesController>();
            ServiceFixture.Child(root, "Recorder").AddComponent<EventRecorder>();
            root.AddComponent<EventController>();
        }));
        var recorder = Controllers.Get<EventRecorder>()!;
        // Names of the test's own: the hub raises the SDKs' start-up events itself as well.
        hub!.RaiseInitEvent("Test.FIRST_INIT");
        hub.RaiseInitEvent("Test.SECOND_INIT");
        Assert.DoesNotContain(recorder.events, e => e.StartsWith("Test.", StringComparison.Ordinal));

        // The hub starts within this frame and lets the waiting events go in the order they were
        // raised.
        loop.Step();

        Assert.Equal(["Test.FIRST_INIT", "Test.SECOND_INIT"], recorder.events.FindAll(e => e.StartsWith("Test.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Results_posted_from_another_thread_run_on_the_next_frame_in_order()
    {
        var seen = new List<string>();
        var thread = new Thread(() =>
        {
            // The thread id is read when the action runs, not when it is posted, so the text shows
            // which thread ran it.
            Services.RunOnMainThread(() => seen.Add("a:" + Environment.CurrentManagedThreadId));
            // The failing action sits in the middle to show that its exception is logged and does
            // not stop the one after it.
            Services.RunOnMainThread(() => throw new InvalidOperationException("bad answer"));
            Services.RunOnMainThread(() => seen.Add("b"));
        });
        thread.Start();
        // Waiting for the thread makes sure all three actions are queued before the frame runs.
        thread.Join();
        using var log = new LogCapture();
        Assert.Empty(seen);

        m_Fixture.Loop.Step();

        Assert.Equal(["a:" + Environment.CurrentManagedThreadId, "b"], seen);
        Assert.Contains(log.Errors, e => e.Contains("bad answer"));
    }
}
