using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>On a click, casts the camera ray and gives the nearest spinning box the next colour.</summary>
public sealed class DemoClickRecolor : Behaviour
{
    private readonly List<DemoSpinner> m_Boxes = [];
    private int m_Next;

    public Color[] palette = [Color.white];

    /// <summary>Clicks that hit a box, for tests.</summary>
    public int Hits { get; private set; }

    protected override void Start()
    {
        var roots = sceneObject.scene.GetRootObjects();
        for (int i = 0; i < roots.Count; i++)
        {
            var spinner = roots[i].GetComponent<DemoSpinner>();
            if (spinner is not null) m_Boxes.Add(spinner);
        }
    }

    protected override void Update()
    {
        // A click on the overlay panel is the panel's, not the box's behind it.
        if (!Input.GetMouseButtonDown(0) || Gui.IsPointerOverOverlay) return;
        var cam = Camera.main;
        if (cam is null) return;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        DemoSpinner? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < m_Boxes.Count; i++)
        {
            var box = m_Boxes[i];
            var r = box.GetComponent<MeshRenderer>();
            if (r?.mesh is null) continue;
            // Test in the box's own frame, where its bounds are axis aligned.
            var inv = box.transform.worldToLocalMatrix;
            var o = System.Numerics.Vector3.Transform(ray.origin, inv);
            var d = System.Numerics.Vector3.TransformNormal(ray.direction, inv);
            if (r.mesh.bounds.IntersectRay(new Ray(o, d), out var dist) && dist < bestDistance)
            {
                bestDistance = dist;
                best = box;
            }
        }
        if (best is null) return;
        var renderer = best.GetComponent<MeshRenderer>()!;
        renderer.material.color = palette[m_Next++ % palette.Length];
        Hits++;
    }
}
