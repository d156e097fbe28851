namespace Orvan.Rules;

public sealed partial class Position
{
    /// <summary>
    /// A 128-bit digest of everything that decides what can still happen: each car's place and
    /// fill, and which car holds which space (the queue's head and the garages follow from those).
    /// Two positions of one board with equal keys play alike; a chance collision of two different
    /// ones is about one in 10^25 for a million positions.
    /// </summary>
    public UInt128 Key
    {
        get
        {
            ulong a = 0x9E3779B97F4A7C15UL, b = 0xC2B2AE3D27D4EB4FUL;
            for (int i = 0; i < m_Place.Length; i++)
            {
                ulong v = (ulong)m_Place[i] | ((ulong)m_Fill[i] << 8) | ((ulong)(uint)i << 16);
                a = Mix(a ^ v);
                b = Mix(b + v * 0xFF51AFD7ED558CCDUL);
            }
            for (int s = 0; s < m_Spaces.Length; s++)
            {
                ulong v = (ulong)(uint)(m_Spaces[s] + 1) | ((ulong)(uint)s << 32) | (1UL << 63);
                a = Mix(a ^ v);
                b = Mix(b + v * 0xC4CEB9FE1A85EC53UL);
            }
            return new UInt128(a, b);
        }
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
