using Orvan.Rules;

namespace Orvan.Levels.Generation;

/// <summary>The judge the game's rules library gives: the exact solver and its difficulty score.</summary>
public sealed class RulesJudge : ILevelJudge
{
    private static readonly SolveOptions s_WinOnly = new() { RandomPlays = 0, CountWinningFirstMoves = false };

    public SolveOptions Options { get; init; } = new();

    public Verdict Judge(LevelData level, int playerLevel)
    {
        var result = Solver.Solve(LevelRules.ToBoard(level, playerLevel), Options);
        return new Verdict(result.Solvable && !result.GaveUp, result.Difficulty, result.WinningOrder, result.Positions);
    }

    public bool Wins(LevelData level, int playerLevel, int loseCount)
    {
        var result = Solver.Solve(LevelRules.ToBoard(level, playerLevel, loseCount), s_WinOnly);
        return result.Solvable && !result.GaveUp;
    }
}
