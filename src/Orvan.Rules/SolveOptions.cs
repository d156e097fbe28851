namespace Orvan.Rules;

/// <summary>How hard the solver looks.</summary>
public sealed record SolveOptions
{
    /// <summary>Only asks whether the level can be won: no random players, the search stops at the first win.</summary>
    public static SolveOptions FirstWin { get; } = new() { RandomPlays = 0, CountWinningFirstMoves = false };

    /// <summary>Random players let loose on the level to measure its dead ends.</summary>
    public int RandomPlays { get; init; } = 400;

    /// <summary>Seed of the random players; null takes one from the level's name, so a level always scores the same.</summary>
    public ulong? Seed { get; init; }

    /// <summary>Positions the exact search may visit before it gives up (the answer is then unknown).</summary>
    public long PositionLimit { get; init; } = 2_000_000;

    /// <summary>Also try every first tap for a win (the winning-first-moves count); off, the search stops at the first win.</summary>
    public bool CountWinningFirstMoves { get; init; } = true;
}
