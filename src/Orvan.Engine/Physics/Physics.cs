using System.Numerics;

namespace Orvan.Engine;

/// <summary>
/// Static access to the running loop's <see cref="PhysicsWorld"/> (made on first use): gravity,
/// ray casts and sphere sweeps. Casts never hit disabled colliders, inactive objects or objects
/// being destroyed, and hit triggers only when asked. The "All" forms fill a list the caller
/// keeps, nearest first, so they allocate nothing.
/// </summary>
public static class Physics
{
    private static PhysicsWorld World => PhysicsWorld.Require();

    /// <summary>Default (0, -9.81, 0).</summary>
    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>Places every body at its transform now, for a cast that must see moves made since the last step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        World.Raycast(ray.origin, ray.direction, out hit, maxDistance, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, hitTriggers);

    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        World.RaycastAll(ray.origin, ray.direction, results, maxDistance, hitTriggers);

    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        World.RaycastAll(origin, direction, results, maxDistance, hitTriggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, hitTriggers);

    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        World.SphereCastAll(origin, radius, direction, results, maxDistance, hitTriggers);
}
