using Orvan.Rules;

namespace Orvan.Tests.levels;

/// <summary>The shipped levels and loop entries, each with the level number it is first played as, solved once for all the tests that read them.</summary>
public sealed class ShippedLevelSet
{
    public sealed record Level(string Label, int PlayerLevel, LevelData Data, SolveResult Result);

    public ShippedLevelSet()
    {
        var config = new LevelConfig();
        config.LoadLevelData(LevelFolder.Shipped.Directory!);
        Authored = config.levelDatas.Count;
        var entries = new List<(string, int, LevelData)>();
        for (int i = 0; i < config.levelDatas.Count; i++) entries.Add((config.levelDatas[i].name, i + 1, config.levelDatas[i]));
        // Level n + k plays loop entry k mod n: entry 0 comes round at level 2n.
        for (int k = 0; k < config.levelDatasLoop.Count; k++)
            entries.Add(("loop/" + config.levelDatasLoop[k].name, k % Authored == 0 ? 2 * Authored : Authored + k % Authored, config.levelDatasLoop[k]));
        var levels = new Level[entries.Count];
        Parallel.For(0, entries.Count, i =>
        {
            var (label, played, data) = entries[i];
            levels[i] = new Level(label, played, data, Solver.Solve(LevelRules.ToBoard(data, played)));
        });
        All = levels;
    }

    public int Authored { get; }

    /// <summary>The authored levels first, in play order, then the loop entries.</summary>
    public IReadOnlyList<Level> All { get; }

    /// <summary>Authored level <paramref name="number"/> (from 1).</summary>
    public Level Of(int number) => All[number - 1];
}
