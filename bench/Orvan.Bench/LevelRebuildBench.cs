using BenchmarkDotNet.Attributes;
using Orvan.Engine;
using Orvan.Testing;

namespace Orvan.Bench;

/// <summary>
/// Building a level's board: the first time, with nothing to reuse, against again after the level
/// was lost (the retry), when its cars, passengers and garages come back from the pool. One
/// operation is the board's set-up (spaces, lot, garages, queue, framing); before each one the
/// board is either given back and the pool emptied, or played into a loss. Level 5 has a garage;
/// the rows level is 40 cars and 160 passengers.
/// </summary>
[MemoryDiagnoser]
public class LevelRebuildBench
{
    [Params("level5", "rows40")]
    public string Board = "";

    private string m_Dir = "";
    private EngineLoop m_Loop = null!;
    private int m_Level;

    [GlobalSetup]
    public void Setup()
    {
        m_Dir = Path.Combine(Path.GetTempPath(), "orvan-bench-rebuild-" + Guid.NewGuid().ToString("N"));
        var levels = LevelFolder.Shipped;
        m_Level = 5;
        if (Board == "rows40")
        {
            RowsLevel.WriteTo(Path.Combine(m_Dir, "levels"));
            levels = new LevelFolder(Path.Combine(m_Dir, "levels"));
            m_Level = 2;
        }
        m_Loop = BenchGame.Start(m_Dir, new HostOptions { Levels = levels });
        Pool.Get<PlayerSecret>().level = m_Level;
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
        for (int f = 0; f < 600 && Pool.Find<CarGroup>() is not { cars.Count: > 0 }; f++) m_Loop.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Loop.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [IterationSetup(Target = nameof(FirstBuild))]
    public void GiveBackAndEmptyThePool()
    {
        Pool.Find<CarGroup>()!.OnResetAll();
        Locator.GamePlayInGame!.BusStation!.OnResetAll();
        ObjectPool.Require().Clear();
        m_Loop.Step(1f / 60f);
    }

    [IterationSetup(Target = nameof(RebuildAfterLoss))]
    public void LoseTheLevel()
    {
        var board = Locator.GamePlayInGame!;
        var lot = Pool.Find<CarGroup>()!;
        var game = Pool.Get<Game>();
        for (int guard = 0; guard < 40 && !game.isGameOver; guard++)
        {
            var queue = board.BusStation!.lstPerson;
            int head = queue.Count > 0 ? queue[0].idColor : -1;
            var car = lot.cars.Find(c => c.sceneObject.activeInHierarchy && !c.isMoving && !c.isInParking
                && c.carSlots.slot is null && c.idColor != head && c.FindCarAhead() is null);
            if (car is null) break;
            board.OnCarClick(car);
            for (int f = 0; f < 240 && (car.isMoving || board.BusStation.CheckTime > 0); f++) m_Loop.Step(1f / 60f);
        }
        for (int f = 0; f < 180 && !game.isGameOver; f++) m_Loop.Step(1f / 60f);
        Pool.Find<GamePlayGroup>()!.loseCount = 1;
    }

    [Benchmark(Baseline = true)]
    public int FirstBuild() => Build();

    [Benchmark]
    public int RebuildAfterLoss() => Build();

    private int Build()
    {
        var board = Locator.GamePlayInGame!;
        board.SetNewLevel(m_Level);
        return Pool.Find<CarGroup>()!.cars.Count;
    }
}
