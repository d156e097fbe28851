using System.Numerics;

namespace Orvan;

/// <summary>
/// A random generator of its own, for code that wants a stream apart from the main sequence
/// (a level generator, a replayable effect). Without a seed it takes one from <see cref="RandomSource"/>,
/// so a seeded run still repeats.
/// </summary>
public sealed class RandomPro
{
    private readonly Random m_RNG;
    private readonly List<int> m_ListIndex = new(16);

    public RandomPro() : this(RandomSource.NextSeed()) { }

    public RandomPro(int seed) => m_RNG = RandomSource.NewGenerator(seed);

    public bool BinaryChoice() => m_RNG.Next(0, 2) == 1;

    /// <summary>An integer in [min, max], both ends included.</summary>
    public int RangeFromTo(int min, int max) => Range(min, max + 1);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : m_RNG.Next(min, max);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * (float)m_RNG.NextDouble();

    public T Sample<T>(IReadOnlyList<T> list) => list[Range(0, list.Count)];

    /// <summary>Fisher–Yates in place with this generator.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = m_RNG.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A point of the cube from −1 to 1 (not of the ball): x, y and z drawn in that order.</summary>
    public Vector3 InsideUnitSphere()
    {
        float x = (float)(2 * m_RNG.NextDouble() - 1);
        float y = (float)(2 * m_RNG.NextDouble() - 1);
        float z = (float)(2 * m_RNG.NextDouble() - 1);
        return new Vector3(x, y, z);
    }

    /// <summary>A weighted index; 0 when every weight is 0.</summary>
    public int WeightRandom(IReadOnlyList<float> listWeight)
    {
        float total = 0;
        for (int i = 0; i < listWeight.Count; i++) total += listWeight[i];
        double r = total * m_RNG.NextDouble();
        float sum = 0;
        for (int i = 0; i < listWeight.Count; i++)
        {
            sum += listWeight[i];
            if (r < sum) return i;
        }
        return 0;
    }

    /// <summary>A weighted pick of a key-weight pair, in the map's own order.</summary>
    public KeyValuePair<TKey, float> WeightRandom<TKey>(Dictionary<TKey, float> dictWeight) where TKey : notnull
    {
        float total = 0;
        foreach (var pair in dictWeight) total += pair.Value;
        double r = total * m_RNG.NextDouble();
        float sum = 0;
        KeyValuePair<TKey, float> first = default;
        bool isFirst = true;
        foreach (var pair in dictWeight)
        {
            if (isFirst) { first = pair; isFirst = false; }
            sum += pair.Value;
            if (r < sum) return pair;
        }
        return first;
    }

    /// <summary>A random element that passes filter, or the type's default when none does.</summary>
    public T? SampleWhere<T>(IReadOnlyList<T> list, Func<T, bool> filter)
    {
        m_ListIndex.Clear();
        for (int i = 0; i < list.Count; i++) m_ListIndex.Add(i);
        Shuffle(m_ListIndex);
        for (int i = 0; i < m_ListIndex.Count; i++)
        {
            var item = list[m_ListIndex[i]];
            if (filter(item)) return item;
        }
        return default;
    }
}
