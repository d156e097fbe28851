namespace Orvan;

/// <summary>
/// The game's one source of chance. Every random choice of the game draws from it or from a
/// generator seeded by it, so <c>--seed</c> (through <see cref="Seed"/>) replays a run exactly.
/// Float ranges include both ends and integer ranges exclude the upper end. Main thread only.
/// </summary>
public static class RandomSource
{
    private const long UnitSteps = 1L << 24;

    private static Random s_Random = NewUnseeded();

    /// <summary>Counts reseeds, so generators derived from this one know to start over.</summary>
    public static int SeedVersion { get; private set; }

    /// <summary>The seed last given, or null while the run is unseeded.</summary>
    public static int? CurrentSeed { get; private set; }

    /// <summary>Restarts the sequence; later draws, and generators derived later, repeat for the same seed.</summary>
    public static void Seed(int seed)
    {
        s_Random = NewGenerator(seed);
        CurrentSeed = seed;
        SeedVersion++;
    }

    /// <summary>Back to an unseeded sequence, as a fresh process starts (between test runs).</summary>
    internal static void Reset()
    {
        s_Random = NewUnseeded();
        CurrentSeed = null;
        SeedVersion = 0;
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_Random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (float)(s_Random.NextInt64(UnitSteps + 1) / (double)UnitSteps);

    /// <summary>A seed for a generator of its own (one per object that keeps its own stream).</summary>
    public static int NextSeed() => s_Random.Next();

    /// <summary>A generator of its own for seed: the same seed always gives the same stream.</summary>
#pragma warning disable RS0030 // the one place that makes generators
    public static Random NewGenerator(int seed) => new(seed);

    private static Random NewUnseeded() => new();
#pragma warning restore RS0030
}
