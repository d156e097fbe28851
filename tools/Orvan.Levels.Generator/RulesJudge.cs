/*
 * Turns a level record into a fresh board on each call and solves it, counting a search that gave
 * up as not won.
 */
using Orvan.Rules;

namespace Orvan.Levels.Generation;

/// <summary>The judge the game's rules library gives: the exact solver and its difficulty score.</summary>
public sealed class RulesJudge : ILevelJudge
{
    /// <summary>
    /// Only Judge reads these; Wins solves with SolveOptions.FirstWin whatever is set here.
    /// </summary>
    public SolveOptions Options { get; init; } = new();

    public Verdict Judge(LevelData level, int playerLevel)
    {
        var result = Solver.Solve(LevelRules.ToBoard(level, playerLevel), Options);
        return new Verdict(result.Solvable && !result.GaveUp, result.Difficulty, result.WinningOrder, result.Positions);
    }

    /// <summary>
    /// LevelGenerator asks this for 1, 2 and 3 losses; a single false discards the draw.
    /// </summary>
    public bool Wins(LevelData level, int playerLevel, int loseCount)
    {
        var result = Solver.Solve(LevelRules.ToBoard(level, playerLevel, loseCount), SolveOptions.FirstWin);
        return result.Solvable && !result.GaveUp;
    }
}
