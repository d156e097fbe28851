/*
 * Moves a 3-vector property of a transform, or a value behind the caller's delegates, along start
 * plus change times progress. The start comes from SetStartValue, from the property when Startup
 * runs, or from MakeFrom, after which Startup leaves the values alone. MakeFrom and Apply both go
 * through Write, so the same axis and snapping rules hold for the first value and the later ones.
 */
using System.Numerics;

namespace Orvan.Engine.Tweening;

/// <summary>A 3-vector: world or local position, local scale, or the caller's value; optionally some axes only.</summary>
public sealed class Vector3Tweener : Tweener
{
    private Func<Vector3>? m_Getter;
    private Action<Vector3>? m_Setter;
    private Vector3 m_Start, m_End, m_Change;

    public Vector3 StartValue => m_Start;
    public Vector3 EndValue => m_End;

    internal void SetEnd(Vector3 end) => m_End = end;

    internal void SetCustom(Func<Vector3> getter, Action<Vector3> setter)
    {
        m_Getter = getter;
        m_Setter = setter;
    }

    /// <summary>Plays from <paramref name="start"/> instead of the value the property has when the tween starts.</summary>
    public Vector3Tweener SetStartValue(Vector3 start)
    {
        // A call after the start is ignored without an error, since the change has by then been
        // worked out from the earlier start.
        if (!CanConfigure(nameof(SetStartValue)) || m_Started) return this;
        m_Start = start;
        m_StartGiven = true;
        return this;
    }

    private protected override void Startup()
    {
        if (m_FromSet) return;
        // A given start only replaces the read; a relative end is still added to it, so start 5
        // and relative 3 end at 8.
        if (!m_StartGiven) m_Start = Get();
        if (m_Relative) m_End += m_Start;
        m_Change = m_End - m_Start;
    }

    /// <summary>
    /// Swaps the roles of the live value and the end. With the property at 100 and an end of 20 it
    /// plays from 20 to 100; when relative, from 120 to 100. The from value is computed before
    /// m_End is overwritten, and written at once instead of waiting for Apply.
    /// </summary>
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

    private void Write(Vector3 v)
    {
        if (m_Axis != AxisConstraint.None)
        {
            var current = Get();
            if ((m_Axis & AxisConstraint.X) != 0) current.X = v.X;
            if ((m_Axis & AxisConstraint.Y) != 0) current.Y = v.Y;
            if ((m_Axis & AxisConstraint.Z) != 0) current.Z = v.Z;
            v = current;
        }
        if (m_Snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        Set(v);
    }

    private Vector3 Get() => m_Property switch
    {
        TweenProperty.Position => m_Transform!.position,
        TweenProperty.LocalPosition => m_Transform!.localPosition,
        TweenProperty.LocalScale => m_Transform!.localScale,
        _ => m_Getter is null ? m_Start : m_Getter(),
    };

    private void Set(Vector3 v)
    {
        switch (m_Property)
        {
            case TweenProperty.Position: m_Transform!.position = v; break;
            case TweenProperty.LocalPosition: m_Transform!.localPosition = v; break;
            case TweenProperty.LocalScale: m_Transform!.localScale = v; break;
            default: m_Setter?.Invoke(v); break;
        }
    }

    /// <summary>
    /// Dropping the delegates keeps a reset tweener from holding the caller's objects alive.
    /// </summary>
    private protected override void ResetValues()
    {
        m_Getter = null;
        m_Setter = null;
        m_Start = m_End = m_Change = default;
    }

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
