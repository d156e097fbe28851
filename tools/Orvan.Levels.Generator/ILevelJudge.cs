namespace Orvan.Levels.Generation;

/// <summary>The solver's answer on a level, as the generator needs it; <paramref name="Positions"/> is what the search cost.</summary>
public sealed record Verdict(bool Solvable, double Difficulty, IReadOnlyList<int> Order, long Positions);

/// <summary>Proves and scores level records; the generator keeps only what it proves.</summary>
public interface ILevelJudge
{
    /// <summary>Solves and scores <paramref name="level"/> as it is played at level <paramref name="playerLevel"/>.</summary>
    Verdict Judge(LevelData level, int playerLevel);

    /// <summary>True when the level can be won as the board rebuilds it after <paramref name="loseCount"/> losses.</summary>
    bool Wins(LevelData level, int playerLevel, int loseCount);
}
