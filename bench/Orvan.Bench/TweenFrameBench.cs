/*
 * Measures how advancing a large set of endless tweens scales, with and without the rest of the
 * frame. Both benchmarks advance the same tweens, TweenStep by calling the tween system directly
 * and WholeFrame through the loop.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan.Bench;

/// <summary>50,000 position tweeners running (endless yoyo), advanced by one frame: the tween step alone and the whole frame.</summary>
[MemoryDiagnoser]
public class TweenFrameBench
{
    private const int Count = 50_000;
    private EngineLoop m_Loop = null!;
    private TweenSystem m_System = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Loop = new EngineLoop();
        for (int i = 0; i < Count; i++)
        {
            var t = new SceneObject("mover").transform;
            // Targets and durations vary by index: i = 12345 goes to (45, 1, 123) in 0.9 s, as
            // 12345 % 7 is 4.
            t.TweenPosition(new Vector3(i % 100, 1, i / 100), 0.5f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        }
        m_System = Tweens.System;
        for (int i = 0; i < 120; i++) m_Loop.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Loop.Dispose();

    [Benchmark]
    public void TweenStep() => m_System.AfterUpdate(1f / 60f, 1f / 60f);

    [Benchmark]
    public void WholeFrame() => m_Loop.Step(1f / 60f);
}
