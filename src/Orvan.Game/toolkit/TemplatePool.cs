using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The instances of one template: those out in the game and those waiting for reuse.</summary>
internal sealed class TemplatePool
{
    public TemplatePool(Template template, int maxSize)
    {
        this.template = template;
        m_MaxSize = maxSize;
    }

    public Template template { get; }

    /// <summary>Most idle instances kept; an instance given back beyond it is destroyed.</summary>
    public int maxSize
    {
        get => m_MaxSize;
        set
        {
            m_MaxSize = value;
            isLimitSet = true;
        }
    }

    /// <summary>
    /// A limit given by the caller holds; otherwise the pool keeps as many idle as were ever out at
    /// once, so a level rebuilt after a loss finds every passenger of its queue waiting.
    /// </summary>
    public bool isLimitSet { get; private set; }

    /// <summary>Most instances out at the same time so far.</summary>
    public int peakSpawned;

    private int m_MaxSize;

    public int IdleLimit => isLimitSet ? m_MaxSize : Math.Max(m_MaxSize, peakSpawned);

    public readonly HashSet<SceneObject> spawned = new(ReferenceEqualityComparer.Instance);

    /// <summary>Idle instances, last given back at the end.</summary>
    public readonly List<SceneObject> recycled = new(16);

    /// <summary>How a fresh instance's root sits, put back on each reuse so a reused one starts like a new one.</summary>
    public Placement placement;

    public bool hasPlacement;

    /// <summary>What the root's renderer showed when fresh, for clones that must look like the template again.</summary>
    public Mesh? mesh;

    public Material? material;

    /// <summary>Records how a fresh instance looks; called once, with the first instance made.</summary>
    public void Record(SceneObject fresh)
    {
        placement = Placement.Of(fresh.transform);
        if (fresh.GetComponent<MeshRenderer>() is { } renderer)
        {
            mesh = renderer.mesh;
            material = renderer.material;
        }
        hasPlacement = true;
    }

    internal struct Placement
    {
        public Vector3 localPosition;
        public Quaternion localRotation;
        public Vector3 localScale;
        public bool isRect;
        public Vector2 anchorMin, anchorMax, pivot, sizeDelta;
        public Vector3 anchoredPosition3D;

        public static Placement Of(Transform t)
        {
            var p = new Placement { localPosition = t.localPosition, localRotation = t.localRotation, localScale = t.localScale };
            if (t is RectTransform rt)
            {
                p.isRect = true;
                p.anchorMin = rt.anchorMin;
                p.anchorMax = rt.anchorMax;
                p.pivot = rt.pivot;
                p.sizeDelta = rt.sizeDelta;
                p.anchoredPosition3D = rt.anchoredPosition3D;
            }
            return p;
        }

        public readonly void ApplyTo(Transform t)
        {
            t.localRotation = localRotation;
            t.localScale = localScale;
            if (isRect && t is RectTransform rt)
            {
                rt.anchorMin = anchorMin;
                rt.anchorMax = anchorMax;
                rt.pivot = pivot;
                rt.sizeDelta = sizeDelta;
                rt.anchoredPosition3D = anchoredPosition3D;
            }
            else
            {
                t.localPosition = localPosition;
            }
        }
    }
}
