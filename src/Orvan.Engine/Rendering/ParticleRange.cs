namespace Orvan.Engine;

/// <summary>A value picked per particle, evenly between <see cref="min"/> and <see cref="max"/>.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    /// <summary>Always the same value.</summary>
    public ParticleRange(float value) : this(value, value) { }

    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Pick(ref ParticleRandom random) => min == max ? min : min + (max - min) * random.NextFloat();
}
