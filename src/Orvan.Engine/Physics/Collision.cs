namespace Orvan.Engine;

/// <summary>
/// The other side of a contact, as a contact handler is told it. Contact points are not kept:
/// the solver reuses them from step to step.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider) => this.collider = collider;

    /// <summary>The other object's collider that touched.</summary>
    public Collider collider { get; }

    public SceneObject sceneObject => collider.sceneObject;

    public Transform transform => collider.transform;

    /// <summary>The other object's body, or null when it is static.</summary>
    public RigidBody? rigidbody => collider.attachedRigidbody;

    public override string ToString() => $"Collision with {collider}";
}
