/*
 * Interpolates a 2-vector and writes it to a rectangle or through the caller's delegates. Startup,
 * or MakeFrom for a tween played from a value, fixes start, end and change; after that Apply turns
 * eased progress into a value, and Write merges the axes and rounds before Set stores it.
 */
using System.Numerics;

namespace Orvan.Engine.Tweening;

/// <summary>A 2-vector: a rectangle's anchored position or size, or the caller's value; optionally one axis only.</summary>
public sealed class Vector2Tweener : Tweener
{
    private Func<Vector2>? m_Getter;
    private Action<Vector2>? m_Setter;
    private Vector2 m_Start, m_End, m_Change;

    public Vector2 StartValue => m_Start;
    public Vector2 EndValue => m_End;

    internal void SetEnd(Vector2 end) => m_End = end;

    internal void SetCustom(Func<Vector2> getter, Action<Vector2> setter)
    {
        m_Getter = getter;
        m_Setter = setter;
    }

    /// <summary>
    /// Adds a relative end in place, so a second run would add the start again: from 30 with a
    /// relative 20, the end becomes 50 and the change 20.
    /// </summary>
    private protected override void Startup()
    {
        if (m_FromSet) return;
        m_Start = Get();
        if (m_Relative) m_End += m_Start;
        m_Change = m_End - m_Start;
    }

    internal override void MakeFrom(bool relative)
    {
        var current = Get();
        var from = relative ? current + m_End : m_End;
        m_End = current;
        m_Start = from;
        m_Change = m_End - m_Start;
        m_FromSet = true;
        Write(from);
    }

    private protected override void Apply(float eased, int loop) =>
        Write(m_Start + m_Change * Progress(eased, loop));

    private void Write(Vector2 v)
    {
        if (m_Axis != AxisConstraint.None)
        {
            // Reading the live value at each write lets the axis left out follow whatever else
            // moves it.
            var current = Get();
            if ((m_Axis & AxisConstraint.X) != 0) current.X = v.X;
            if ((m_Axis & AxisConstraint.Y) != 0) current.Y = v.Y;
            v = current;
        }
        // Rounds both components, even one the axis constraint left alone; halves go to the even
        // number, so 2.5 becomes 2.
        if (m_Snapping) v = new Vector2(MathF.Round(v.X), MathF.Round(v.Y));
        Set(v);
    }

    private Vector2 Get() => m_Property switch
    {
        TweenProperty.AnchoredPosition => m_Rect!.anchoredPosition,
        TweenProperty.SizeDelta => m_Rect!.sizeDelta,
        _ => m_Getter is null ? m_Start : m_Getter(),
    };

    private void Set(Vector2 v)
    {
        switch (m_Property)
        {
            case TweenProperty.AnchoredPosition: m_Rect!.anchoredPosition = v; break;
            case TweenProperty.SizeDelta: m_Rect!.sizeDelta = v; break;
            default: m_Setter?.Invoke(v); break;
        }
    }

    private protected override void ResetValues()
    {
        m_Getter = null;
        m_Setter = null;
        m_Start = m_End = m_Change = default;
    }

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
