/*
 * Tests the app-analytics module by reading back the lines its local SDK writes, and the event
 * table by the lists and rows it yields. The module asks a switchable start-up whether the SDK is
 * ready: if so an event is written at once, otherwise it is kept until PushCachedEvents finds the
 * SDK ready. The table tests need no module; they fill a table with names or merge sheet rows into
 * it. Process-wide state is reset around each module test.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The app-analytics module and the event table, apart from the hub.</summary>
public sealed class AnalyticModuleTests : IDisposable
{
    private readonly AnalyticsLines m_File = new();
    private readonly SwitchedStart m_Start = new();
    private readonly FirebaseAnalyticModule m_Module;

    public AnalyticModuleTests()
    {
        // Has to come before the module is built, so that it does not start with state left by an
        // earlier test.
        ProcessState.Reset();
        m_Module = new FirebaseAnalyticModule(m_Start, new LocalAnalyticsSdk("app", m_File.Sink), []);
    }

    /// <summary>The app-analytics start-up as the module reads it: ready or not, as the test says.</summary>
    private sealed class SwitchedStart : ISetUpSdkService
    {
        /// <summary>
        /// Ready from the start, so events pass straight through unless a test turns it off first.
        /// </summary>
        public bool Ready { get; set; } = true;
        public void Init(Action<bool> callback) => callback(Ready);
        public SdkState GetState() => Ready ? SdkState.Initialized : SdkState.Initializing;
        public bool IsReady() => Ready;
    }

    public void Dispose()
    {
        m_File.Dispose();
        ProcessState.Reset();
    }

    [Theory]
    [InlineData("level up", "level_up")]
    [InlineData("ad-shown now", "ad_shown_now")]
    [InlineData("plain", "plain")]
    public void Spaces_and_hyphens_reach_the_app_analytics_as_underscores(string pushed, string sent)
    {
        m_Module.PushEvent(pushed, 1f, []);

        Assert.Equal(sent, Assert.Single(m_File.Read()).Name);
    }

    [Fact]
    public void An_event_with_a_level_is_valued_by_it_and_its_parameters_are_typed_after_value_and_currency()
    {
        // The level, 12, replaces the passed value of 1. The boolean is sent as the number 1, and
        // the plain object has no type that can be sent, so "odd" is missing from the keys.
        m_Module.PushEvent("game_over", 1f, new() { ["level"] = 12, ["result"] = true, ["rev"] = 0.5f, ["type"] = "hard", ["odd"] = new object() });

        var line = Assert.Single(m_File.Read());
        Assert.Equal(12, line.Value);
        Assert.Equal(["value", "currency", "level", "result", "rev", "type"], line.Keys);
        Assert.Equal(12, line["value"].GetDouble());
        Assert.Equal(1, line["result"].GetInt32());
    }

    [Fact]
    public void Events_and_properties_kept_before_the_sdk_is_ready_go_in_order_and_a_property_once_with_its_last_value()
    {
        m_Start.Ready = false;
        m_Module.PushEvent("first", 1f, []);
        m_Module.PushEvent("second", 1f, []);
        m_Module.SetUserProperty("Level", "3");
        m_Module.SetUserProperty("Level", "4");
        // Flushing while the SDK is not ready writes nothing and must also lose nothing, as the
        // second flush shows.
        m_Module.PushCachedEvents();
        Assert.Empty(m_File.Read());

        m_Start.Ready = true;
        m_Module.PushCachedEvents();

        var lines = m_File.Read();
        // Events go out first, in the order they were pushed, then the properties. The two
        // settings of Level become one line with the later value, 4.
        Assert.Equal(["first", "second", LocalAnalyticsSdk.USER_PROPERTY], lines.ConvertAll(l => l.Name));
        Assert.Equal("4", lines[2]["Level"].GetString());
    }

    private static AdjustAnalyticEventConfig Table(params string[] names)
    {
        var table = new AdjustAnalyticEventConfig();
        foreach (string name in names) table.listData.Add(new Param { gameEvent = name });
        return table;
    }

    [Fact]
    public void The_tables_lists_take_only_the_numbers_written_after_their_own_prefix()
    {
        // Several names begin with another list's prefix: play_level_first_time_3 also starts with
        // play_level_, and rev_inter_n_reward_20 with rev_inter_. Each must land in its own list
        // only, and an ending that is not a number, such as x, is left out.
        var table = Table("play_level_7", "play_level_first_time_3", "play_level_x", "inter_5", "rev_inter_10", "rev_inter_n_reward_20",
            "rev_reward_5", "rev_all_ad_50_cent", "rev_all_ad_x_cent");

        Assert.Equal([7], table.GetListPlayLevel());
        Assert.Equal([3], table.GetListPlayLevelFirstTime());
        Assert.Equal([5], table.GetListInter());
        var milestones = table.GetListMilestone();
        Assert.Equal([10], milestones[RevAdType.INTER]);
        Assert.Equal([20], milestones[RevAdType.INTER_N_REWARD]);
        Assert.Equal([5], milestones[RevAdType.REWARD]);
        var cents = Assert.Single(table.GetListRevAllAdCentMilestone());
        // The number in the name is in cents and the table gives it as a fraction: 50 becomes 0.5.
        Assert.Equal(("rev_all_ad_50_cent", 0.5f, 0.5f), (cents.eventName, cents.step, cents.value));
    }

    [Fact]
    public void The_shipped_settings_are_read_with_their_event_table()
    {
        // Reads the real settings, so renaming or removing these entries in the shipped table
        // fails the test.
        var config = ServicesConfig.Load();

        Assert.Equal("support@orvan.example", config.emailSupport);
        Assert.NotNull(config.adjustEventConfig);
        Assert.Contains(1, config.adjustEventConfig!.GetListPlayLevelFirstTime());
        Assert.True(config.adjustEventConfig.GetEventParam("play_level_1")!.param.isUnique);
    }
}

/// <summary>
/// Checks how sheet rows become table rows: which cells count, what an empty cell means in each
/// kind of sheet, and how a second sheet changes rows that are already there.
/// </summary>
public sealed class EventTableSheetTests
{
    private static readonly string[] s_Header = ["Event", "Adjust Token", "Firebase", "Adjust Revenue"];

    // name, token cell, app-analytics cell, revenue cell, from the default sheet → token, to the app analytics, revenue, once-only
    [Theory]
    [InlineData(" play_level ", " tok ", "", "", true, "play_level", "tok", true, false, false)]
    [InlineData("inter_5", "in5", "FALSE", "", false, "inter_5", "in5", false, false, false)]
    [InlineData("inter_5", "in5", "TRUE", "TRUE", false, "inter_5", "in5", true, true, false)]
    [InlineData("level_unique_1", "", "", "", false, "level_unique_1", "", false, false, true)]
    public void A_sheet_row_becomes_a_table_row(string name, string token, string firebase, string revenue, bool isDefault,
        string gameEvent, string adjustEventId, bool toApp, bool isRevenue, bool isUnique)
    {
        var table = new AdjustAnalyticEventConfig();

        // Surrounding spaces are trimmed, and the last row is dropped because its name is blank.
        // An empty app-analytics cell means yes in the default sheet and no in the other, and
        // level_unique_1 becomes once-only with all its other cells empty.
        table.MergeSheet([s_Header, [name, token, firebase, revenue], ["  ", "x", "TRUE", "TRUE"]], isDefault);

        var row = Assert.Single(table.listData);
        Assert.Equal((gameEvent, adjustEventId, toApp, isRevenue, isUnique),
            (row.gameEvent, row.param.adjustEventId, row.param.isPushEventFirebase, row.param.isAdjustRev, row.param.isUnique));
    }

    [Fact]
    public void The_marketing_sheet_replaces_the_switches_of_a_row_the_default_sheet_made_and_a_missing_column_reads_empty()
    {
        var table = new AdjustAnalyticEventConfig();

        table.MergeSheet([s_Header, ["play_level_5", "", "", ""]], isDefaultSheet: true);
        // Columns are found by their header, since Firebase stands second here and third in the
        // default sheet. The known event is updated in place, not added twice, and the one-cell
        // row reads its absent cells as empty.
        table.MergeSheet([["Event", "Firebase"], ["play_level_5", "TRUE"], ["inter_3"]], isDefaultSheet: false);

        Assert.Equal(["play_level_5", "inter_3"], table.listData.ConvertAll(r => r.gameEvent));
        Assert.True(table.listData[0].param.isPushEventFirebase);
        Assert.Equal("", table.listData[0].param.adjustEventId);
        Assert.False(table.listData[1].param.isPushEventFirebase);
    }
}
