namespace Orvan.Engine;

/// <summary>
/// A multiplier over a particle's life: a few (time, value) keys with time in 0..1, joined by
/// straight lines and held flat before the first key and after the last.
/// </summary>
public sealed class ParticleCurve
{
    private readonly float[] m_Times;
    private readonly float[] m_Values;

    public ParticleCurve(params ReadOnlySpan<(float time, float value)> keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        m_Times = new float[keys.Length];
        m_Values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, v) = keys[i];
            if (!(t >= 0f && t <= 1f) || !float.IsFinite(v))
                throw new ArgumentException($"Curve key {i} ({t}, {v}) needs a time in 0..1 and a finite value.", nameof(keys));
            if (i > 0 && t < m_Times[i - 1])
                throw new ArgumentException($"Curve keys must be in time order; key {i} at {t} comes before {m_Times[i - 1]}.", nameof(keys));
            m_Times[i] = t;
            m_Values[i] = v;
        }
    }

    /// <summary>The same value all life long.</summary>
    public static ParticleCurve Constant(float value) => new((0f, value));

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public int keyCount => m_Times.Length;

    public float Evaluate(float t)
    {
        var times = m_Times;
        if (t <= times[0]) return m_Values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return m_Values[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float k = span > 0f ? (t - times[i - 1]) / span : 1f;
        return m_Values[i - 1] + (m_Values[i] - m_Values[i - 1]) * k;
    }
}
