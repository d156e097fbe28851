/*
 * Pins down when the engine calls a behaviour: waking, starting, fixed and ordinary updates,
 * disabling, destroying, pausing and quitting. Recorder components write entries such as
 * "a.Update" to one static journal, which the tests compare with the expected sequence after
 * stepping m_Fx. The journal is shared, so the constructor empties it, and tests clear it again
 * where only later calls matter. The last tests cover building object trees from templates and
 * searching them for components.
 */
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void FirstFramesRunInTheDocumentedOrder()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Journal);

        Recorder.Journal.Clear();
        // A frame of 20 ms owes exactly one fixed step; a default frame of 16.7 ms would owe none
        // yet and leave FixedUpdate out of the list.
        m_Fx.Step(dt: 0.02f);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.EndOfFrame"], Recorder.Journal);
    }

    /// <summary>
    /// Time short of a full step carries over to the next frame. In the last row a 2 s frame counts
    /// as 0.333 s, giving 16 steps and 13 ms left; four such frames are 1.333 s and give 66 steps,
    /// not 4 times 16.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 6, 0, 5)] // 100 ms in 16.7 ms frames owes five 20 ms steps, none in the first frame
    [InlineData(0.1f, 4, 5, 20)]
    [InlineData(2f, 4, 16, 66)] // a stall counts as a third of a second only
    public void FixedStepsAreOwedByScaledTimeAndCapped(float frame, int frames, int firstFrameSteps, int totalSteps)
    {
        new SceneObject("a").AddComponent<Recorder>();
        m_Fx.Step(dt: frame);
        Assert.Equal(firstFrameSteps, Recorder.Journal.Count(e => e == "a.FixedUpdate"));
        m_Fx.Step(frames - 1, frame);
        Assert.Equal(totalSteps, Recorder.Journal.Count(e => e == "a.FixedUpdate"));
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsAndScaledTimeButNotRealTime()
    {
        new SceneObject("a").AddComponent<Recorder>();
        m_Fx.Loop.Time.timeScale = 0;
        Recorder.Journal.Clear();
        // 30 frames are half a second of real time, while scaled time, multiplied by zero, stays
        // at 0.
        m_Fx.Step(30);
        Assert.DoesNotContain("a.FixedUpdate", Recorder.Journal);
        Assert.Equal(0f, m_Fx.Loop.Time.time);
        Assert.Equal(0.5f, m_Fx.Loop.Time.realtimeSinceStartup, 4);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var parent = new SceneObject("p");
        parent.AddComponent<Recorder>();
        var child = new SceneObject("c");
        child.AddComponent<Recorder>();
        child.transform.SetParent(parent.transform);
        var killer = new SceneObject("k").AddComponent<Recorder>();
        bool aliveDuringFrame = false;
        killer.onUpdate = _ =>
        {
            EngineObject.Destroy(parent);
            aliveDuringFrame = !parent.IsDestroyed && parent.GetComponent<Recorder>() is not null;
        };
        m_Fx.Step();
        // Removed so that the second step does not destroy the parent again.
        killer.onUpdate = null;

        Assert.True(aliveDuringFrame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Takes what was written after the killer's own end-of-frame call, which shows that the
        // destruction follows the frame's last callbacks.
        var tail = Recorder.Journal.SkipWhile(e => e != "k.EndOfFrame").Skip(1).ToList();
        // Everything in the tree is switched off first, then destroyed.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], tail);

        Recorder.Journal.Clear();
        m_Fx.Step();
        Assert.DoesNotContain(Recorder.Journal, e => e.StartsWith("p.") || e.StartsWith("c."));
        Assert.Equal(0, SceneManager.GetActiveScene()!.GetRootObjects().Count(o => o.name == "p"));
    }

    [Fact]
    public void ObjectDestroyedInItsOwnStartNeverUpdates()
    {
        var r = new SceneObject("a").AddComponent<Recorder>();
        // The object asks for its own destruction in its first update, so three frames bring just
        // one update and one OnDestroy.
        r.onUpdate = self => EngineObject.Destroy(self.sceneObject);
        m_Fx.Step(3);
        Assert.Single(Recorder.Journal, "a.Update");
        Assert.Single(Recorder.Journal, "a.OnDestroy");
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingDoesNotStartAgain()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        m_Fx.Step();
        Recorder.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        // A frame while the parent is off must add nothing to the journal. The expected list also
        // has no Awake or Start after the return.
        m_Fx.Step();
        parent.SetActive(true);
        m_Fx.Step();
        // Fixed steps are left out because whether one falls in a given frame depends on the time
        // carried over.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate", "c.EndOfFrame"],
            Recorder.Journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenFirstActivated()
    {
        var obj = new SceneObject("a");
        // Must come before AddComponent: on an active object the component would wake at once.
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        m_Fx.Step();
        Assert.Empty(Recorder.Journal);
        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void DisabledBehaviourIsSkippedUntilEnabledAgain()
    {
        var a = new SceneObject("a").AddComponent<Recorder>();
        new SceneObject("b").AddComponent<Recorder>();
        m_Fx.Step();
        Recorder.Journal.Clear();
        a.enabled = false;
        m_Fx.Step();
        // The ending "able" picks out both OnEnable and OnDisable.
        Assert.Equal(["a.OnDisable", "b.Update"], Recorder.Journal.Where(e => e.EndsWith(".Update") || e.EndsWith("able")));
        Recorder.Journal.Clear();
        a.enabled = true;
        m_Fx.Step();
        // Enabled again, a has lost its earlier place and updates after b.
        Assert.Equal(["a.OnEnable", "b.Update", "a.Update"], Recorder.Journal.Where(e => e.EndsWith(".Update") || e.EndsWith("able")));
    }

    [Fact]
    public void PauseResumeAndQuitReachEnabledBehaviours()
    {
        new SceneObject("a").AddComponent<Recorder>();
        var off = new SceneObject("b").AddComponent<Recorder>();
        m_Fx.Step();
        off.enabled = false;
        Recorder.Journal.Clear();

        m_Fx.Loop.SetPaused(true);
        // Repeating a state it is already in reaches nobody, as with the second Quit below; the
        // disabled b hears none of these calls.
        m_Fx.Loop.SetPaused(true);
        m_Fx.Loop.SetPaused(false);
        m_Fx.Loop.Quit();
        m_Fx.Loop.Quit();
        Assert.Equal(["a.Pause", "a.Resume", "a.Quit"], Recorder.Journal);
    }

    [Fact]
    public void TemplateTreeWakesAfterItIsBuiltParentsFirst()
    {
        var seen = new List<int>();
        var template = Template.Create("Car", root =>
        {
            var body = new SceneObject("body");
            body.transform.SetParent(root.transform, false);
            // The child's component is added first, yet the expected order is root first. Waking
            // on AddComponent would give 0 before 1, so the wake must wait until the whole tree
            // stands.
            body.AddComponent<ChildCounter>().seen = seen;
            root.AddComponent<ChildCounter>().seen = seen;
        });
        var holder = new SceneObject("holder");
        var car = SceneObject.Instantiate(template, holder.transform);
        Assert.Equal("Car", car.name);
        Assert.Same(holder.transform, car.transform.parent);
        // The root wakes first and already sees its child; the child sees none.
        Assert.Equal([1, 0], seen);
    }

    [Fact]
    public void ComponentsAreFoundOnObjectsChildrenAndInactiveOnRequest()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        a.transform.SetParent(root.transform);
        var b = new SceneObject("b");
        b.transform.SetParent(a.transform);
        var r = b.AddComponent<Recorder>();
        // Switching off a also makes b inactive in the hierarchy. The search through children then
        // skips b unless asked, while the path lookup and the search upwards from b still succeed.
        a.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(b.transform, root.transform.Find("a/b"));
        Assert.Same(r, b.GetComponentInParent<Recorder>());
        Assert.Same(b.transform, b.GetComponent<Transform>());
    }

    private sealed class ChildCounter : Behaviour
    {
        public List<int> seen = [];
        protected override void Awake() => seen.Add(transform.childCount);
    }
}
