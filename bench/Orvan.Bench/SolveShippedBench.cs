using BenchmarkDotNet.Attributes;
using Orvan.Levels;
using Orvan.Rules;

namespace Orvan.Bench;

/// <summary>
/// The solver over the shipped level set, as `solve assets/levels` runs it: every authored level and
/// loop entry proven and scored (the whole set side by side), and the slowest single level alone.
/// Targets: each level well under a second, the whole set under 10 s.
/// </summary>
[MemoryDiagnoser]
public class SolveShippedBench
{
    private LevelSet m_Set = null!;
    private Board m_Slowest = null!;
    private readonly SolveOptions m_Options = new();

    [GlobalSetup]
    public void Setup()
    {
        m_Set = ShippedLevelSet.Read();
        var rows = SolveCommand.SolveAll(m_Set, m_Options);
        var slowest = rows.Where(r => r.Entry.Board is not null).MaxBy(r => r.Milliseconds)!;
        m_Slowest = slowest.Entry.Board!;
    }

    [Benchmark]
    public int WholeSet()
    {
        int solved = 0;
        foreach (var row in SolveCommand.SolveAll(m_Set, m_Options)) if (row.Result?.Solvable == true) solved++;
        return solved;
    }

    [Benchmark]
    public bool SlowestLevel() => Solver.Solve(m_Slowest, m_Options).Solvable;
}
