namespace Orvan.Levels.Generation;

/// <summary>The solver's answer on a level, as the generator needs it.</summary>
public sealed record Verdict(bool Solvable, double Difficulty, IReadOnlyList<int> Order, string Detail);

/// <summary>Proves and scores a level record; the generator keeps only what it proves.</summary>
public interface ILevelJudge
{
    Verdict Judge(LevelData level);
}
