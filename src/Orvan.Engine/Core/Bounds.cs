/*
 * Stores a box as centre and half size and works out its corners and full size on demand. Growing
 * it takes the corners, stretches them and hands them to SetMinMax, which turns them back into the
 * stored pair. Contains needs extents that are not negative, since otherwise no point passes.
 */
using System.Numerics;

namespace Orvan.Engine;

/// <summary>An axis-aligned box given by centre and extents (half size).</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    /// <summary>
    /// A default box is a point at the origin, so adding (2, 2, 2) to it gives centre and extents
    /// of (1, 1, 1); seed the box with a real point first if the origin must stay out.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    public readonly bool Contains(Vector3 p) =>
        p.X >= center.X - extents.X && p.X <= center.X + extents.X &&
        p.Y >= center.Y - extents.Y && p.Y <= center.Y + extents.Y &&
        p.Z >= center.Z - extents.Z && p.Z <= center.Z + extents.Z;

    /// <summary>Slab test; distance along the ray to the first face hit (0 when the origin is inside).</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var lo = min;
        var hi = max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.origin[axis], d = ray.direction[axis];
            // A ray parallel to this pair of faces never crosses them, and dividing by d would
            // give infinity or NaN, so the origin alone decides.
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo[axis] || o > hi[axis]) return false;
                continue;
            }
            float t1 = (lo[axis] - o) / d, t2 = (hi[axis] - o) / d;
            // A negative direction meets the high face first: faces 1 and 3, origin 5 and d -1
            // give 4 and 2, swapped to enter at 2 and leave at 4.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // The box lies wholly behind the origin.
        if (tMax < 0) return false;
        distance = MathF.Max(tMin, 0);
        return true;
    }
}
