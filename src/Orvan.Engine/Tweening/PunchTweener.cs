using System.Numerics;

namespace Orvan.Engine.Tweening;

/// <summary>
/// A punch: the value is knocked towards start + punch and springs back, swinging with a fading
/// amplitude and ending where it started. <c>vibrato</c> is swings per second (at least one out
/// and one back); <c>elasticity</c> (0..1) scales the swings past the start, 0 keeping the value
/// between the start and the punch. Works on position, local scale and local rotation (Euler degrees).
/// </summary>
public sealed class PunchTweener : Tweener
{
    private Vector3 m_Start, m_Punch;
    private Quaternion m_StartRotation;
    private int m_HalfSwings = 2;
    private float m_Elasticity = 1f;
    private int m_Vibrato = 10;

    public Vector3 Punch => m_Punch;

    internal void SetPunch(Vector3 punch, int vibrato, float elasticity, bool snapping)
    {
        m_Punch = punch;
        m_Vibrato = Math.Max(0, vibrato);
        m_Elasticity = Math.Clamp(elasticity, 0f, 1f);
        m_Snapping = snapping;
    }

    /// <summary>Offset from the start at eased progress <paramref name="u"/>: punch × (1 − u) × a clipped sine.</summary>
    public Vector3 OffsetAt(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        float s = MathF.Sin(MathF.PI * m_HalfSwings * u);
        if (s < 0f) s *= m_Elasticity;
        return m_Punch * ((1f - u) * s);
    }

    private protected override void Startup()
    {
        m_HalfSwings = Math.Max(2, (int)MathF.Round(2f * m_Vibrato * m_Duration));
        if (m_Property == TweenProperty.LocalRotation) m_StartRotation = m_Transform!.localRotation;
        else m_Start = Get();
    }

    internal override void MakeFrom(bool relative) =>
        Log.Warning("Tween: a punch ends where it starts; From is ignored.");

    private protected override void Apply(float eased, int loop)
    {
        var offset = OffsetAt(eased);
        switch (m_Property)
        {
            case TweenProperty.LocalRotation:
                m_Transform!.localRotation = m_StartRotation * MathUtil.Euler(offset);
                break;
            default:
                var v = m_Start + offset;
                if (m_Snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
                Set(v);
                break;
        }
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
        m_Start = m_Punch = default;
        m_StartRotation = Quaternion.Identity;
        m_HalfSwings = 2;
        m_Elasticity = 1f;
        m_Vibrato = 10;
    }

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
