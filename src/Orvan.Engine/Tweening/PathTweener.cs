using System.Numerics;

namespace Orvan.Engine.Tweening;

/// <summary>
/// Moves a transform along a path that starts where the transform is and runs through the given
/// points, at constant speed. Options: straight or smooth segments, samples per segment (for
/// measuring smooth ones), closed (back to the start), axes left alone, and facing a point a
/// little further along the path.
/// </summary>
public sealed class PathTweener : Tweener
{
    public const int DefaultSamples = 10;

    private readonly List<Vector3> m_Waypoints = new(8);
    private readonly PathCurve m_Curve = new();
    private PathType m_Type;
    private int m_Samples = DefaultSamples;
    private bool m_Closed;
    private AxisConstraint m_Lock;
    private float m_LookAhead = -1f;
    private Vector3 m_Up = Vector3.UnitY;

    /// <summary>The measured path (start included); built when the tween starts.</summary>
    public PathCurve Curve => m_Curve;

    public PathType PathType => m_Type;
    public bool IsClosed => m_Closed;

    internal void SetPath(ReadOnlySpan<Vector3> waypoints, PathType type)
    {
        m_Waypoints.Clear();
        for (int i = 0; i < waypoints.Length; i++) m_Waypoints.Add(waypoints[i]);
        m_Type = type;
    }

    /// <summary>Closed paths come back to the start; locked axes keep the transform's own value.</summary>
    public PathTweener SetOptions(bool closed, AxisConstraint lockPosition = AxisConstraint.None)
    {
        if (!CanConfigure(nameof(SetOptions))) return this;
        m_Closed = closed;
        m_Lock = lockPosition;
        return this;
    }

    /// <summary>Samples each smooth segment is measured with (more: steadier speed on tight curves).</summary>
    public PathTweener SetSamples(int perSegment)
    {
        if (!CanConfigure(nameof(SetSamples))) return this;
        m_Samples = Math.Max(1, perSegment);
        return this;
    }

    /// <summary>Turns the transform to face the point <paramref name="lookAhead"/> (a fraction of the path) further on; negative: no turning.</summary>
    public PathTweener SetLookAhead(float lookAhead, Vector3? up = null)
    {
        if (!CanConfigure(nameof(SetLookAhead))) return this;
        m_LookAhead = lookAhead < 0f ? -1f : Math.Max(lookAhead, 0.0001f);
        m_Up = up ?? Vector3.UnitY;
        return this;
    }

    private protected override void Startup()
    {
        var start = Get();
        m_Curve.Begin(start, m_Type, m_Samples, m_Closed);
        for (int i = 0; i < m_Waypoints.Count; i++) m_Curve.Add(m_Relative ? start + m_Waypoints[i] : m_Waypoints[i]);
        m_Curve.Build();
    }

    internal override void MakeFrom(bool relative) =>
        Log.Warning("Tween: a path cannot be played backwards from its end; From is ignored.");

    private protected override void Apply(float eased, int loop)
    {
        var pos = m_Curve.PointAt(eased);
        if (m_LoopType == LoopType.Incremental && loop > 0 && m_Curve.PointCount > 1)
            pos += (m_Curve.GetPoint(m_Curve.PointCount - 1) - m_Curve.GetPoint(0)) * loop;
        if (m_Lock != AxisConstraint.None) pos = Locked(pos, Get());
        Set(pos);
        if (m_LookAhead > 0f) Face(eased, pos);
    }

    private void Face(float eased, Vector3 pos)
    {
        Vector3 dir;
        float ahead = eased + m_LookAhead;
        if (ahead <= 1f) dir = m_Curve.PointAt(ahead) - m_Curve.PointAt(eased);
        else if (m_Closed) dir = m_Curve.PointAt(ahead - 1f) - m_Curve.PointAt(eased);
        else dir = m_Curve.PointAt(eased) - m_Curve.PointAt(eased - m_LookAhead);
        if ((m_Lock & AxisConstraint.X) != 0) dir.X = 0;
        if ((m_Lock & AxisConstraint.Y) != 0) dir.Y = 0;
        if ((m_Lock & AxisConstraint.Z) != 0) dir.Z = 0;
        if (dir.LengthSquared() < 1e-12f) return;
        var rot = MathUtil.LookRotation(dir, m_Up);
        if (m_Property == TweenProperty.LocalPosition) m_Transform!.localRotation = rot;
        else m_Transform!.rotation = rot;
    }

    private Vector3 Locked(Vector3 pos, Vector3 current)
    {
        if ((m_Lock & AxisConstraint.X) != 0) pos.X = current.X;
        if ((m_Lock & AxisConstraint.Y) != 0) pos.Y = current.Y;
        if ((m_Lock & AxisConstraint.Z) != 0) pos.Z = current.Z;
        return pos;
    }

    private Vector3 Get() => m_Property == TweenProperty.LocalPosition ? m_Transform!.localPosition : m_Transform!.position;

    private void Set(Vector3 v)
    {
        if (m_Snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        if (m_Property == TweenProperty.LocalPosition) m_Transform!.localPosition = v;
        else m_Transform!.position = v;
    }

    private protected override void ResetValues()
    {
        m_Waypoints.Clear();
        m_Type = PathType.Linear;
        m_Samples = DefaultSamples;
        m_Closed = false;
        m_Lock = AxisConstraint.None;
        m_LookAhead = -1f;
        m_Up = Vector3.UnitY;
    }

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
