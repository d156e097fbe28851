namespace Orvan.Engine;

/// <summary>How many particles a playing system emits: a steady rate, plus bursts at set times of each cycle.</summary>
public sealed class ParticleEmission
{
    private float m_Rate = 10f;
    private ParticleBurst[] m_Bursts = [];

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime
    {
        get => m_Rate;
        set => m_Rate = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    public ReadOnlySpan<ParticleBurst> bursts => m_Bursts;

    /// <summary>Replaces the bursts. Each fires once per cycle when the cycle's time reaches it; times past the duration never fire.</summary>
    public void SetBursts(params ReadOnlySpan<ParticleBurst> bursts)
    {
        for (int i = 0; i < bursts.Length; i++)
        {
            var b = bursts[i];
            if (!(b.time >= 0f) || b.count < 0)
                throw new ArgumentException($"Burst {i} ({b.count} at {b.time} s) needs a time of at least 0 and a count of at least 0.", nameof(bursts));
        }
        m_Bursts = bursts.ToArray();
    }
}
