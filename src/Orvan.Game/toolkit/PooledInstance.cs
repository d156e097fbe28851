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
        var nodes = new List<Node>();
        var behaviours = new List<Behaviour>();
        fresh.GetComponents(behaviours);
        var t = fresh.transform;
        for (int i = 0; i < t.childCount; i++) Record(t.GetChild(i), nodes, behaviours);
        m_Nodes = [.. nodes];
        m_Behaviours = [.. behaviours];
        m_Enabled = new bool[m_Behaviours.Length];
        for (int i = 0; i < m_Behaviours.Length; i++) m_Enabled[i] = m_Behaviours[i].enabled;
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

    private static void Record(Transform t, List<Node> nodes, List<Behaviour> behaviours)
    {
        nodes.Add(new Node(t, t.localPosition, t.localRotation, t.localScale, t.sceneObject.activeSelf));
        t.sceneObject.GetComponents(behaviours);
        for (int i = 0; i < t.childCount; i++) Record(t.GetChild(i), nodes, behaviours);
    }

    private readonly record struct Node(Transform transform, Vector3 localPosition, Quaternion localRotation, Vector3 localScale, bool active);
}
