using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Orvan.Content;
using Orvan.Engine;

namespace Orvan.Bench;

/// <summary>
/// A level of 40 four-seat cars and 160 passengers played to the end by its tap order, headless:
/// five rows of eight facing the road, tapped front row first, the queue in tap order. One operation is
/// the whole playthrough; frames per second = <see cref="FramesPerPlay"/> / mean time.
/// </summary>
[MemoryDiagnoser]
public class BoardPlaythroughBench
{
    public const int Columns = 8, Rows = 5, CarCount = 40, Colours = 6;

    private string m_Dir = "";
    private EngineLoop m_Loop = null!;

    /// <summary>Frames the last playthrough took (printed once by the set-up).</summary>
    public static int FramesPerPlay { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Dir = Path.Combine(Path.GetTempPath(), "orvan-bench-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(m_Dir, "levels", "loop"));
        var level = BuildLevel();
        // Level 1 runs the tutorial, which only lets its own cars go: the bench plays level 2.
        File.WriteAllText(Path.Combine(m_Dir, "levels", "1.json"), level);
        File.WriteAllText(Path.Combine(m_Dir, "levels", "2.json"), level);
        File.WriteAllText(Path.Combine(m_Dir, "levels", "loop", "1.json"), level);
        LevelFolder.Override = Path.Combine(m_Dir, "levels");
        m_Loop = BenchGame.Start(m_Dir);
        FramesPerPlay = Play();
        Console.WriteLine($"// playthrough: {FramesPerPlay} frames, won: {Pool.Get<PlayerSecret>().level > 2}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Loop.Dispose();
        LevelFolder.Override = null;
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

    /// <summary>Cars in rows facing the road, front row first in the list; passengers in the same order, four a car.</summary>
    internal static string BuildLevel()
    {
        var cars = new StringBuilder();
        var guests = new StringBuilder();
        for (int i = 0; i < CarCount; i++)
        {
            int row = i / Columns, col = i % Columns;
            float x = (col - (Columns - 1) / 2f) * 1.15f;
            float y = 3.2f - row * 1.85f;
            int colour = i % Colours;
            if (i > 0) cars.Append(',');
            cars.Append($"{{\"carColor\":{colour},\"carSize\":0,\"carPosition\":{{\"x\":{x:0.###},\"y\":{y:0.###},\"z\":0}},\"carDirection\":0}}");
            for (int s = 0; s < 4; s++) guests.Append(guests.Length > 0 ? "," : "").Append(colour);
        }
        return $"{{\"LevelData\":{{\"name\":\"bench\",\"LevelScaleFactor\":1,\"ParkingSpaceInit\":4,\"GuestColor\":[{guests}],\"CarInfo\":[{cars}],\"GarageInfo\":[],\"ConveyorBeltInfo\":[]}}}}";
    }
}
