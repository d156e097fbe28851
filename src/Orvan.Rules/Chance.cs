namespace Orvan.Rules;

/// <summary>
/// A small seeded generator (SplitMix64) for the random player: the same seed gives the same plays
/// on every machine and runtime, which a stored difficulty figure needs.
/// </summary>
public struct Chance
{
    private ulong m_State;

    public Chance(ulong seed) => m_State = seed;

    /// <summary>A seed from a text (a level's name), the same on every run.</summary>
    public static ulong SeedOf(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text) h = (h ^ c) * 1099511628211UL;
        return h;
    }

    public ulong Next()
    {
        ulong z = m_State += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer in [0, <paramref name="count"/>).</summary>
    public int Below(int count) => count <= 1 ? 0 : (int)(Next() % (ulong)count);
}
