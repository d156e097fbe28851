using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orvan.Engine;

/// <summary>
/// Makes its object's colliders move. A dynamic body is moved by the solver and its transform
/// follows after each physics step; a kinematic body follows its transform (tweens move it) and
/// pushes dynamic bodies out of its way without being pushed back. Moving the transform of a
/// dynamic body places the body there at the next step, keeping its velocity.
/// While this component is disabled the object's colliders are static.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private bool m_IsKinematic;
    private float m_Mass = 1f;
    private float m_Drag;
    private float m_AngularDrag = 0.05f;
    private bool m_UseGravity = true;
    private RigidBodyConstraints m_Constraints;
    private Vector3 m_Velocity;
    private Vector3 m_AngularVelocity;
    private Vector3 m_Force;
    private Vector3 m_Impulse;
    private float m_DampingStep = -1f;

    internal PhysicsBody? Link;

    /// <summary>True: follows its transform. False (the default): moved by the solver.</summary>
    public bool isKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value) return;
            m_IsKinematic = value;
            m_Velocity = m_AngularVelocity = Vector3.Zero;
            if (Link is not null) ApplyMotionType(Link.Body);
        }
    }

    /// <summary>In kilograms; only a dynamic body's response depends on it.</summary>
    public float mass
    {
        get => m_Mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive, finite number.");
            m_Mass = value;
            Link?.Body.SetMassInertia(m_Mass);
        }
    }

    /// <summary>Share of the velocity lost per second (0: none).</summary>
    public float drag
    {
        get => m_Drag;
        set { m_Drag = RequireDrag(value); m_DampingStep = -1f; }
    }

    /// <summary>Share of the angular velocity lost per second.</summary>
    public float angularDrag
    {
        get => m_AngularDrag;
        set { m_AngularDrag = RequireDrag(value); m_DampingStep = -1f; }
    }

    public bool useGravity
    {
        get => m_UseGravity;
        set
        {
            m_UseGravity = value;
            if (Link is not null) Link.Body.AffectedByGravity = value;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidBodyConstraints constraints
    {
        get => m_Constraints;
        set
        {
            if (m_Constraints == value) return;
            m_Constraints = value;
            if (Link is not null) Link.Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    public bool freezeRotation
    {
        get => (m_Constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => constraints = value
            ? m_Constraints | RigidBodyConstraints.FreezeRotation
            : m_Constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>World velocity in units per second. A kinematic body reads zero and ignores a new value.</summary>
    public Vector3 velocity
    {
        get => Link is { } l ? (IsSimulated(l) ? (Vector3)l.Body.Velocity : Vector3.Zero) : m_Velocity;
        set
        {
            RequireFinite(value, nameof(velocity));
            if (m_IsKinematic) return;
            if (Link is { } l) { if (IsSimulated(l)) l.Body.Velocity = value; }
            else m_Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second about its axis. A kinematic body reads zero.</summary>
    public Vector3 angularVelocity
    {
        get => Link is { } l ? (IsSimulated(l) ? (Vector3)l.Body.AngularVelocity : Vector3.Zero) : m_AngularVelocity;
        set
        {
            RequireFinite(value, nameof(angularVelocity));
            if (m_IsKinematic) return;
            if (Link is { } l) { if (IsSimulated(l)) l.Body.AngularVelocity = value; }
            else m_AngularVelocity = value;
        }
    }

    /// <summary>True while the solver has put the body to rest until something touches or pushes it.</summary>
    public bool isSleeping => Link is { } l && !l.Body.IsActive;

    /// <summary>
    /// Pushes a dynamic body in the next physics step; forces added before a step add up.
    /// With <see cref="ForceMode.Force"/> the velocity changes by force × step / mass.
    /// A kinematic body ignores it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(force, nameof(force));
        if (m_IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: m_Force += force; break;
            case ForceMode.Acceleration: m_Force += force * m_Mass; break;
            case ForceMode.Impulse: m_Impulse += force; break;
            case ForceMode.VelocityChange: m_Impulse += force * m_Mass; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    protected override void OnEnable() => PhysicsWorld.Require().AddRigidBody(this);

    protected override void OnDisable() => Link?.World.RemoveRigidBody(this);

    /// <summary>Gives a body just joined to this component every setting.</summary>
    internal void ApplyAll(JBody body)
    {
        body.AffectedByGravity = m_UseGravity;
        body.AllowedMotion = ToMotionAxes(m_Constraints);
        body.SetMassInertia(m_Mass);
        m_DampingStep = -1f;
        ApplyMotionType(body);
        if (!m_IsKinematic)
        {
            body.Velocity = m_Velocity;
            body.AngularVelocity = m_AngularVelocity;
        }
        m_Velocity = m_AngularVelocity = Vector3.Zero;
    }

    /// <summary>Before a step: damping for this step length and the forces added since the last one.</summary>
    internal void BeforeStep(JBody body, float step)
    {
        if (body.MotionType != MotionType.Dynamic)
        {
            m_Force = m_Impulse = Vector3.Zero;
            return;
        }
        if (m_DampingStep != step)
        {
            body.Damping = (Math.Clamp(m_Drag * step, 0f, 1f), Math.Clamp(m_AngularDrag * step, 0f, 1f));
            m_DampingStep = step;
        }
        var impulse = m_Force * step + m_Impulse;
        m_Force = m_Impulse = Vector3.Zero;
        if (impulse == Vector3.Zero) return;
        JVector j = impulse;
        body.ApplyImpulse(in j, wakeup: true);
    }

    /// <summary>Leaving the world: what was pushed but not yet applied is dropped.</summary>
    internal void Detached()
    {
        m_Force = m_Impulse = Vector3.Zero;
        m_Velocity = m_AngularVelocity = Vector3.Zero;
    }

    private void ApplyMotionType(JBody body)
    {
        m_Force = m_Impulse = Vector3.Zero;
        if (m_IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            // Kinematic bodies keep their velocity in the solver; ours only follow the transform.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
        }
    }

    private static bool IsSimulated(PhysicsBody link) => link.Body.MotionType == MotionType.Dynamic;

    internal static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static float RequireDrag(float value) =>
        value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be zero or a positive, finite number.");

    private static void RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"A body's {name} must be finite, not {value}.", name);
    }
}
