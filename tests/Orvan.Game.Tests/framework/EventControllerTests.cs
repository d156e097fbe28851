/*
 * Pins down how the dispatcher finds controllers, in what order it delivers events, and how scene
 * changes, delays and a missing or doubled dispatcher affect delivery. Most tests build a
 * DispatcherFixture, whose constructor loads the service scene and steps one frame, so the probes
 * are already initialised when the test body begins. They then raise events through the static
 * EventController and read the order of calls from the journal that the probes share.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.framework;

public sealed class EventControllerTests
{
    private static List<string> Journal => ProbeController.Journal;

    [Fact]
    public void ControllersTwoLevelsDownAreLocatedAndCalledDeeperOnesAreNot()
    {
        // The paths nest the probes: a is one level below the dispatcher, b two and c three, which
        // is one too deep to be found.
        using var d = new DispatcherFixture("a", "a/b", "a/b/c");
        Assert.Contains("a.Locate", Journal);
        Assert.Contains("b.Locate", Journal);
        Assert.Contains("b.Awake", Journal);
        Assert.Contains("b.Start", Journal);
        Assert.DoesNotContain(Journal, e => e.StartsWith("c."));
        Assert.Same(d.Dispatcher, Controllers.Get<EventController>());
        // Awake of every controller runs before any start.
        Assert.True(Journal.LastIndexOf("b.Awake") < Journal.IndexOf("a.Start"));
    }

    [Fact]
    public void ListenerSwitchedOffMissesEventsAndGetsThemAgainWhenBackOn()
    {
        using var d = new DispatcherFixture("a", "b");
        d.Probes["a"].sceneObject.SetActive(false);
        EventController.RaiseEvent("Test.ONE");
        // Switching back on needs no new registration, and a gets its old place ahead of b again,
        // as the expected order shows.
        d.Probes["a"].sceneObject.SetActive(true);
        EventController.RaiseEvent("Test.TWO");
        Assert.Equal(["b:Test.ONE", "a:Test.TWO", "b:Test.TWO"], Journal.Where(e => e.Contains(":Test.")));
    }

    [Fact]
    public void ComponentInactiveAtInitialisationNeverJoins()
    {
        var fx = new LoopFixture();
        ProbeController.Journal.Clear();
        fx.Loop.Scenes.Register("S", _ =>
        {
            var root = new SceneObject("EventController");
            root.AddComponent<EventController>();
            var off = new SceneObject("late");
            off.transform.SetParent(root.transform);
            off.AddComponent<ProbeController>();
            // Switched off while the scene is being built, so the probe is already inactive when
            // the dispatcher initialises in the first step.
            off.SetActive(false);
        });
        fx.Loop.Scenes.LoadScene("S");
        fx.Step();
        SceneManager.GetActiveScene();
        var late = fx.Loop.Scenes.FindFirst<ProbeController>(includeInactive: true)!;
        late.sceneObject.SetActive(true);
        EventController.RaiseEvent("Test.ONE");
        fx.Step(3);
        // An empty journal rules out more than the event: the late probe got no Locate, Awake,
        // Start or Update either, even over three more frames.
        Assert.Empty(Journal);
        fx.Dispose();
    }

    [Fact]
    public void NestedEventReachesEveryListenerBeforeTheOuterOneGoesOn()
    {
        using var d = new DispatcherFixture("a", "b");
        // The hook also runs for the inner event, so without the test for Test.OUTER it would
        // raise Test.INNER from within itself without end.
        d.Probes["a"].onEvent = e => { if (e == "Test.OUTER") EventController.RaiseEvent("Test.INNER"); };
        EventController.RaiseEvent("Test.OUTER");
        // Delivery is depth first: a gets OUTER and raises INNER, which goes to a and b before the
        // outer loop reaches b. So b hears INNER before OUTER.
        Assert.Equal(["a:Test.OUTER", "a:Test.INNER", "b:Test.INNER", "b:Test.OUTER"], Journal.Where(e => e.Contains(":Test.")));
    }

    [Fact]
    public void ListenersSeeAnEventBeforeStreamSubscribers()
    {
        using var d = new DispatcherFixture("a");
        var order = new List<string>();
        d.Probes["a"].onEvent = e => order.Add("listener");
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(EventRx<EventParam>.GetEvent("Test.X"), _ => order.Add("stream"));
        EventController.RaiseEvent("Test.X");
        Assert.Equal(["listener", "stream"], order);
    }

    [Theory]
    [InlineData(EventList.GamePlay.GO_MAIN, SceneName.MAIN)]
    [InlineData(EventList.GamePlay.NEW_GAME, SceneName.GAME)]
    public void SceneBoundEventsSwapThePlaySceneBeforeDelivery(string gameEvent, string scene)
    {
        using var d = new DispatcherFixture("a");
        EventController.RaiseEvent(gameEvent);
        // The raise returns before delivery, because the event is held until its play scene is
        // loaded in later frames.
        Assert.DoesNotContain($"a:{gameEvent}", Journal);
        d.Fx.StepUntil(() => Journal.Contains($"a:{gameEvent}"));
        Assert.Equal(scene, d.Flow.CurrentScene);
        Assert.Equal(scene, SceneManager.GetActiveScene()!.name);
        // The scene's own set-up event comes first.
        Assert.True(Journal.IndexOf($"a:{EventList.GamePlay.SETUP_NEW_SCENE}") < Journal.IndexOf($"a:{gameEvent}"));

        Journal.Clear();
        // The scene is already the current one now, so the same event is delivered inside the
        // call, with no frame stepped.
        EventController.RaiseEvent(gameEvent);
        Assert.Contains($"a:{gameEvent}", Journal);
    }

    [Fact]
    public void SwappingToTheOtherPlaySceneUnloadsTheFirst()
    {
        using var d = new DispatcherFixture("a");
        EventController.RaiseEvent(EventList.GamePlay.GO_MAIN);
        d.Fx.StepUntil(() => d.Flow.CurrentScene == SceneName.MAIN);
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
        d.Fx.StepUntil(() => Journal.Contains($"a:{EventList.GamePlay.NEW_GAME}"));
        Assert.Null(SceneManager.GetSceneByName(SceneName.MAIN));
        Assert.NotNull(SceneManager.GetSceneByName(SceneName.GAME));
        // Only the play scene is swapped. The service scene holds the dispatcher itself and has to
        // stay loaded through every change.
        Assert.NotNull(SceneManager.GetSceneByName(SceneName.SERVICE));
    }

    // Steady events (the hub's one-second tick) go through here every second of play.
    [Fact]
    public void RaisingAnEventThatNeedsNoSceneAllocatesNothing()
    {
        // No probes here: they build a journal string for every event, and that would count as
        // allocation.
        using var d = new DispatcherFixture();
        int heard = 0;
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(EventRx<EventParam>.GetEvent("Test.TICK"), _ => heard++);
        var param = new EventParam(d.Dispatcher);
        // A warm-up raise outside the measurement, so that one-time costs such as compiling the
        // methods are not counted. It is also why 101 events are heard and not 100.
        EventController.RaiseEvent("Test.TICK", param);

        // The counter covers this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) EventController.RaiseEvent("Test.TICK", param);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(101, heard);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void DelayedRaiseCountsScaledTime()
    {
        using var d = new DispatcherFixture("a");
        // At half speed the 2 second delay takes 4 real seconds: 3.9 real seconds are 1.95 scaled
        // ones, too few, and the further 0.2 brings it to 2.05.
        d.Fx.Loop.Time.timeScale = 0.5f;
        EventController.RaiseEventDelay(2f, "Test.LATE");
        d.Fx.StepSeconds(3.9f);
        Assert.DoesNotContain("a:Test.LATE", Journal);
        d.Fx.StepSeconds(0.2f);
        Assert.Contains("a:Test.LATE", Journal);
    }

    [Fact]
    public void SecondDispatcherIsAnError()
    {
        using var fx = new LoopFixture();
        fx.Loop.Scenes.Register("Two", _ =>
        {
            new SceneObject("one").AddComponent<EventController>();
            new SceneObject("two").AddComponent<EventController>();
        });
        using var log = new LogCapture();
        // The load itself does not throw; the exception has to be read from the log.
        fx.Loop.Scenes.LoadScene("Two");
        // Thrown from its creation, which the engine reports; neither dispatcher initialises.
        Assert.StartsWith("InvalidOperationException: More than 1 EventController on Scene", Assert.Single(log.Exceptions).Message);
        Assert.DoesNotContain("EventController Awake", log.Texts);
        Assert.Null(Controllers.Get<EventController>());
    }

    // Silently nothing: no tap, no stream, no log line, and no delayed raise kept for a dispatcher that comes later.
    [Fact]
    public void RaisingWithoutADispatcherDoesNothing()
    {
        const string NOBODY = "Test.NOBODY";
        var heard = new List<string>();
        // The tap hears events of any name, and the fixture built later may raise its own, so only
        // this name is noted.
        void OnRaised(string e) { if (e == NOBODY) heard.Add("raised"); }
        EventController.Raised += OnRaised;
        try
        {
            using var log = new LogCapture();
            using var sub = R3.ObservableSubscribeExtensions.Subscribe(EventRx<EventParam>.GetEvent(NOBODY), _ => heard.Add("stream"));
            using (var fx = new LoopFixture())
            {
                EventController.RaiseEvent(NOBODY);
                EventController.RaiseEventDelay(1f, NOBODY);
                fx.Step(120);
            }
            Assert.Empty(heard);
            Assert.DoesNotContain(log.Messages, m => m.Level >= LogLevel.Warning);

            // A dispatcher arrives only now. Two seconds exceed the 1 second delay asked for
            // earlier, so a raise that had been kept would show up in a's journal.
            using var d = new DispatcherFixture("a");
            d.Fx.StepSeconds(2f);
            Assert.DoesNotContain(Journal, e => e.EndsWith(":" + NOBODY));
            Assert.Empty(heard);
        }
        finally
        {
            // The tap is a static event: left attached, it would go on hearing events raised by
            // later tests.
            EventController.Raised -= OnRaised;
        }
    }
}
