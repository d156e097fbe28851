namespace Orvan.Engine;

/// <summary>
/// A small seeded random source (xorshift): the same seed gives the same particles, and
/// drawing from it allocates nothing.
/// </summary>
public struct ParticleRandom
{
    private uint m_State;

    public ParticleRandom(int seed) => m_State = Mix((uint)seed);

    public uint NextUInt()
    {
        // A zero state would stay zero; a default-made source starts from a fixed seed instead.
        if (m_State == 0) m_State = Mix(0);
        uint x = m_State;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_State = x;
        return x;
    }

    /// <summary>In 0 (inclusive) to 1 (exclusive).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>In 0 to <paramref name="count"/> − 1.</summary>
    public int NextIndex(int count) => count <= 1 ? 0 : (int)(NextUInt() % (uint)count);

    /// <summary>Spreads nearby seeds far apart, and never gives the zero state.</summary>
    private static uint Mix(uint seed)
    {
        uint z = seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        return z == 0 ? 0x6D2B79F5u : z;
    }
}
