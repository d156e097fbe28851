using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Orvan.Engine;

public sealed partial class PhysicsWorld
{
    // Filters are made once and read the query's settings from these fields, so a query allocates nothing.
    private DynamicTree.RayCastFilterPre m_RayProxyFilter = null!;
    private DynamicTree.RayCastFilterPost m_RayOutsideFilter = null!;
    private DynamicTree.RayCastFilterPost m_RayCollector = null!;
    private DynamicTree.SweepCastFilterPre m_SweepProxyFilter = null!;
    private DynamicTree.SweepCastFilterPost m_SweepCollector = null!;
    private bool m_QueryTriggers;
    private List<RaycastHit>? m_QueryResults;
    private Vector3 m_QueryOrigin;
    private Vector3 m_QueryDirection;

    private void InitQueries()
    {
        m_RayProxyFilter = AcceptsProxy;
        m_SweepProxyFilter = AcceptsProxy;
        m_RayOutsideFilter = static r => r.Lambda > 0f;
        m_RayCollector = CollectRayHit;
        m_SweepCollector = CollectSweepHit;
    }

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/>. A collider the ray
    /// starts inside is not hit; triggers only when <paramref name="hitTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
    {
        hit = default;
        if (!BeginCast(origin, direction, maxDistance, hitTriggers, null, out var dir, out var limit)) return false;
        if (!m_World.DynamicTree.RayCast(origin, dir, limit, m_RayProxyFilter, m_RayOutsideFilter, out var proxy, out var normal, out var lambda))
            return false;
        hit = new RaycastHit(((ColliderShape)proxy!).Owner, origin + (Vector3)dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every collider the ray enters, nearest first. Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!BeginCast(origin, direction, maxDistance, hitTriggers, results, out var dir, out var limit)) return 0;
        try
        {
            m_World.DynamicTree.RayCast(origin, dir, limit, m_RayProxyFilter, m_RayCollector, out _, out _, out _);
        }
        finally
        {
            m_QueryResults = null;
        }
        return results.Count;
    }

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> meets when moved from
    /// <paramref name="origin"/> along <paramref name="direction"/>. One it already overlaps is hit
    /// at distance 0, with the normal against the direction and the point at the origin.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
    {
        hit = default;
        RequireRadius(radius);
        if (!BeginCast(origin, direction, maxDistance, hitTriggers, null, out var dir, out var limit)) return false;
        JVector start = origin;
        if (!m_World.DynamicTree.SweepCastSphere(radius, in start, in dir, limit, m_SweepProxyFilter, null,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        hit = SweepHit(((ColliderShape)proxy!).Owner, pointB, normal, lambda);
        return true;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every collider the sphere meets, nearest first (see <see cref="SphereCast"/>). Returns the count.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        RequireRadius(radius);
        if (!BeginCast(origin, direction, maxDistance, hitTriggers, results, out var dir, out var limit)) return 0;
        JVector start = origin;
        try
        {
            m_World.DynamicTree.SweepCastSphere(radius, in start, in dir, limit, m_SweepProxyFilter, m_SweepCollector,
                out _, out _, out _, out _, out _);
        }
        finally
        {
            m_QueryResults = null;
        }
        return results.Count;
    }

    private bool BeginCast(Vector3 origin, Vector3 direction, float maxDistance, bool hitTriggers, List<RaycastHit>? results,
        out JVector dir, out float limit)
    {
        EnsureNotStepping();
        if (!IsFinite(origin) || !IsFinite(direction))
            throw new ArgumentException($"A cast needs a finite origin and direction, not {origin} and {direction}.");
        dir = JVector.Zero;
        limit = 0f;
        float length = direction.Length();
        // A zero direction or a non-positive reach casts nothing, as does NaN.
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        var unit = direction / length;
        dir = unit;
        limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        m_QueryTriggers = hitTriggers;
        m_QueryResults = results;
        m_QueryOrigin = origin;
        m_QueryDirection = unit;
        return true;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Owner;
        return (m_QueryTriggers || !c.isTrigger) && c.Body is not null && c.isActiveAndEnabled && !c.sceneObject.IsPendingDestroy;
    }

    private bool CollectRayHit(DynamicTree.RayCastResult r)
    {
        if (r.Lambda > 0f && r.Entity is ColliderShape shape && m_QueryResults is { } results)
            InsertByDistance(results, new RaycastHit(shape.Owner, m_QueryOrigin + m_QueryDirection * r.Lambda, r.Normal, r.Lambda));
        // Turning every hit down makes the tree go on to the next one.
        return false;
    }

    private bool CollectSweepHit(DynamicTree.SweepCastResult r)
    {
        if (r.Entity is ColliderShape shape && m_QueryResults is { } results)
            InsertByDistance(results, SweepHit(shape.Owner, r.PointB, r.Normal, r.Lambda));
        return false;
    }

    private RaycastHit SweepHit(Collider c, Vector3 pointB, Vector3 towardTarget, float lambda)
    {
        // Overlapping at the start leaves the solver without a point or normal: decide by the proxy, fill them in here.
        if (lambda <= 0f) return new RaycastHit(c, m_QueryOrigin, -m_QueryDirection, 0f);
        // The solver's normal points from the sphere into the target; a hit reports the surface's.
        return new RaycastHit(c, pointB, -towardTarget, lambda);
    }

    private static void InsertByDistance(List<RaycastHit> results, RaycastHit hit)
    {
        int at = results.Count;
        while (at > 0 && results[at - 1].distance > hit.distance) at--;
        results.Insert(at, hit);
    }

    private static void RequireRadius(float radius)
    {
        if (!(radius > 0f) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere cast needs a positive, finite radius.");
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
