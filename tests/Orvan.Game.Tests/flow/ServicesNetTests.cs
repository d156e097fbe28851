/*
 * Checks how ServicesController brings work and network answers back to the main thread, and which
 * address and time mode it starts with. Tests that need stored settings write and save them before
 * Start, because the hub reads them while the fixture is being built. Requests finish on their own
 * task; the hub's next frame then passes the result to the game, so tests wait for the task first
 * and step the loop after.
 */
using _OrvanModules;
using Xunit;

namespace Orvan.Tests.flow;

using services;

/// <summary>The hub's side of the network modules: its main-thread queue, the stored address, the time answer.</summary>
public sealed class ServicesNetTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private ServiceFixture? m_Fx;

    public void Dispose()
    {
        m_Fx?.Dispose();
        m_Store.Dispose();
    }

    /// <summary>
    /// Keeps the fixture in the field so that Dispose can release it; a test calls this once, after
    /// preparing the store.
    /// </summary>
    private ServiceFixture Start() => m_Fx = new ServiceFixture(m_Store);

    /// <summary>
    /// Stepping the loop does not move a real request along, so this blocks on the task itself,
    /// with a time limit that fails the test instead of hanging it.
    /// </summary>
    private static void AwaitAnswer(Task? request) => Assert.True(request!.Wait(TimeSpan.FromSeconds(30)));

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadInTheHubsNextFrame()
    {
        var fx = Start();
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Order, int Thread)>();
        var worker = new Thread(() =>
        {
            fx.Services.MainThread.Post(() => ran.Add((1, Environment.CurrentManagedThreadId)));
            // The failing job sits between two good ones: the frame must survive it and still run
            // the second.
            fx.Services.MainThread.Post(() => throw new InvalidOperationException("a failing answer"));
            fx.Services.MainThread.Post(() => ran.Add((2, Environment.CurrentManagedThreadId)));
        });
        worker.Start();
        // Joining means that all three jobs are queued before the frame, and that the list is not
        // touched by two threads at once.
        worker.Join();
        Assert.Empty(ran);

        fx.Loop.Step();
        Assert.Equal([(1, mainThread), (2, mainThread)], ran);
    }

    [Fact]
    public void TheStoredAddressOverridesTheConfiguredOneAndAnAnswerRaisesTheTimeEvent()
    {
        var secure = new SecurePrefsModule(new JsonLibModule());
        secure.SetString(ServicesController.SERVER_URL_KEY, "http://127.0.0.1:9/time");
        secure.Save();

        var fx = Start();
        Assert.Equal("http://127.0.0.1:9/time", ((TimeServerModule)fx.Services.TimeServer).serverURL);
        // The first automatic request ran at start-up; device time answers in offline mode.
        Assert.Contains(EventList.Service.UPDATE_TIME_SERVER, fx.Recorder.events);

        fx.Recorder.events.Clear();
        fx.Services.RequestTimeServer();
        // No frame is stepped in between, so in offline mode the event is raised within the call
        // itself.
        Assert.Equal([EventList.Service.UPDATE_TIME_SERVER], fx.Recorder.events);
    }

    [Fact]
    public void AGarbledAnswerComesBackThroughTheHubsFrameAndTheGamePlaysOnOnDeviceTime()
    {
        using var server = new TestHttpServer("<html>busy</html>");
        ConsentStore.Accept();
        var fx = Start();
        using var log = new LogCapture();
        var time = (TimeServerModule)fx.Services.TimeServer;
        time.SetServerURL(server.Url);
        // In this mode an unusable answer still ends in the time event, with no server time held;
        // the online-only test below expects no event.
        time.SetCheckType(TimeCheckType.Mix);
        fx.Recorder.events.Clear();

        fx.Services.RequestTimeServer();
        var request = time.RequestHandle;
        Assert.NotNull(request);
        AwaitAnswer(request);
        // Answered, but only the hub's next frame hands the answer to the game.
        Assert.Empty(fx.Recorder.events);
        fx.Loop.Step();

        Assert.Equal([EventList.Service.UPDATE_TIME_SERVER], fx.Recorder.events);
        Assert.False(time.IsHaveTimeNow());
        Assert.Contains("error to long", log.Texts);
        // One request shows that the garbled answer was not followed by an immediate retry.
        Assert.Equal(1, server.Requests);
    }

    // Online mode exists so that a changed device clock cannot move the day counts: without an answer nothing counts.
    [Fact]
    public void AFailedAnswerInOnlineModeCountsNoDayAndRaisesNothing()
    {
        var secure = new SecurePrefsModule(new JsonLibModule());
        secure.SetObject(ServicesController.SERVICE_DATA_KEY, new ServiceData { timeCheckType = TimeCheckType.AllOnline });
        secure.Save();

        var fx = Start();
        var time = (TimeServerModule)fx.Services.TimeServer;
        // The start-up request may already be gone, in which case there is nothing to wait for.
        if (time.RequestHandle is { } request) AwaitAnswer(request);
        fx.Loop.Step(2);

        // The cleared handle shows that the failure was dealt with, so the missing event and the
        // missing first-day key are not just a matter of checking too early.
        Assert.Null(time.RequestHandle);
        Assert.DoesNotContain(EventList.Service.UPDATE_TIME_SERVER, fx.Recorder.events);
        Assert.False(m_Store.Store.HasKey(RetentionModule.FIRST_TIME_KEY));
    }
}
