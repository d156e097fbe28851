using System.Numerics;

namespace Orvan.Engine;

/// <summary>
/// Where particles start and which way they go: within <see cref="angle"/> degrees of the
/// emitter's axis, from a disc of <see cref="radius"/> around the emitter, across it.
/// </summary>
public sealed class ParticleShape
{
    private float m_Angle = 25f;
    private float m_Radius;

    public ParticleShapeAxis axis { get; set; } = ParticleShapeAxis.Up;

    /// <summary>Half-angle of the cone in degrees: 0 is straight along the axis, 180 every way.</summary>
    public float angle
    {
        get => m_Angle;
        set => m_Angle = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 180f);
    }

    /// <summary>Particles start anywhere on a disc this wide (in the emitter's units) across the axis.</summary>
    public float radius
    {
        get => m_Radius;
        set => m_Radius = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    /// <summary>
    /// Keeps directions and start points in the plane of the axis and the emitter's right (x), so a
    /// burst on a canvas spreads across the screen instead of partly into it.
    /// </summary>
    public bool planar { get; set; }

    /// <summary>A start point and a unit direction in the emitter's frame.</summary>
    internal void Sample(ref ParticleRandom random, out Vector3 offset, out Vector3 direction)
    {
        // Built about +y, then turned onto the axis.
        float spread = m_Angle * MathUtil.Deg2Rad;
        Vector3 d;
        Vector3 o;
        if (planar)
        {
            float a = (random.NextFloat() * 2f - 1f) * spread;
            d = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
            o = new Vector3((random.NextFloat() * 2f - 1f) * m_Radius, 0f, 0f);
        }
        else
        {
            // Even over the cap of the sphere the cone cuts.
            float cos = 1f - random.NextFloat() * (1f - MathF.Cos(spread));
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = random.NextFloat() * MathF.Tau;
            d = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
            float r = m_Radius * MathF.Sqrt(random.NextFloat());
            float psi = random.NextFloat() * MathF.Tau;
            o = new Vector3(r * MathF.Cos(psi), 0f, r * MathF.Sin(psi));
        }
        if (axis == ParticleShapeAxis.Forward)
        {
            // +y to +z, +z to -y: a quarter turn about x.
            d = new Vector3(d.X, -d.Z, d.Y);
            o = new Vector3(o.X, -o.Z, o.Y);
        }
        offset = o;
        direction = d;
    }
}
