using BenchmarkDotNet.Attributes;
using Orvan.Rules;

namespace Orvan.Bench;

/// <summary>
/// The hint's search mid-play: every shipped level and loop entry halfway through its winning
/// order, searched as the hint searches (no random players, stop at the first win), side by side
/// and the slowest alone. The search runs off the main thread, so this is the wait between the
/// press and the swelling car: target well under a frame (16 ms) a level.
/// </summary>
[MemoryDiagnoser]
public class HintShippedBench
{
    private readonly List<Position> m_MidPlay = [];
    private Position m_Slowest = null!;
    private readonly SolveOptions m_Options = SolveOptions.FirstWin with { PositionLimit = BoardHint.POSITION_LIMIT };

    [GlobalSetup]
    public void Setup()
    {
        var set = ShippedLevelSet.Read();
        long most = -1;
        foreach (var entry in set.Entries)
        {
            if (entry.Board is null) continue;
            var order = Solver.Solve(entry.Board, m_Options).WinningOrder;
            var position = entry.Board.Start();
            for (int i = 0; i < order.Count / 2; i++) position.Tap(order[i]);
            m_MidPlay.Add(position);
            long visited = Solver.Solve(position, m_Options).Positions;
            if (visited <= most) continue;
            most = visited;
            m_Slowest = position;
        }
    }

    [Benchmark]
    public int WholeSet()
    {
        int found = 0;
        foreach (var position in m_MidPlay) if (Solver.Solve(position, m_Options).Solvable) found++;
        return found;
    }

    [Benchmark]
    public bool SlowestLevel() => Solver.Solve(m_Slowest, m_Options).Solvable;
}
