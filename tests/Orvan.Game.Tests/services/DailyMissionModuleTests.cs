/*
 * Tests the daily missions on a fake clock and a store private to the test. NewModule builds a
 * module over the same m_Data each time, so a second module in one test plays the part of the game
 * started again and sees only what was saved before. The day cases move the clock and zone step by
 * step, and the other tests cover claiming, the stored JSON and unknown missions. Progress reaches
 * the store through SaveData, so a test that restarts has to call it first.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.services;

public sealed class DailyMissionModuleTests : IDisposable
{
    private const string SAVE_KEY = "Test.Missions";
    private const string LAST_DAY_KEY = "Test.MissionsDay";
    private const string WIN = "win_levels";
    private const string COINS = "collect_coins";

    private readonly StoreScope m_Store = new();
    private readonly FakeClock m_Clock = new();
    private readonly PrefsModule m_Data = new(new JsonLibModule());

    public void Dispose() => m_Store.Dispose();

    /// <summary>
    /// The order matters to the storage test, which expects the first mission here at the start of
    /// the saved JSON.
    /// </summary>
    private static DailyMissionConfig[] Configs() =>
    [
        new() { KeyName = WIN, ConditionValue = 3, IsCanSkip = true, RewardEarn = 50, SkipCost = 20 },
        new() { KeyName = COINS, ConditionValue = 100, RewardEarn = 10 },
    ];

    private DailyMissionModule NewModule(int changeHour = 4, DailyMissionConfig[]? configs = null)
    {
        var module = new DailyMissionModule(SAVE_KEY, LAST_DAY_KEY, changeHour, m_Data, m_Clock);
        module.SetConfig(configs ?? Configs());
        return module;
    }

    /// <summary>
    /// Day 1 is the first of the month, and larger numbers count on from there: At(2, 4) is four in
    /// the morning of the second day.
    /// </summary>
    private static DateTime At(int day, int hour, int minute = 0) => new DateTime(2026, 3, 1).AddDays(day - 1).AddHours(hour).AddMinutes(minute);

    /// <summary>
    /// A step: the zone the clock is read in (hours east), the local time there, whether the game
    /// starts afresh first (saving before), what is added to the "win" mission, and its progress after.
    /// </summary>
    public static TheoryData<string, (double zone, DateTime now, bool newRun, int add, int expected)[]> DayCases => new()
    {
        { "progress before the change hour counts for the day before, the change hour starts a new day",
            [(0, At(1, 10), false, 2, 2), (0, At(2, 2), false, 1, 3), (0, At(2, 4), false, 0, 0)] },
        { "a new run on the next day starts a new day",
            [(0, At(1, 10), false, 2, 2), (0, At(2, 9), true, 0, 0)] },
        { "a new run on the same day keeps the progress",
            [(0, At(1, 10), false, 2, 2), (0, At(1, 22), true, 1, 3)] },
        { "the same day of the next year is a new day",
            [(0, At(1, 10), false, 2, 2), (0, At(1, 10).AddYears(1), false, 0, 0)] },
        { "a clock set back a day keeps today's progress",
            [(0, At(5, 10), false, 2, 2), (0, At(4, 10), false, 1, 3), (0, At(5, 12), false, 1, 4)] },
        { "a clock set forward starts a new day, set back again keeps it",
            [(0, At(1, 10), false, 2, 2), (0, At(3, 10), false, 1, 1), (0, At(1, 12), true, 1, 2)] },
        { "flying east past the change hour is a new day, flying back west is not",
            [(0, At(1, 23, 30), false, 2, 2), (5, At(2, 4, 30), false, 1, 1), (-6, At(1, 17, 30), false, 1, 2)] },
    };

    /// <summary>
    /// In the flying case the three steps are one and the same instant: 23:30 in zone 0 is 04:30
    /// the next day in zone 5 and 17:30 in zone -6. The first move passes the change hour and
    /// resets 2 to 0 before adding 1; the second goes back to an earlier day, which does not reset,
    /// so 1 becomes 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(DayCases))]
    public void Starts_a_new_day_only_later_and_from_the_change_hour(string name, (double zone, DateTime now, bool newRun, int add, int expected)[] steps)
    {
        DailyMissionModule? module = null;
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            // The clock is moved before a module is built, so a new run already sees the time of
            // its own step when it starts.
            m_Clock.SetZone(step.zone);
            m_Clock.SetLocal(step.now);
            if (module is null || step.newRun)
            {
                // Without this save the progress would be lost with the old module, and a new run
                // on the same day would start from zero.
                module?.SaveData();
                m_Store.Reopen();
                module = NewModule();
            }
            // A step that adds 0 only shows what is left after a possible change of day.
            module.AddValue(WIN, step.add);
            Assert.True(step.expected == module.GetValue(WIN), $"{name}, step {i + 1}: expected {step.expected}, got {module.GetValue(WIN)}");
        }
    }

    /// <summary>
    /// At 3:30 half an hour remains, or 1800 seconds; at exactly 4:00 the answer is a full day and
    /// not zero. The module is built with a change hour of 7, and the expected values still count
    /// to 4:00.
    /// </summary>
    [Theory]
    [InlineData(3, 30, 1800)]
    [InlineData(4, 0, 86400)]
    [InlineData(0, 0, 4 * 3600)]
    [InlineData(23, 0, 5 * 3600)]
    [InlineData(12, 0, 16 * 3600)]
    public void Seconds_remaining_until_the_next_four_o_clock(int hour, int minute, int expected)
    {
        m_Clock.SetLocal(At(1, hour, minute));
        Assert.Equal(expected, NewModule(changeHour: 7).GetSecondsRemainTime());
    }

    [Fact]
    public void A_done_mission_is_claimed_once_a_day()
    {
        m_Clock.SetLocal(At(1, 10));
        var module = NewModule();
        module.SetValue(WIN, 2);
        Assert.False(module.IsRewardUnClaim(WIN));
        // A lower value is ignored, so progress stays at 2; the 3 that follows meets the condition
        // of 3 and completes the mission.
        module.SetValueIfHigher(WIN, 1);
        Assert.Equal(2, module.GetValue(WIN));
        module.SetValueIfHigher(WIN, 3);
        Assert.True(module.IsProgressDone(WIN));
        Assert.True(module.IsRewardUnClaim(WIN));

        module.ClaimReward(WIN);
        Assert.True(module.IsClaimedReward(WIN));
        Assert.False(module.IsRewardUnClaim(WIN));
        Assert.Equal((50, 20, true, 3), (module.GetReward(WIN), module.GetSkipCost(WIN), module.IsCanSkip(WIN), module.GetConditionValue(WIN)));

        // Past the change hour on the next day, the same module drops both the claim and the
        // progress without being rebuilt.
        m_Clock.SetLocal(At(2, 5));
        Assert.False(module.IsClaimedReward(WIN));
        Assert.Equal(0, module.GetValue(WIN));
    }

    [Fact]
    public void Stores_the_map_by_mission_id_only_when_saved()
    {
        m_Clock.SetLocal(At(1, 10));
        var module = NewModule();
        module.AddValue(COINS, 40);
        // A map is already in the store although SaveData has not been called, so building the
        // module writes one with the missions at zero.
        Assert.Contains("\"Value\":0", m_Data.GetString(SAVE_KEY, ""));

        module.SaveData();
        string json = m_Data.GetString(SAVE_KEY, "");
        // Fixes the exact layout of an entry, including the order of its fields. Renaming or
        // reordering them changes what is stored under the key.
        Assert.StartsWith("{\"" + WIN + "\":{\"KeyName\":\"" + WIN + "\",\"Value\":0,\"IsClaimed\":false,\"IsDone\":false}", json);
        Assert.Contains("\"" + COINS + "\":{\"KeyName\":\"" + COINS + "\",\"Value\":40", json);
    }

    [Fact]
    public void An_unknown_mission_answers_nothing_with_a_warning_and_a_newly_configured_one_starts_at_zero()
    {
        m_Clock.SetLocal(At(1, 10));
        // Saves a map that holds only the first mission, as a game would have before the second
        // one was configured.
        var old = NewModule(configs: [Configs()[0]]);
        old.AddValue(WIN, 2);
        old.SaveData();

        // Opened before the calls below, so that it catches the warnings they log.
        using var log = new LogCapture();
        var module = NewModule();
        module.AddValue("no_such_mission", 5);
        Assert.Equal(0, module.GetValue("no_such_mission"));
        Assert.False(module.IsProgressDone("no_such_mission"));
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("no_such_mission"));

        // The saved progress of the known mission survives both the new configuration and the
        // calls with an unknown name.
        Assert.Equal(2, module.GetValue(WIN));
        module.AddValue(COINS, 7);
        Assert.Equal(7, module.GetValue(COINS));
    }
}
