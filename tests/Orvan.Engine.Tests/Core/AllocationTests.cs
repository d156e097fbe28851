/*
 * Fills a scene with spinning objects, meshes and waiting coroutines, lets it settle, then
 * requires 300 further frames to allocate zero bytes on the test's thread.
 */
using System.Collections;
using System.Numerics;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Steady-state frames must not allocate: counted bytes, not timed.</summary>
public sealed class AllocationTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        // Shared by the 20 coroutines and far longer than the 7 s the test plays, so none of them
        // resumes while bytes are counted.
        var wait = new WaitForSeconds(1000f);
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject("o");
            obj.AddComponent<Spinner>();
            if (i % 3 == 0) obj.AddComponent<MeshRenderer>().mesh = Primitives.Box;
            if (i % 10 == 0) obj.GetComponent<Spinner>()!.StartCoroutine(Forever(wait));
        }
        m_Fx.Loop.Input.PointerMove(0, new Vector2(5, 5));
        // Warm-up: first-frame work such as starting the behaviours may allocate, so it must be
        // over before the first reading.
        m_Fx.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        m_Fx.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private static IEnumerator Forever(WaitForSeconds wait)
    {
        while (true) yield return wait;
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => transform.Rotate(new Vector3(0, 1, 0));
        protected override void FixedUpdate() => transform.localPosition += new Vector3(0, 0, 0.001f);
    }
}
