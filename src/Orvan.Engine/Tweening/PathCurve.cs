using System.Numerics;

namespace Orvan.Engine.Tweening;

/// <summary>
/// A path through points, walked at constant speed: each segment is sampled into a table of
/// running lengths, and a fraction of the whole length is found in that table. The lists keep
/// their capacity between uses, so a recycled path builds without allocating.
/// </summary>
public sealed class PathCurve
{
    private readonly List<Vector3> m_Points = new(8);
    private readonly List<float> m_Lengths = new(64);
    private PathType m_Type;
    private int m_Samples = 1;
    private bool m_Closed;

    public int PointCount => m_Points.Count;
    public Vector3 GetPoint(int index) => m_Points[index];
    public int SegmentCount => Math.Max(0, m_Points.Count - 1);
    public float Length { get; private set; }

    /// <summary>Starts a new path at <paramref name="start"/>.</summary>
    public void Begin(Vector3 start, PathType type, int samplesPerSegment, bool closed)
    {
        m_Points.Clear();
        m_Lengths.Clear();
        m_Points.Add(start);
        m_Type = type;
        m_Samples = type == PathType.Linear ? 1 : Math.Max(1, samplesPerSegment);
        m_Closed = closed;
        Length = 0;
    }

    public void Add(Vector3 point) => m_Points.Add(point);

    /// <summary>Closes the path when asked and measures it.</summary>
    public void Build()
    {
        if (m_Closed && m_Points.Count > 1 && m_Points[^1] != m_Points[0]) m_Points.Add(m_Points[0]);
        m_Lengths.Clear();
        float total = 0;
        for (int seg = 0; seg < SegmentCount; seg++)
        {
            var prev = Evaluate(seg, 0f);
            for (int j = 1; j <= m_Samples; j++)
            {
                var p = Evaluate(seg, (float)j / m_Samples);
                total += Vector3.Distance(prev, p);
                m_Lengths.Add(total);
                prev = p;
            }
        }
        Length = total;
    }

    /// <summary>The point at <paramref name="fraction"/> (0..1) of the path's length.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (m_Points.Count == 0) return Vector3.Zero;
        if (SegmentCount == 0 || Length <= 0f) return m_Points[0];
        float d = Math.Clamp(fraction, 0f, 1f) * Length;
        int lo = 0, hi = m_Lengths.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (m_Lengths[mid] < d) lo = mid + 1;
            else hi = mid;
        }
        float before = lo == 0 ? 0f : m_Lengths[lo - 1];
        float span = m_Lengths[lo] - before;
        float frac = span > 0f ? (d - before) / span : 0f;
        int seg = lo / m_Samples;
        int sample = lo % m_Samples;
        return Evaluate(seg, (sample + frac) / m_Samples);
    }

    /// <summary>The curve of segment <paramref name="seg"/> at parameter <paramref name="u"/> (0..1).</summary>
    public Vector3 Evaluate(int seg, float u)
    {
        var p1 = m_Points[seg];
        var p2 = m_Points[seg + 1];
        if (m_Type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        var p0 = Before(seg);
        var p3 = After(seg + 1);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    // Outside the ends, a closed path wraps and an open one mirrors its end segment.
    private Vector3 Before(int i)
    {
        if (i > 0) return m_Points[i - 1];
        if (m_Closed && m_Points.Count > 2) return m_Points[^2];
        return 2f * m_Points[0] - m_Points[1];
    }

    private Vector3 After(int i)
    {
        if (i < m_Points.Count - 1) return m_Points[i + 1];
        if (m_Closed && m_Points.Count > 2) return m_Points[1];
        return 2f * m_Points[i] - m_Points[i - 1];
    }
}
