using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvan.Engine;

/// <summary>
/// The solver's shape for one collider: its geometry offset by the collider's centre, with a way
/// back to the collider so filters and queries never need a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape geometry, JVector offset) : base(geometry, offset)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
