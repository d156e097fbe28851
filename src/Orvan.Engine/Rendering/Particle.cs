using System.Numerics;

namespace Orvan.Engine;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>. Position and velocity are in the
/// system's simulation space; size and colour are the values for the current age, refreshed
/// each step, so a renderer only reads them.
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float age;

    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;

    public float startSize;

    /// <summary>Size now: the start size times the size-over-lifetime curve.</summary>
    public float size;

    /// <summary>Turn about the view axis in degrees, counter-clockwise as seen.</summary>
    public float rotation;

    /// <summary>Degrees per second.</summary>
    public float angularVelocity;

    public Color startColor;

    /// <summary>Colour now: the start colour times the colour-over-lifetime gradient.</summary>
    public Color color;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float normalizedAge => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
