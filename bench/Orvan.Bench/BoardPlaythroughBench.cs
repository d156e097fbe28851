using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvan.Engine;
using Orvan.Testing;

namespace Orvan.Bench;

/// <summary>
/// A level of 40 four-seat cars and 160 passengers played to the end by its tap order, headless:
/// five rows of eight facing the road, tapped front row first, the queue in tap order. One operation is
/// the whole playthrough; frames per second = <see cref="FramesPerPlay"/> / mean time.
/// </summary>
[MemoryDiagnoser]
public class BoardPlaythroughBench
{
    public const int CarCount = RowsLevel.CarCount;

    private string m_Dir = "";
    private EngineLoop m_Loop = null!;

    /// <summary>Frames the last playthrough took (printed once by the set-up).</summary>
    public static int FramesPerPlay { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Dir = Path.Combine(Path.GetTempPath(), "orvan-bench-play-" + Guid.NewGuid().ToString("N"));
        RowsLevel.WriteTo(Path.Combine(m_Dir, "levels"));
        m_Loop = BenchGame.Start(m_Dir, new HostOptions { Levels = new LevelFolder(Path.Combine(m_Dir, "levels")) });
        FramesPerPlay = Play();
#pragma warning disable RS0030 // the benchmark program is its own host: a note in its report
        Console.WriteLine($"// playthrough: {FramesPerPlay} frames, won: {Pool.Get<PlayerSecret>().level > 2}");
#pragma warning restore RS0030
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Loop.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [Benchmark]
    public int Playthrough() => Play();

    private int Play()
    {
        Pool.Get<PlayerSecret>().level = 2;
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
        int frames = 0;
        while ((Pool.Find<CarGroup>()?.cars.Count ?? 0) < CarCount && frames < 600) { m_Loop.Step(1f / 60f); frames++; }
        for (int f = 0; f < 60; f++) { m_Loop.Step(1f / 60f); frames++; }
        var cars = Pool.Find<CarGroup>()!.cars;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            var cam = Camera.main!;
            var p = cam.WorldToScreenPoint(car.transform.position + new Vector3(0, 0.35f, 0));
            var at = new Vector2(p.X, p.Y);
            m_Loop.Input.PointerDown(0, at);
            m_Loop.Step(1f / 60f);
            m_Loop.Input.PointerUp(0, at);
            m_Loop.Step(1f / 60f);
            frames += 2;
            // The next car goes as soon as this one has left its space.
            for (int f = 0; f < 1200 && !car.isDone; f++) { m_Loop.Step(1f / 60f); frames++; }
        }
        for (int f = 0; f < 180; f++) { m_Loop.Step(1f / 60f); frames++; }
        return frames;
    }
}
