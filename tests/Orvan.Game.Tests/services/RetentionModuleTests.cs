/*
 * Checks the two day counters of RetentionModule against a settable local time and a real
 * preferences store. Dx, read by GetCountDate, counts calendar days on which the game was used;
 * Dy, read by GetCountDay, is the number of whole 24-hour spans since the first update, plus one.
 * UpdateTimeNow does the work: it reads the stored times and counters, compares them with the
 * present and writes them back. The tests cover clocks moved either way and damaged stored times.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.services;

public sealed class RetentionModuleTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private readonly FakeTimeServer m_Time = new();
    private readonly PrefsModule m_Data = new(new JsonLibModule());

    public void Dispose() => m_Store.Dispose();

    /// <summary>
    /// Days count from 1, so At(2, 0, 30) is 2 March at 00:30.
    /// </summary>
    private static DateTime At(int day, int hour, int minute = 0) => new DateTime(2026, 3, 1).AddDays(day - 1).AddHours(hour).AddMinutes(minute);

    /// <summary>Each step: the local time of an update, then the expected Dx and Dy after it.</summary>
    public static TheoryData<string, (DateTime now, int dx, int dy)[]> Cases => new()
    {
        { "first update", [(At(1, 9), 1, 1)] },
        { "install late, next just after midnight, then that evening", [(At(1, 23), 1, 1), (At(2, 0, 30), 2, 1), (At(2, 23), 2, 2)] },
        { "several updates on one day count it once", [(At(1, 8), 1, 1), (At(1, 12), 1, 1), (At(1, 20), 1, 1)] },
        { "a skipped week counts one day of use and seven days since install", [(At(1, 10), 1, 1), (At(8, 10), 2, 8)] },
        { "clock set back a day keeps Dx", [(At(1, 10), 1, 1), (At(3, 10), 2, 3), (At(2, 10), 2, 2)] },
        { "clock set back before install by a day or more keeps Dy", [(At(5, 10), 1, 1), (At(6, 11), 2, 2), (At(3, 10), 2, 2)] },
        { "clock set back before install by less than a day gives Dy 1", [(At(5, 10), 1, 1), (At(6, 11), 2, 2), (At(5, 2), 2, 1)] },
        { "clock set forward and back again", [(At(1, 10), 1, 1), (At(9, 10), 2, 9), (At(1, 11), 2, 1), (At(2, 10), 3, 2)] },
        // Local times of one journey: 23:30 at home, 01:30 two zones east, 20:30 back west of home.
        { "flying east over midnight is a new day, flying back west is not", [(At(1, 23, 30), 1, 1), (At(2, 1, 30), 2, 1), (At(1, 20, 30), 2, 1)] },
    };

    /// <summary>
    /// Installing on day 1 at 23:00 and returning at 00:30 is a new date but only 1.5 hours, giving
    /// Dx 2 and Dy 1; at 23:00 on day 2 a full 24 hours have passed and Dy becomes 2. Going back 8
    /// hours before install is less than a whole day, so Dy is 1, while going back two days leaves
    /// the old Dy in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Counts_days_of_use_and_days_since_install(string name, (DateTime now, int dx, int dy)[] steps)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            // A new module each time, as a new run reads the store afresh.
            var retention = new RetentionModule(m_Data, m_Time);
            // The time must be set before UpdateTimeNow, which is the call that reads it and does
            // the counting.
            m_Time.LocalNow = steps[i].now;
            retention.UpdateTimeNow();
            Assert.True((steps[i].dx, steps[i].dy) == (retention.GetCountDate(), retention.GetCountDay()),
                $"{name}, step {i + 1} at {steps[i].now:MM-dd HH:mm}: expected Dx {steps[i].dx}, Dy {steps[i].dy}; got Dx {retention.GetCountDate()}, Dy {retention.GetCountDay()}");
            // The stored values are checked too, since the next step's new module has nothing else
            // to continue from.
            Assert.Equal(steps[i].dx, m_Data.GetInt(RetentionModule.COUNT_DATE_KEY, 0));
            Assert.Equal(steps[i].dy, m_Data.GetInt(RetentionModule.COUNT_DAY_KEY, 0));
        }
    }

    [Fact]
    public void Both_counters_are_1_before_the_first_update_of_a_run()
    {
        // The constructor does not load the stored 7; until UpdateTimeNow runs, the getters answer
        // 1.
        m_Data.SetInt(RetentionModule.COUNT_DATE_KEY, 7);
        var retention = new RetentionModule(m_Data, m_Time);
        Assert.Equal((1, 1), (retention.GetCountDate(), retention.GetCountDay()));
    }

    [Fact]
    public void Stores_tick_counts_as_decimal_text()
    {
        m_Time.LocalNow = At(1, 9);
        new RetentionModule(m_Data, m_Time).UpdateTimeNow();
        Assert.Equal(At(1, 9).Ticks.ToString(), m_Data.GetString(RetentionModule.FIRST_TIME_KEY, ""));
        Assert.Equal(At(1, 9).Ticks.ToString(), m_Data.GetString(RetentionModule.LAST_TIME_KEY, ""));
    }

    [Theory]
    [InlineData("not a number")]
    [InlineData("99999999999999999999")]
    [InlineData("-5")]
    [InlineData("9223372036854775807")]
    public void A_damaged_stored_time_reads_as_now_with_a_warning(string stored)
    {
        // The four texts fail in different ways: not a number, too large for a long, negative, and
        // a valid long that lies beyond DateTime.MaxValue.Ticks. A parse check alone would let the
        // last two through.
        m_Data.SetString(RetentionModule.FIRST_TIME_KEY, stored);
        m_Data.SetString(RetentionModule.LAST_TIME_KEY, stored);
        m_Data.SetInt(RetentionModule.COUNT_DATE_KEY, 4);
        m_Data.SetInt(RetentionModule.COUNT_DAY_KEY, 9);
        m_Time.LocalNow = At(3, 9);
        using var log = new LogCapture();

        var retention = new RetentionModule(m_Data, m_Time);
        retention.UpdateTimeNow();

        // With the last time read as now, the date has not changed and Dx keeps its stored 4. With
        // the first time read as now, no time has passed, so Dy drops from 9 to 1.
        Assert.Equal((4, 1), (retention.GetCountDate(), retention.GetCountDay()));
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains(RetentionModule.FIRST_TIME_KEY));
    }
}
