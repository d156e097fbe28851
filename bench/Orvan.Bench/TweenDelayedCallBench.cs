using BenchmarkDotNet.Attributes;
using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan.Bench;

/// <summary>Starting 10,000 delayed calls and running the frame that completes them all.</summary>
[MemoryDiagnoser]
public class TweenDelayedCallBench
{
    private const int Count = 10_000;
    private EngineLoop m_Loop = null!;
    private TweenControl m_Control = null!;
    private Transform[] m_Owners = null!;
    private Action m_Callback = null!;
    private int m_Fired;

    [GlobalSetup]
    public void Setup()
    {
        m_Loop = new EngineLoop();
        m_Control = TweenControl.GetInstance();
        m_Owners = new Transform[100];
        for (int i = 0; i < m_Owners.Length; i++) m_Owners[i] = new SceneObject("owner").transform;
        m_Callback = () => m_Fired++;
        // A pool sized for the working set (the default keeps 1,024 a kind); then warm it.
        Tweens.System.MaxPoolSize = Count;
        Library();
        Owned();
    }

    [GlobalCleanup]
    public void Cleanup() => m_Loop.Dispose();

    [Benchmark(Baseline = true)]
    public int Library()
    {
        for (int i = 0; i < Count; i++) Tweens.DelayedCall(0.01f, m_Callback);
        m_Loop.Step(0.02f);
        return m_Fired;
    }

    /// <summary>Through the game's registry: 100 owners with 100 calls each, each owner's entry dropped after the batch.</summary>
    [Benchmark]
    public int Owned()
    {
        for (int i = 0; i < Count; i++) m_Control.DelayCall(m_Owners[i % m_Owners.Length], 0.01f, m_Callback);
        m_Loop.Step(0.02f);
        for (int i = 0; i < m_Owners.Length; i++) m_Control.KillTween(m_Owners[i]);
        return m_Fired;
    }
}
