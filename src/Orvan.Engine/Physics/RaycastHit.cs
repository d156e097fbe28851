using System.Numerics;

namespace Orvan.Engine;

/// <summary>What a ray cast or sphere sweep hit. All values are in world space.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider collider { get; }

    public SceneObject sceneObject => collider.sceneObject;

    public Transform transform => collider.transform;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? rigidbody => collider.attachedRigidbody;

    /// <summary>Where the surface was hit (for a sweep: where the sphere touches it).</summary>
    public Vector3 point { get; }

    /// <summary>The surface normal at the hit; against the direction for a sweep that starts inside.</summary>
    public Vector3 normal { get; }

    /// <summary>How far the ray or the sphere's centre travelled to the hit; 0 for a sweep that starts inside.</summary>
    public float distance { get; }

    public override string ToString() => $"{collider} at {distance:0.###}";
}
