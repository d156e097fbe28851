using System.Numerics;

namespace Orvan.Engine.Tweening;

/// <summary>
/// A shake: the value jumps between random offsets around its start and ends on it. Each axis
/// swings back and forth within its strength; <c>vibrato</c> is swings per second, <c>randomness</c>
/// (0..180) how far each swing strays from a plain back-and-forth (0: full swings, always
/// alternating; 180: any size, either side), and <c>fadeOut</c> shrinks the swings towards the end.
/// The offsets come from a per-tween seed, so nothing is stored per swing.
/// </summary>
public sealed class ShakeTweener : Tweener
{
    private Vector3 m_Start, m_Strength;
    private Quaternion m_StartRotation;
    private int m_Vibrato = 10;
    private float m_Randomness = 90f;
    private bool m_FadeOut = true;
    private int m_Swings = 2;
    private uint m_Seed;

    public Vector3 Strength => m_Strength;

    internal void SetShake(Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, uint seed)
    {
        m_Strength = strength;
        m_Vibrato = Math.Max(0, vibrato);
        m_Randomness = Math.Clamp(randomness, 0f, 180f);
        m_Snapping = snapping;
        m_FadeOut = fadeOut;
        m_Seed = seed;
    }

    /// <summary>Offset from the start at eased progress <paramref name="u"/>; zero at both ends.</summary>
    public Vector3 OffsetAt(float u)
    {
        float p = Math.Clamp(u, 0f, 1f) * m_Swings;
        int k = Math.Min((int)p, m_Swings - 1);
        float f = p - k;
        return Vector3.Lerp(Swing(k), Swing(k + 1), f);
    }

    private Vector3 Swing(int i)
    {
        if (i <= 0 || i >= m_Swings) return Vector3.Zero;
        float fade = m_FadeOut ? 1f - (float)i / m_Swings : 1f;
        return new Vector3(AxisSwing(i, 0) * m_Strength.X, AxisSwing(i, 1) * m_Strength.Y, AxisSwing(i, 2) * m_Strength.Z) * fade;
    }

    private float AxisSwing(int i, uint axis)
    {
        float side = (i & 1) == 1 ? 1f : -1f;
        float stray = m_Randomness / 180f;
        if (Hash01(m_Seed, (uint)i, axis * 2) < stray * 0.5f) side = -side;
        float size = 1f - stray * Hash01(m_Seed, (uint)i, axis * 2 + 1);
        return side * size;
    }

    private static float Hash01(uint seed, uint i, uint salt)
    {
        uint h = seed ^ (i * 0x9E3779B1u) ^ (salt * 0x85EBCA77u);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }

    private protected override void Startup()
    {
        m_Swings = Math.Max(2, (int)MathF.Round(m_Vibrato * m_Duration));
        if (m_Property == TweenProperty.LocalRotation) m_StartRotation = m_Transform!.localRotation;
        else m_Start = Get();
    }

    internal override void MakeFrom(bool relative) =>
        Log.Warning("Tween: a shake ends where it starts; From is ignored.");

    private protected override void Apply(float eased, int loop)
    {
        var offset = OffsetAt(eased);
        if (m_Property == TweenProperty.LocalRotation)
        {
            m_Transform!.localRotation = m_StartRotation * MathUtil.Euler(offset);
            return;
        }
        var v = m_Start + offset;
        if (m_Snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        Set(v);
    }

    private Vector3 Get() => m_Property switch
    {
        TweenProperty.LocalPosition => m_Transform!.localPosition,
        TweenProperty.LocalScale => m_Transform!.localScale,
        _ => m_Transform!.position,
    };

    private void Set(Vector3 v)
    {
        switch (m_Property)
        {
            case TweenProperty.LocalPosition: m_Transform!.localPosition = v; break;
            case TweenProperty.LocalScale: m_Transform!.localScale = v; break;
            default: m_Transform!.position = v; break;
        }
    }

    private protected override void ResetValues()
    {
        m_Start = m_Strength = default;
        m_StartRotation = Quaternion.Identity;
        m_Vibrato = 10;
        m_Randomness = 90f;
        m_FadeOut = true;
        m_Swings = 2;
        m_Seed = 0;
    }

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
