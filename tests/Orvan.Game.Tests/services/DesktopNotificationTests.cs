/*
 * Exercises a reminder scheduler built from a temporary folder, a hand-driven clock and a
 * presenter that records what it is shown. Scheduling puts an entry in memory and in a JSON file
 * in that folder; Tick takes elapsed frame time and, once a check is due, compares the entries
 * with the clock. Time therefore has two sources: advancing the clock makes a reminder due, but
 * nothing appears until enough time has been passed to Tick. The tests check both the in-memory
 * list and the file, along with write failures, presenter failures and extreme delays.
 */
using System.Text.Json;
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.services;

public sealed class DesktopNotificationTests : IDisposable
{
    private readonly TempFolder m_Folder = new("orvan-notify-");
    private readonly FakeClock m_Clock = new();
    private readonly RecordingPresenter m_Presenter = new();

    public void Dispose() => m_Folder.Dispose();

    private DesktopNotification Create(string? folder = null) => new(folder ?? m_Folder.Path, m_Presenter, m_Clock);

    private string SchedulePath => Path.Combine(m_Folder.Path, DesktopNotification.SCHEDULE_FILE);

    /// <summary>
    /// Reads the file back from disk instead of asking the scheduler, so a passing test shows that
    /// the change was written and not merely held in memory. Array order is kept, which lets
    /// callers check the sorting too.
    /// </summary>
    private List<string> StoredMessages()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(SchedulePath));
        return doc.RootElement.GetProperty("scheduled").EnumerateArray().Select(e => e.GetProperty("message").GetString()!).ToList();
    }

    [Fact]
    public void Records_the_schedule_soonest_first_in_the_data_folder()
    {
        var notification = Create();
        notification.ScheduleNotification("Orvan", "in an hour", TimeSpan.FromHours(1));
        notification.ScheduleNotification("Orvan", "in ten seconds", TimeSpan.FromSeconds(10));
        notification.ScheduleNotification("Orvan", "tomorrow", TimeSpan.FromDays(1));

        Assert.Equal(["in ten seconds", "in an hour", "tomorrow"], StoredMessages());
        using var doc = JsonDocument.Parse(File.ReadAllText(SchedulePath));
        var first = doc.RootElement.GetProperty("scheduled")[0];
        Assert.Equal("Orvan", first.GetProperty("title").GetString());
        Assert.Equal(m_Clock.UtcNow.UtcDateTime.AddSeconds(10), first.GetProperty("due").GetDateTime().ToUniversalTime());
        // The trailing Z marks the stored time as UTC. Without it a reader could take the same
        // digits for local time and shift the reminder by the zone's offset.
        Assert.EndsWith("Z", first.GetProperty("due").GetString());

        notification.CancelAllNotification();
        Assert.Empty(StoredMessages());
    }

    [Fact]
    public void Init_drops_what_an_earlier_run_scheduled()
    {
        // Two instances on the same folder play two runs. The first leaves an entry in the file,
        // and Init on the second must clear both the list and the file.
        Create().ScheduleNotification("Orvan", "left over", TimeSpan.FromHours(1));
        var next = Create();
        next.Init();
        Assert.Empty(next.Scheduled);
        Assert.Empty(StoredMessages());
    }

    [Fact]
    public void Shows_each_reminder_once_when_it_falls_due_while_the_game_runs()
    {
        var notification = Create();
        notification.ScheduleNotification("Orvan", "first", TimeSpan.FromSeconds(10));
        notification.ScheduleNotification("Orvan", "second", TimeSpan.FromMinutes(5));

        m_Clock.Advance(TimeSpan.FromSeconds(9));
        notification.Tick(DesktopNotification.CHECK_PERIOD);
        Assert.Empty(m_Presenter.Shown);

        // The clock now stands at 11 s, past the first reminder's 10 s. 59 frames add up to 59/60
        // s, just short of a check, so nothing shows; two more frames' worth makes 61/60 s, clear
        // of the one-second mark whatever the float rounding.
        m_Clock.Advance(TimeSpan.FromSeconds(2));
        // Frames of 1/60 s: the schedule is looked at once a second, not every frame.
        for (int i = 0; i < 59; i++) notification.Tick(LoopFixture.Frame);
        Assert.Empty(m_Presenter.Shown);
        notification.Tick(LoopFixture.Frame * 2);
        Assert.Equal([("Orvan", "first")], m_Presenter.Shown);
        Assert.Equal(["second"], StoredMessages());

        m_Clock.Advance(TimeSpan.FromHours(1));
        notification.Tick(DesktopNotification.CHECK_PERIOD);
        // The second check finds the list already emptied, so a reminder shown twice would appear
        // here as a third message.
        notification.Tick(DesktopNotification.CHECK_PERIOD);
        Assert.Equal(["first", "second"], m_Presenter.Shown.Select(s => s.Message));
        Assert.Empty(notification.Scheduled);
    }

    [Fact]
    public void An_unwritable_schedule_file_costs_one_warning_and_reminders_still_fall_due()
    {
        // A file where the folder should be: nothing can be written below it.
        string blocked = Path.Combine(m_Folder.Path, "not-a-folder");
        File.WriteAllText(blocked, "");
        using var log = new LogCapture();
        var notification = Create(blocked);

        notification.Init();
        notification.ScheduleNotification("Orvan", "due", TimeSpan.FromSeconds(1));
        notification.ScheduleNotification("Orvan", "later", TimeSpan.FromDays(1));
        m_Clock.Advance(TimeSpan.FromSeconds(2));
        notification.Tick(DesktopNotification.CHECK_PERIOD);

        Assert.Equal([("Orvan", "due")], m_Presenter.Shown);
        // Init, two schedulings and a tick all run against the blocked path, yet exactly one
        // warning may match. A warning per failed write would break this.
        Assert.Single(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("cannot be written"));
    }

    [Fact]
    public void A_presenter_that_fails_costs_a_warning_and_the_reminder_is_gone()
    {
        m_Presenter.Throws = true;
        using var log = new LogCapture();
        var notification = Create();
        notification.ScheduleNotification("Orvan", "due", TimeSpan.FromSeconds(1));
        m_Clock.Advance(TimeSpan.FromSeconds(1));
        // The clock has moved exactly the delay of 1 s, so an entry whose due time equals the
        // present already counts as due. The entry must leave the list even though Show throws, or
        // it would be tried again at later checks.
        notification.Tick(DesktopNotification.CHECK_PERIOD);

        Assert.Empty(notification.Scheduled);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("could not be shown"));
    }

    [Fact]
    public void A_delay_past_the_end_of_time_is_kept_at_the_end_of_time()
    {
        var notification = Create();
        // Adding TimeSpan.MaxValue to a present-day DateTime overflows and would throw, so the due
        // time has to be capped instead.
        notification.ScheduleNotification("Orvan", "never", TimeSpan.MaxValue);
        Assert.Equal(DateTime.MaxValue, notification.Scheduled[0].due);
    }

    [Theory]
    [InlineData(10f, NotificationTimeType.Second, 10.0)]
    [InlineData(2f, NotificationTimeType.Hour, 7200.0)]
    [InlineData(3f, NotificationTimeType.Day, 259200.0)]
    [InlineData(0.5f, NotificationTimeType.Hour, 1800.0)]
    [InlineData(-4f, NotificationTimeType.Day, 0.0)]
    [InlineData(float.NaN, NotificationTimeType.Second, 0.0)]
    public void Delays_are_seconds_hours_or_days(float time, NotificationTimeType type, double seconds)
    {
        var data = new NotificationData { listInfo = [new NotificationInfo { time = time, timeType = type }] };
        // The unit multiplies the number: 0.5 hours gives 0.5 * 3600 = 1800 s. Negative numbers
        // and NaN come out as a zero delay, not an exception. The last argument compares to three
        // decimals, since the time starts as a float.
        Assert.Equal(seconds, data.GetTimeSpan(0).TotalSeconds, 3);
    }

    [Fact]
    public void The_shipped_reminders_load()
    {
        var data = NotificationData.Load();
        Assert.NotNull(data);
        Assert.NotEmpty(data.listMgs);
        Assert.NotEmpty(data.listInfo);
        for (int i = 0; i < data.listInfo.Count; i++)
        {
            // An entry may leave its own message empty, so the text is fetched through GetMessage,
            // which can fall back on the pool in listMgs.
            Assert.NotEmpty(data.GetMessage(i));
            Assert.True(data.GetTimeSpan(i) > TimeSpan.FromMinutes(30));
        }
    }
}
