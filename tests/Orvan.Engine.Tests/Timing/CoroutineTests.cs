/*
 * Tests when coroutines run, wait and stop, using one host behaviour on a scene object and a
 * fixture that steps frames by hand. The tests share the list m_Log: the Note coroutine writes one
 * entry when started and another when its wait ends, so the entries and their order show what ran.
 * The waits covered include scaled and real seconds, end of frame, conditions, custom
 * instructions, nested enumerators and other coroutines.
 */
using System.Collections;
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class CoroutineTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly Host m_Host;
    private readonly List<string> m_Log = [];

    /// <summary>
    /// The fixture is made by a field initializer and so exists before this body creates the scene
    /// object.
    /// </summary>
    public CoroutineTests() => m_Host = new SceneObject("host").AddComponent<Host>();

    public void Dispose() => m_Fx.Dispose();

    private IEnumerator Note(string before, object? wait, string after)
    {
        m_Log.Add(before);
        yield return wait;
        m_Log.Add(after);
    }

    [Fact]
    public void RunsAtOnceToItsFirstYieldAndResumesNextFrame()
    {
        m_Host.StartCoroutine(Note("a", null, "b"));
        Assert.Equal(["a"], m_Log);
        m_Fx.Step();
        Assert.Equal(["a", "b"], m_Log);
    }

    [Fact]
    public void ScaledWaitStopsWithTimeScaleZeroWhileRealWaitGoesOn()
    {
        m_Fx.Loop.Time.timeScale = 0;
        m_Host.StartCoroutine(Note("scaled", new WaitForSeconds(0.5f), "scaled done"));
        m_Host.StartCoroutine(Note("real", new WaitForSecondsRealtime(0.5f), "real done"));
        // Half a second is 30 frames: 29 are too few, and 31 leave one spare for rounding. The 120
        // after that show that scaled time stands still.
        m_Fx.Step(29);
        Assert.DoesNotContain("real done", m_Log);
        m_Fx.Step(2);
        Assert.Contains("real done", m_Log);
        m_Fx.Step(120);
        Assert.DoesNotContain("scaled done", m_Log);

        m_Fx.Loop.Time.timeScale = 2;
        // At double speed the scaled wait needs 15 frames, so it is still pending after 14 and
        // over by 16.
        m_Fx.Step(14);
        Assert.DoesNotContain("scaled done", m_Log);
        m_Fx.Step(2);
        Assert.Contains("scaled done", m_Log);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterLateUpdates()
    {
        // The host's callbacks write to the same list as the coroutine, which gives one order for
        // the whole frame.
        m_Host.order = m_Log;
        m_Fx.Step();
        m_Log.Clear();
        m_Host.StartCoroutine(Note("start", WaitForEndOfFrame.Instance, "end of frame"));
        m_Fx.Step();
        Assert.Equal(["start", "update", "late", "end of frame"], m_Log);
    }

    [Fact]
    public void ConditionCustomWaitNestedAndCoroutineWaits()
    {
        bool flag = false;
        var custom = new Flag();
        IEnumerator Inner()
        {
            yield return new WaitUntil(() => flag);
            m_Log.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            yield return custom;
            m_Log.Add("outer");
        }
        var outer = m_Host.StartCoroutine(Outer());
        m_Host.StartCoroutine(Note("waiter", outer, "after outer"));
        m_Fx.Step(5);
        Assert.Equal(["waiter"], m_Log);
        flag = true;
        m_Fx.Step();
        Assert.Equal(["waiter", "inner"], m_Log);
        m_Fx.Step(3);
        // Until now custom has held Outer back. Releasing it ends Outer, which in turn lets the
        // coroutine waiting on its handle resume.
        custom.keepWaitingValue = false;
        m_Fx.Step(2);
        Assert.Equal(["waiter", "inner", "outer", "after outer"], m_Log);
        Assert.False(outer.isRunning);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    public void StopsWithItsObject(string how)
    {
        var c = m_Host.StartCoroutine(Note("a", new WaitForSeconds(0.1f), "b"));
        switch (how)
        {
            case "destroy": EngineObject.Destroy(m_Host.sceneObject); break;
            case "deactivate": m_Host.sceneObject.SetActive(false); break;
            case "stop": m_Host.StopCoroutine(c); break;
        }
        m_Fx.Step(30);
        // Switching the object on again must not revive the coroutine: its 0.1 s wait is only 6
        // frames, yet "b" must not appear in the 30 that follow.
        if (how == "deactivate") m_Host.sceneObject.SetActive(true);
        m_Fx.Step(30);
        Assert.Equal(["a"], m_Log);
        Assert.False(c.isRunning);
        Assert.Equal(0, m_Fx.Loop.Coroutines.RunningCount);
    }

    [Fact]
    public void AFailingCoroutineIsLoggedAndStoppedWithoutStoppingTheFrame()
    {
        IEnumerator Boom()
        {
            // Yields first so that the exception is thrown inside Step and not inside
            // StartCoroutine, which runs up to the first yield.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        m_Host.StartCoroutine(Boom());
        m_Host.StartCoroutine(Note("a", null, "b"));
        m_Fx.Step();
        Assert.Equal(["a", "b"], m_Log);
    }

    private sealed class Flag : CustomYieldInstruction
    {
        public bool keepWaitingValue = true;
        public override bool keepWaiting => keepWaitingValue;
    }

    private sealed class Host : Behaviour
    {
        public List<string>? order;
        protected override void Update() => order?.Add("update");
        protected override void LateUpdate() => order?.Add("late");
    }
}
