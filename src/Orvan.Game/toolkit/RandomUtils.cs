namespace Orvan;

/// <summary>
/// Shuffling and sampling. <see cref="rng"/> is a generator of its own, so shuffles do not shift
/// the main sequence; it is seeded from <see cref="RandomSource"/> and starts over when that is reseeded.
/// </summary>
public static class RandomUtils
{
    private static Random? s_Rng;
    private static int s_RngSeedVersion = -1;

    /// <summary>The shared generator of shuffles; <see cref="SampleWithSeed{T}"/> replaces it.</summary>
    public static Random rng
    {
        get
        {
            if (s_Rng is null || s_RngSeedVersion != RandomSource.SeedVersion)
            {
                s_Rng = RandomSource.NewGenerator(RandomSource.NextSeed());
                s_RngSeedVersion = RandomSource.SeedVersion;
            }
            return s_Rng;
        }
    }

    /// <summary>Forgets the shuffle generator, so the next shuffle derives one from the random source again.</summary>
    internal static void Reset()
    {
        s_Rng = null;
        s_RngSeedVersion = -1;
    }

    /// <summary>Fisher–Yates in place: every order is equally likely.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = rng;
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A uniformly chosen element, drawn from the main sequence.</summary>
    public static T Sample<T>(IReadOnlyList<T> list) => list[RandomSource.Range(0, list.Count)];

    /// <summary>Reseeds <see cref="rng"/> with seed, then samples with it, so the shuffles after it repeat too.</summary>
    public static T SampleWithSeed<T>(IReadOnlyList<T> list, int seed)
    {
        s_Rng = RandomSource.NewGenerator(seed);
        s_RngSeedVersion = RandomSource.SeedVersion;
        return list[s_Rng.Next(0, list.Count)];
    }

    /// <summary>A weighted index; 0 when every weight is 0 or the draw lands on the total.</summary>
    public static int WeightRandom(IReadOnlyList<float> listWeight)
    {
        float total = 0;
        for (int i = 0; i < listWeight.Count; i++) total += listWeight[i];
        float r = RandomSource.Range(0f, total);
        float sum = 0;
        for (int i = 0; i < listWeight.Count; i++)
        {
            sum += listWeight[i];
            if (r < sum) return i;
        }
        return 0;
    }
}
