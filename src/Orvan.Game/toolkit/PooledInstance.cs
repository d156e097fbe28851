using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// One instance the pool made, and how the parts below its root stood when it was new: placement,
/// own active flag and the enabled flag of each behaviour. Put back each time it is given back, so
/// a reused car has its roof, probes, wobbled body and collider as a fresh one has them. The root's
/// own placement comes from the template's record; what components hold is theirs to reset.
/// </summary>
internal sealed class PooledInstance
{
    private readonly Node[] m_Nodes;
    private readonly Behaviour[] m_Behaviours;
    private readonly bool[] m_Enabled;

    public PooledInstance(TemplatePool pool, SceneObject fresh)
    {
        this.pool = pool;
        int nodes = 0, behaviours = CountBehaviours(fresh);
        var t = fresh.transform;
        for (int i = 0; i < t.childCount; i++) Count(t.GetChild(i), ref nodes, ref behaviours);
        m_Nodes = new Node[nodes];
        m_Behaviours = new Behaviour[behaviours];
        m_Enabled = new bool[behaviours];
        int n = 0, b = 0;
        AddBehaviours(fresh, ref b);
        for (int i = 0; i < t.childCount; i++) Record(t.GetChild(i), ref n, ref b);
    }

    public TemplatePool pool { get; }

    /// <summary>Puts the parts back; called while the instance is inactive, so no part wakes or sleeps.</summary>
    public void Restore()
    {
        for (int i = 0; i < m_Nodes.Length; i++)
        {
            ref readonly var n = ref m_Nodes[i];
            if (n.transform.IsDestroyed) continue;
            n.transform.SetLocalPositionAndRotation(n.localPosition, n.localRotation);
            n.transform.localScale = n.localScale;
            n.transform.sceneObject.SetActive(n.active);
        }
        for (int i = 0; i < m_Behaviours.Length; i++)
            if (!m_Behaviours[i].IsDestroyed) m_Behaviours[i].enabled = m_Enabled[i];
    }

    // Counted first so that an instance's record is two arrays made once, not lists grown and copied.
    private static void Count(Transform t, ref int nodes, ref int behaviours)
    {
        nodes++;
        behaviours += CountBehaviours(t.sceneObject);
        for (int i = 0; i < t.childCount; i++) Count(t.GetChild(i), ref nodes, ref behaviours);
    }

    private static int CountBehaviours(SceneObject obj)
    {
        int n = 0;
        for (int i = 0; i < obj.ComponentCount; i++) if (obj.GetComponentAt(i) is Behaviour) n++;
        return n;
    }

    private void Record(Transform t, ref int n, ref int b)
    {
        m_Nodes[n++] = new Node(t, t.localPosition, t.localRotation, t.localScale, t.sceneObject.activeSelf);
        AddBehaviours(t.sceneObject, ref b);
        for (int i = 0; i < t.childCount; i++) Record(t.GetChild(i), ref n, ref b);
    }

    private void AddBehaviours(SceneObject obj, ref int b)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Behaviour behaviour) continue;
            m_Behaviours[b] = behaviour;
            m_Enabled[b++] = behaviour.enabled;
        }
    }

    private readonly record struct Node(Transform transform, Vector3 localPosition, Quaternion localRotation, Vector3 localScale, bool active);
}
