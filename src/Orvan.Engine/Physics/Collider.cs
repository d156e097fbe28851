using System.Numerics;

namespace Orvan.Engine;

/// <summary>
/// A shape in the physics world, placed by its object's transform. It takes part while it is
/// enabled and its object is active: a disabled collider is neither hit by casts nor pressed nor
/// touched. Without a <see cref="RigidBody"/> on its object it is static. A trigger is never
/// solid: it only reports overlaps (see <see cref="ITriggerHandler"/>).
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Thinner than this, a box is given this thickness so the solver can still work with it.</summary>
    internal const float MinExtent = 1e-3f;

    private bool m_IsTrigger;

    private protected Collider() { }

    public bool isTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            Body?.World.ReattachCollider(this);
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public RigidBody? attachedRigidbody => Body?.Component;

    internal PhysicsBody? Body;
    internal ColliderShape? Shape;

    /// <summary>Builds the solver's shape for the object's world scale.</summary>
    internal abstract ColliderShape CreateShape(Vector3 scale);

    /// <summary>Fits an existing shape to new dimensions or a new world scale.</summary>
    internal abstract void ResizeShape(ColliderShape shape, Vector3 scale);

    /// <summary>Call when the collider's own dimensions changed.</summary>
    private protected void GeometryChanged() => Body?.World.ResizeCollider(this);

    protected sealed override void OnEnable() => PhysicsWorld.Require().AddCollider(this);

    protected sealed override void OnDisable() => Body?.World.RemoveCollider(this);

    private protected static void RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"A collider's {name} must be finite, not {value}.", name);
    }
}
