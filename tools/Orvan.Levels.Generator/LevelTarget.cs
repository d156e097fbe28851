namespace Orvan.Levels.Generation;

/// <summary>What one generated level is built to: its cars by seat count, colours, lot, garages, spaces and difficulty.</summary>
public sealed record LevelTarget
{
    /// <summary>Cars of 4, 6 and 10 seats, garage cars included.</summary>
    public IntRange Small { get; init; } = new(4, 8);
    public IntRange Medium { get; init; } = new(2, 5);
    public IntRange Large { get; init; } = new(1, 3);

    public IntRange Colours { get; init; } = new(3, 5);
    public LotShape Shape { get; init; } = LotShape.Any;
    public IntRange Garages { get; init; } = IntRange.Of(0);
    public IntRange GarageCars { get; init; } = new(2, 3);

    /// <summary>Spaces open at the start; the rest of the row is locked.</summary>
    public IntRange Spaces { get; init; } = new(4, 5);

    /// <summary>The difficulty score a level must reach, inclusive.</summary>
    public double MinDifficulty { get; init; }
    public double MaxDifficulty { get; init; } = double.MaxValue;

    /// <summary>Shares of the building steps (see <see cref="ExitOrder"/> and <see cref="QueuePlan"/>) that make a level harder.</summary>
    public float Away { get; init; } = 0.35f;
    public float Hold { get; init; } = 0.3f;
    public float Split { get; init; } = 0.3f;

    /// <summary>
    /// The most positions the solver may visit on the level: a level it takes longer to prove is
    /// drawn again, so every shipped level is solved (and a hint found) in a moment.
    /// </summary>
    public long MaxPositions { get; init; } = 50_000;

    /// <summary>
    /// The target made easier (<paramref name="ease"/> above 0) or harder (below 0) by steps:
    /// fewer or more cars waiting unboarded and filled in several goes, and from two steps on the
    /// most or the fewest of its spaces. The generator leans on it when its draws keep missing the band.
    /// </summary>
    public LevelTarget Leaned(int ease)
    {
        if (ease == 0) return this;
        float f = Math.Clamp(1f - 0.3f * ease, 0.1f, 2f);
        var spaces = ease >= 2 ? IntRange.Of(Spaces.Max) : ease <= -2 ? IntRange.Of(Spaces.Min) : Spaces;
        return this with { Hold = Math.Clamp(Hold * f, 0f, 0.9f), Split = Math.Clamp(Split * f, 0f, 0.9f), Spaces = spaces };
    }

    public bool InBand(double difficulty) => difficulty >= MinDifficulty && difficulty <= MaxDifficulty;
}
