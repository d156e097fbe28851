using System.Numerics;

namespace Orvan.Engine.Tweening;

/// <summary>
/// A jump: the position goes straight to the end while it hops the given number of times, each
/// hop a parabola peaking <c>power</c> above the straight line (up is +y). The ease applies to the
/// whole jump, hops included. Works on world or local positions and on anchored positions.
/// </summary>
public sealed class JumpTweener : Tweener
{
    private Vector3 m_Start, m_End;
    private float m_Power;
    private int m_HopCount = 1;

    public Vector3 StartValue => m_Start;
    public Vector3 EndValue => m_End;
    public float Power => m_Power;
    public int JumpCount => m_HopCount;

    internal void SetJump(Vector3 end, float power, int jumps, bool snapping)
    {
        m_End = end;
        m_Power = power;
        m_HopCount = Math.Max(1, jumps);
        m_Snapping = snapping;
    }

    /// <summary>Height above the straight line at eased progress <paramref name="eased"/>.</summary>
    public float HopHeight(float eased)
    {
        float u = eased * m_HopCount;
        if (u <= 0f || u >= m_HopCount) return 0f;
        float f = u - MathF.Floor(u);
        return m_Power * 4f * f * (1f - f);
    }

    private protected override void Startup()
    {
        if (m_FromSet) return;
        m_Start = Get();
        if (m_Relative) m_End += m_Start;
    }

    internal override void MakeFrom(bool relative)
    {
        var current = Get();
        m_Start = relative ? current + m_End : m_End;
        m_End = current;
        m_FromSet = true;
        Set(m_Start);
    }

    private protected override void Apply(float eased, int loop)
    {
        var pos = Vector3.Lerp(m_Start, m_End, Progress(eased, loop));
        pos.Y += HopHeight(eased);
        Set(pos);
    }

    private Vector3 Get() => m_Property switch
    {
        TweenProperty.LocalPosition => m_Transform!.localPosition,
        TweenProperty.AnchoredPosition => new Vector3(m_Rect!.anchoredPosition, 0f),
        _ => m_Transform!.position,
    };

    private void Set(Vector3 v)
    {
        if (m_Snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        switch (m_Property)
        {
            case TweenProperty.LocalPosition: m_Transform!.localPosition = v; break;
            case TweenProperty.AnchoredPosition: m_Rect!.anchoredPosition = new Vector2(v.X, v.Y); break;
            default: m_Transform!.position = v; break;
        }
    }

    private protected override void ResetValues()
    {
        m_Start = m_End = default;
        m_Power = 0;
        m_HopCount = 1;
    }

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
