using BenchmarkDotNet.Attributes;
using Orvan.Engine;

namespace Orvan.Bench;

/// <summary>
/// One headless frame of the largest shipped level with the whole game running (dispatcher,
/// board, queue, interface), once everything has settled and nothing is tapped.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBench
{
    private EngineLoop m_Loop = null!;
    private string m_Dir = "";

    [GlobalSetup]
    public void Setup()
    {
        m_Dir = Path.Combine(Path.GetTempPath(), "orvan-bench-" + Guid.NewGuid().ToString("N"));
        m_Loop = BenchGame.Start(m_Dir);
        Pool.Get<PlayerSecret>().level = 12;
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
        for (int i = 0; i < 600; i++) m_Loop.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Loop.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [Benchmark]
    public void Frame() => m_Loop.Step(1f / 60f);
}
