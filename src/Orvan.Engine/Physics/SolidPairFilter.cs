using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Orvan.Engine;

/// <summary>
/// Keeps triggers out of the solver (their overlaps are found apart) and skips pairs that cannot
/// move each other, so kinematic and static bodies touching make no contacts.
/// </summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        if (a.Owner.isTrigger || b.Owner.isTrigger) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA is null || bodyB is null) return false;
        return bodyA.MotionType == MotionType.Dynamic || bodyB.MotionType == MotionType.Dynamic;
    }
}
