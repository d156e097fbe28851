using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orvan.Engine;

/// <summary>
/// One object's presence in the solver: a body carrying the shapes of the object's enabled
/// colliders, static unless the object's <see cref="RigidBody"/> is enabled. It keeps the pose
/// last agreed between transform and body, so either side's change is seen.
/// </summary>
internal sealed class PhysicsBody
{
    private Vector3 m_SyncedPosition;
    private Quaternion m_SyncedRotation;
    private Vector3 m_BodyPosition;
    private Quaternion m_BodyRotation;
    private bool m_ReportedBadPose;

    public PhysicsBody(PhysicsWorld world, SceneObject owner, JBody body)
    {
        World = world;
        Owner = owner;
        Body = body;
        body.Tag = this;
        body.MotionType = MotionType.Static;
        var t = owner.transform;
        var scale = t.lossyScale;
        Scale = IsFinite(scale, Quaternion.Identity) ? scale : Vector3.One;
        PlaceAt(t.position, t.rotation);
    }

    public PhysicsWorld World { get; }

    public SceneObject Owner { get; }

    public JBody Body { get; }

    public List<Collider> Colliders { get; } = new(2);

    public RigidBody? Component { get; set; }

    /// <summary>Place in the world's body list.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The world scale the shapes are sized for.</summary>
    public Vector3 Scale { get; private set; }

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    public bool IsEmpty => Colliders.Count == 0 && Component is null;

    /// <summary>The collider whose shape has this id, or null.</summary>
    public Collider? FindCollider(ulong shapeId)
    {
        for (int i = 0; i < Colliders.Count; i++)
            if (Colliders[i].Shape?.ShapeId == shapeId) return Colliders[i];
        return null;
    }

    /// <summary>Before a step: the transform's changes, then the forces added since the last step.</summary>
    public void BeforeStep(float step)
    {
        SyncFromTransform();
        Component?.BeforeStep(Body, step);
    }

    /// <summary>Takes changes made to the transform since the last sync: a move places the body, a new scale resizes the shapes.</summary>
    public void SyncFromTransform()
    {
        var t = Owner.transform;
        var position = t.position;
        var rotation = t.rotation;
        if (position != m_SyncedPosition || rotation != m_SyncedRotation)
        {
            if (!IsFinite(position, rotation))
            {
                // One bad value would spread through the solver to everything it touches.
                if (!m_ReportedBadPose) Log.Error($"'{Owner.name}' has a non-finite position or rotation ({position}, {rotation}); its body stays where it was.");
                m_ReportedBadPose = true;
                return;
            }
            m_ReportedBadPose = false;
            PlaceAt(position, rotation);
        }
        var scale = t.lossyScale;
        if (scale != Scale && IsFinite(scale, Quaternion.Identity))
        {
            Scale = scale;
            for (int i = 0; i < Colliders.Count; i++) World.ResizeCollider(Colliders[i]);
        }
    }

    /// <summary>After a step: a dynamic body the solver moved writes its pose to the transform.</summary>
    public void AfterStep()
    {
        if (!IsDynamic || !Body.IsActive) return;
        Vector3 position = Body.Position;
        Quaternion rotation = Body.Orientation;
        if (position == m_BodyPosition && rotation == m_BodyRotation) return;
        m_BodyPosition = position;
        m_BodyRotation = rotation;
        var t = Owner.transform;
        t.SetPositionAndRotation(position, rotation);
        // Keep what the transform reports, which may differ in the last bit from what was written.
        m_SyncedPosition = t.position;
        m_SyncedRotation = t.rotation;
    }

    private static bool IsFinite(Vector3 p, Quaternion q) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) &&
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private void PlaceAt(Vector3 position, Quaternion rotation)
    {
        Body.Position = position;
        Body.Orientation = rotation;
        m_SyncedPosition = m_BodyPosition = position;
        m_SyncedRotation = m_BodyRotation = rotation;
    }
}
