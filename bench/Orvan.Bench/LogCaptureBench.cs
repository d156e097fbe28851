using BenchmarkDotNet.Attributes;
using Orvan.Engine;

namespace Orvan.Bench;

/// <summary>
/// What logging costs a frame: a warning kept in memory for the log viewer (console and file off),
/// and a frame in which one behaviour throws from its Update, counted into the once-a-second line.
/// </summary>
[MemoryDiagnoser]
public class LogCaptureBench
{
    private EngineLoop m_Loop = null!;
    private Thrower m_Thrower = null!;

    [GlobalSetup]
    public void Setup()
    {
        ProcessState.Reset();
        Log.ConsoleEnabled = false;
        m_Loop = new EngineLoop();
        SaveLog.StartCapture();
        m_Thrower = new SceneObject("thrower").AddComponent<Thrower>();
        m_Thrower.enabled = false;
        for (int i = 0; i < 10; i++) m_Loop.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Loop.Dispose();
        ProcessState.Reset();
        Log.ConsoleEnabled = true;
    }

    [Benchmark]
    public void CapturedWarning() => Log.Warning("disk almost full");

    [Benchmark]
    public void FrameWithAThrowingUpdate()
    {
        m_Thrower.enabled = true;
        m_Loop.Step(1f / 60f);
        m_Thrower.enabled = false;
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutThrowing() => m_Loop.Step(1f / 60f);

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("every frame");
    }
}
