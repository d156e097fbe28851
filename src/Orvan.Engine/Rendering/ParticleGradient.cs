namespace Orvan.Engine;

/// <summary>
/// A colour over a particle's life, alpha included: a few (time, colour) keys with time in 0..1,
/// blended in straight lines and held before the first key and after the last.
/// </summary>
public sealed class ParticleGradient
{
    private readonly float[] m_Times;
    private readonly Color[] m_Colors;

    public ParticleGradient(params ReadOnlySpan<(float time, Color color)> keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        m_Times = new float[keys.Length];
        m_Colors = new Color[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, c) = keys[i];
            if (!(t >= 0f && t <= 1f))
                throw new ArgumentException($"Gradient key {i} needs a time in 0..1, not {t}.", nameof(keys));
            if (i > 0 && t < m_Times[i - 1])
                throw new ArgumentException($"Gradient keys must be in time order; key {i} at {t} comes before {m_Times[i - 1]}.", nameof(keys));
            m_Times[i] = t;
            m_Colors[i] = c;
        }
    }

    public static ParticleGradient Constant(Color color) => new((0f, color));

    /// <summary>Full colour at birth, fully transparent at death.</summary>
    public static ParticleGradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public int keyCount => m_Times.Length;

    public Color Evaluate(float t)
    {
        var times = m_Times;
        if (t <= times[0]) return m_Colors[0];
        int last = times.Length - 1;
        if (t >= times[last]) return m_Colors[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float k = span > 0f ? (t - times[i - 1]) / span : 1f;
        return Color.LerpUnclamped(m_Colors[i - 1], m_Colors[i], k);
    }
}
