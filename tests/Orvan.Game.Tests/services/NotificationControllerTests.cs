/*
 * Runs NotificationController inside a service fixture and watches its effect on a real
 * DesktopNotification with a fake clock. StartRun stores a player at a given level, then builds
 * the services; from there the tests drive the controller through pausing, quitting and LEVEL_WIN
 * events. Results are read from the scheduler's list and from exact log lines. The behaviour
 * object is held in a static field of ModuleController, so it must be cleared after each test.
 */
using _OrvanModules;
using Orvan.Tests.flow;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>When the reminders are switched on, and what a trip to the background schedules.</summary>
public sealed class NotificationControllerTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private readonly TempFolder m_Folder = new("orvan-notify-");
    private readonly FakeClock m_Clock = new();
    private readonly LogCapture m_Log = new();
    private ServiceFixture? m_Fx;
    private DesktopNotification? m_Notification;

    public void Dispose()
    {
        // The service scene test never calls StartRun, so the fixture may be null. It goes before
        // the store and folder it was built on, and the static reference is cleared so that no
        // later test finds this one's behaviour.
        m_Fx?.Dispose();
        ModuleController.notificationBehaviour = null;
        m_Log.Dispose();
        m_Folder.Dispose();
        m_Store.Dispose();
    }

    /// <summary>
    /// The ten-second and one-day entries have empty messages and draw on the pool; only the
    /// two-hour one has its own text. In order of due time they take places 0, 1 and 2 of the
    /// schedule.
    /// </summary>
    private static NotificationData Data() => new()
    {
        listMgs = ["pool one", "pool two"],
        listInfo =
        [
            new NotificationInfo { message = "", time = 10, timeType = NotificationTimeType.Second },
            new NotificationInfo { message = "come back", time = 2, timeType = NotificationTimeType.Hour },
            new NotificationInfo { message = "", time = 1, timeType = NotificationTimeType.Day },
        ],
    };

    /// <summary>Starts a run whose player stands at <paramref name="level"/>.</summary>
    private void StartRun(int level)
    {
        // The level is saved through the store, which is then reopened before the services are
        // built, so the run gets its player by loading, as a real start does.
        var store = new SecurePrefsModule(new JsonLibModule());
        store.SetObject(DataController.PLAYER_DATA_KEY, new PlayerSecret { level = level });
        store.Save();
        m_Store.Reopen();
        m_Notification = new DesktopNotification(m_Folder.Path, new RecordingPresenter(), m_Clock);
        m_Fx = new ServiceFixture(m_Store, root =>
        {
            // The behaviour is filled in and published before the controller is added, so it is
            // there whenever the controller looks for it.
            var behaviour = ServiceFixture.Child(root, "NotificationBehaviour").AddComponent<NotificationBehaviour>();
            behaviour.Data = Data();
            behaviour.Notification = m_Notification;
            ModuleController.notificationBehaviour = behaviour;
            ServiceFixture.Child(root, "NotificationController").AddComponent<NotificationController>();
        });
    }

    private int Logged(string text) => m_Log.Texts.Count(t => t == text);

    private void Win(int levelAfter)
    {
        // The level changes before the event is raised, so a handler that reads the player sees
        // the level reached by the win.
        Pool.Get<PlayerSecret>().level = levelAfter;
        EventController.RaiseEvent(EventList.GamePlay.LEVEL_WIN);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 3)]
    [InlineData(12, 3)]
    public void Going_to_the_background_schedules_the_reminders_from_level_4(int level, int scheduled)
    {
        StartRun(level);
        m_Fx!.Loop.Loop.SetPaused(true);
        Assert.Equal(scheduled, m_Notification!.Scheduled.Count);
        Assert.Equal(scheduled > 0 ? 1 : 0, Logged("Notification: Init"));
    }

    [Fact]
    public void Each_trip_to_the_background_schedules_anew_and_quitting_too()
    {
        StartRun(4);
        var loop = m_Fx!.Loop.Loop;
        loop.SetPaused(true);
        loop.SetPaused(false);
        m_Clock.Advance(TimeSpan.FromMinutes(30));
        loop.SetPaused(true);

        // Three entries, not six, show that the second trip replaced the first one's schedule. The
        // due times count from the advanced clock, 30 minutes after the first trip.
        var list = m_Notification!.Scheduled;
        Assert.Equal(3, list.Count);
        Assert.Equal(m_Clock.UtcNow.UtcDateTime.AddSeconds(10), list[0].due);
        Assert.Equal((BaseNotification.GameName, "come back"), (list[1].title, list[1].message));
        Assert.Equal(m_Clock.UtcNow.UtcDateTime.AddDays(1), list[2].due);

        loop.SetPaused(false);
        // Emptying the list first means the three entries found afterwards can only come from
        // Quit.
        m_Notification.CancelAllNotification();
        loop.Quit();
        Assert.Equal(3, m_Notification.Scheduled.Count);
    }

    [Fact]
    public void An_entry_without_a_message_draws_one_from_the_pool_each_time()
    {
        RandomSource.Seed(3);
        StartRun(4);
        var seen = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            m_Fx!.Loop.Loop.SetPaused(true);
            m_Fx.Loop.Loop.SetPaused(false);
            // Place 0 is the ten-second entry, which has no text of its own. Thirty rounds give
            // both pool lines ample chance to turn up.
            seen.Add(m_Notification!.Scheduled[0].message);
        }
        Assert.Equal(["pool one", "pool two"], seen.Order());
    }

    [Fact]
    public void Scheduling_reminders_leaves_the_game_s_random_draws_alone()
    {
        StartRun(4);
        RandomSource.Seed(11);
        int expected = RandomSource.Range(0, 1_000_000);
        // Seeding again with 11 rewinds the sequence. Had scheduling taken even one number from
        // RandomSource, the next draw would be the second of the sequence and not the recorded
        // first.
        RandomSource.Seed(11);
        m_Fx!.Loop.Loop.SetPaused(true);
        Assert.Equal(expected, RandomSource.Range(0, 1_000_000));
    }

    [Fact]
    public void A_win_from_level_5_switches_the_reminders_on_and_asks_permission()
    {
        StartRun(3);
        Win(levelAfter: 4);
        Assert.Equal(0, Logged("Notification: Init") + Logged("Notification: RequestAuthorization"));
        // The player is now at level 4, yet nothing is scheduled: a run begun below level 4 stays
        // switched off until a win reaches level 5. A run that starts at 4 behaves differently, as
        // the theory above shows.
        m_Fx!.Loop.Loop.SetPaused(true);
        Assert.Empty(m_Notification!.Scheduled);
        m_Fx.Loop.Loop.SetPaused(false);

        Win(levelAfter: 5);
        Assert.Equal((1, 1), (Logged("Notification: Init"), Logged("Notification: RequestAuthorization")));
        Assert.True(Controllers.Get<NotificationController>()!.IsInitNoti);
        m_Fx.Loop.Loop.SetPaused(true);
        Assert.Equal(3, m_Notification.Scheduled.Count);

        // Later wins ask again, but the scheduler starts only once.
        Win(levelAfter: 6);
        Assert.Equal((1, 2), (Logged("Notification: Init"), Logged("Notification: RequestAuthorization")));
    }

    [Fact]
    public void The_service_scene_holds_the_scheduler_and_its_switch()
    {
        using var loop = new LoopFixture();
        Orvan.Content.GameScenes.Register(loop.Loop.Scenes);
        loop.Loop.Scenes.LoadScene(SceneName.BOOT);
        // Loading the boot scene takes several steps before the controller exists; the limit of
        // 300 keeps a broken scene from hanging the test.
        loop.StepUntil(() => Controllers.Get<NotificationController>() is not null, 300);
        Assert.NotNull(ModuleController.notificationBehaviour);
        Assert.NotNull(ModuleController.notificationBehaviour.Data);
    }

    [Fact]
    public void The_cheat_time_adds_a_test_reminder_first()
    {
        StartRun(4);
        m_Notification!.CheatCodeShowNotificationTime = 5;
        m_Fx!.Loop.Loop.SetPaused(true);
        Assert.Equal(4, m_Notification.Scheduled.Count);
        // Five seconds falls before the earliest regular entry at ten, so the test reminder sorts
        // to the front and the count goes from 3 to 4.
        Assert.Equal(m_Clock.UtcNow.UtcDateTime.AddSeconds(5), m_Notification.Scheduled[0].due);
        Assert.Contains(m_Notification.Scheduled[0].message, Data().listMgs);
    }
}
