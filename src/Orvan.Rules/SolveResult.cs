namespace Orvan.Rules;

/// <summary>What the solver found for a level (or a position).</summary>
public sealed record SolveResult
{
    /// <summary>Some order of taps wins. False also when the search gave up; see <see cref="GaveUp"/>.</summary>
    public bool Solvable { get; init; }

    /// <summary>The search hit its position limit before it could answer.</summary>
    public bool GaveUp { get; init; }

    /// <summary>One winning order of taps, as car numbers (`tap car I`); empty when not solvable.</summary>
    public IReadOnlyList<int> WinningOrder { get; init; } = [];

    /// <summary>Cars that can be sent at the start.</summary>
    public int FirstMoves { get; init; }

    /// <summary>Of those, the ones after which the level can still be won (0 unless counted).</summary>
    public int WinningFirstMoves { get; init; }

    /// <summary>Share (0..1) of random players, tapping any car that can go, who end stuck.</summary>
    public double RandomLossShare { get; init; }

    /// <summary>Share (0..1) of hasty players, tapping a car that boards the most passengers at once, who end stuck.</summary>
    public double HastyLossShare { get; init; }

    /// <summary>0 (anyone wins) to 100 (unsolvable); see <see cref="Solver.DifficultyOf"/>.</summary>
    public int Difficulty { get; init; }

    /// <summary>Positions the search visited.</summary>
    public long Positions { get; init; }
}
