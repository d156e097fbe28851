/*
 * Turns a transform, or a rotation reached through caller delegates, from one orientation to
 * another. SetEnd records the goal and the mode, and the start is read later: Startup takes the
 * current rotation, while MakeFrom swaps the roles, so the current rotation becomes the end and
 * the given one the start. Both leave the same fields behind for Apply, which blends them and
 * writes through Set. Which fields count depends on the mode: two quaternions, Euler start and
 * change, or a start quaternion with an Euler turn.
 */
using System.Numerics;

namespace Orvan.Engine.Tweening;

/// <summary>
/// A rotation, world or local (or the caller's quaternion), in one of three modes: the shortest
/// way, number by number through the Euler angles (full turns kept), or added about the object's
/// own axes. Incremental loops carry on for the last two; the shortest way restarts.
/// </summary>
public sealed class RotationTweener : Tweener
{
    /// <summary>
    /// Read and written only when the bound property is neither Rotation nor LocalRotation.
    /// </summary>
    private Func<Quaternion>? m_Getter;
    private Action<Quaternion>? m_Setter;
    private RotateMode m_Mode;
    private bool m_EndIsQuaternion;
    private Quaternion m_StartQ, m_EndQ;
    /// <summary>
    /// The change is end minus start for Beyond360, but the given turn itself for the added mode.
    /// </summary>
    private Vector3 m_StartEuler, m_EndEuler, m_ChangeEuler;

    public RotateMode Mode => m_Mode;

    /// <summary>The end rotation once started (for the added mode: the start turned by the angles).</summary>
    public Quaternion EndRotation => m_Mode switch
    {
        RotateMode.Shortest => m_EndQ,
        RotateMode.Beyond360 => MathUtil.Euler(m_EndEuler),
        _ => m_StartQ * MathUtil.Euler(m_ChangeEuler),
    };

    internal void SetEnd(Vector3 euler, RotateMode mode)
    {
        // Kept as plain angles because a quaternion would lose full turns; Shortest converts them
        // later.
        m_EndEuler = euler;
        m_Mode = mode;
        m_EndIsQuaternion = false;
    }

    internal void SetEnd(Quaternion end)
    {
        m_EndQ = Quaternion.Normalize(end);
        // A quaternion carries no count of turns, so the mode is forced to Shortest.
        m_Mode = RotateMode.Shortest;
        m_EndIsQuaternion = true;
    }

    internal void SetCustom(Func<Quaternion> getter, Action<Quaternion> setter)
    {
        m_Getter = getter;
        m_Setter = setter;
    }

    private protected override void Startup()
    {
        // MakeFrom has already fixed both ends; reading again here would overwrite them with the
        // start pose it applied.
        if (m_FromSet) return;
        var current = Get();
        switch (m_Mode)
        {
            case RotateMode.Shortest:
                m_StartQ = current;
                if (!m_EndIsQuaternion) m_EndQ = MathUtil.Euler(m_EndEuler);
                // With current on the left, the end acts as a turn about the object's own axes.
                if (m_Relative) m_EndQ = Quaternion.Normalize(current * m_EndQ);
                break;
            case RotateMode.Beyond360:
                m_StartEuler = MathUtil.ToEuler(current);
                if (m_Relative) m_EndEuler += m_StartEuler;
                // If the current y reads 90 and the end is 720, the change is 630, not a reduced
                // angle.
                m_ChangeEuler = m_EndEuler - m_StartEuler;
                break;
            default:
                m_StartQ = current;
                m_ChangeEuler = m_EndEuler;
                break;
        }
    }

    internal override void MakeFrom(bool relative)
    {
        var current = Get();
        switch (m_Mode)
        {
            case RotateMode.Shortest:
            {
                var from = m_EndIsQuaternion ? m_EndQ : MathUtil.Euler(m_EndEuler);
                if (relative) from = Quaternion.Normalize(current * from);
                m_StartQ = from;
                m_EndQ = current;
                break;
            }
            case RotateMode.Beyond360:
            {
                var now = MathUtil.ToEuler(current);
                // The given angles are used before the next line overwrites them. With y at 30 and
                // a relative 90, the start is 120, the end 30 and the change -90.
                m_StartEuler = relative ? now + m_EndEuler : m_EndEuler;
                m_EndEuler = now;
                m_ChangeEuler = m_EndEuler - m_StartEuler;
                break;
            }
            // The relative flag is not read here: the angles are added to the current rotation
            // either way.
            default:
                // Turned by the angles first, then added back the other way.
                m_StartQ = Quaternion.Normalize(current * MathUtil.Euler(m_EndEuler));
                m_ChangeEuler = -m_EndEuler;
                break;
        }
        m_FromSet = true;
        // Shows the start pose at once instead of at the first update.
        Apply(0f, 0);
    }

    private protected override void Apply(float eased, int loop)
    {
        float k = Progress(eased, loop);
        Quaternion q = m_Mode switch
        {
            RotateMode.Shortest => Quaternion.Slerp(m_StartQ, m_EndQ, eased),
            RotateMode.Beyond360 => MathUtil.Euler(m_StartEuler + m_ChangeEuler * k),
            _ => m_StartQ * MathUtil.Euler(m_ChangeEuler * k),
        };
        Set(q);
    }

    private Quaternion Get() => m_Property switch
    {
        TweenProperty.Rotation => m_Transform!.rotation,
        TweenProperty.LocalRotation => m_Transform!.localRotation,
        _ => m_Getter is null ? m_StartQ : m_Getter(),
    };

    private void Set(Quaternion q)
    {
        switch (m_Property)
        {
            case TweenProperty.Rotation: m_Transform!.rotation = q; break;
            case TweenProperty.LocalRotation: m_Transform!.localRotation = q; break;
            default: m_Setter?.Invoke(q); break;
        }
    }

    private protected override void ResetValues()
    {
        // Dropping the delegates keeps a pooled tweener from holding on to whatever they captured.
        m_Getter = null;
        m_Setter = null;
        m_Mode = RotateMode.Shortest;
        m_EndIsQuaternion = false;
        m_StartQ = m_EndQ = Quaternion.Identity;
        m_StartEuler = m_EndEuler = m_ChangeEuler = default;
    }

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
