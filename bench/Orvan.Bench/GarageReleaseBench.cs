using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvan.Content;
using Orvan.Engine;

namespace Orvan.Bench;

/// <summary>
/// Many garages released at once: a lot of <see cref="Garages"/> garages of one car each, either
/// standing apart in a grid or all on one spot (so they share a door). One operation is the
/// release pass and the half second of gliding after it; the lot is built again before each one.
/// The cost should grow with the number of garages, not with its square.
/// </summary>
[MemoryDiagnoser]
public class GarageReleaseBench
{
    [Params(250, 1000)]
    public int Garages;

    [Params(false, true)]
    public bool SharedDoor;

    private EngineLoop m_Loop = null!;
    private CarGroup m_Lot = null!;
    private LevelData m_Level = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        m_Loop = new EngineLoop();
        Pool.Set(new GameConfig
        {
            levelConfig = new LevelConfig(),
            carConfig = CarLibrary.Fill(new CarConfig()),
            templateConfig = TemplateLibrary.Create(),
        });
        Pool.Set(new PlayerSecret());
        Pool.Set(new SceneObject("GamePlayGroup").AddComponent<GamePlayGroup>());
        m_Lot = new SceneObject("CarGroup").AddComponent<CarGroup>();
        Pool.Set(m_Lot);
        Pool.Set(new SceneObject("GamePlayInGame").AddComponent<GamePlayInGame>());
        m_Level = BuildLevel(Garages, SharedDoor);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Loop.Dispose();

    [IterationSetup]
    public void Spawn()
    {
        m_Lot.SpawnCars(m_Level);
        m_Loop.Step(1f / 60f);
        Physics.SyncTransforms();
    }

    [Benchmark]
    public int ReleaseAll()
    {
        m_Lot.UpdateGarage();
        int frames = (int)MathF.Ceiling((CarGroup.GARAGE_DELAY + Garage.RELEASE_TIME + 0.1f) * 60f);
        for (int i = 0; i < frames; i++) m_Loop.Step(1f / 60f);
        return m_Lot.cars.Count;
    }

    private static LevelData BuildLevel(int garages, bool sharedDoor)
    {
        var level = new LevelData { name = "garages" };
        level.CarInfo.Add(new CarInfo { carPosition = new Vector3(0, 6, 0) });
        int side = (int)MathF.Ceiling(MathF.Sqrt(garages));
        for (int i = 0; i < garages; i++)
        {
            var at = sharedDoor ? Vector3.Zero : new Vector3(i % side * 3f, -(i / side) * 4f, 0);
            level.GarageInfo.Add(new GarageInfo { garagePosition = at, direction = 4, cars = [new CarInfo()] });
        }
        return level;
    }
}
