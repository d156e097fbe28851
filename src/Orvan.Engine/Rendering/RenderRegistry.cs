namespace Orvan.Engine;

/// <summary>What the host draws this frame: enabled renderers and cameras.</summary>
public sealed class RenderRegistry
{
    // Draw order of opaque meshes does not matter, so removals may reorder.
    private readonly SwapRemoveList<MeshRenderer> m_Renderers = new(512);
    private readonly List<Camera> m_Cameras = new(4);

    public RenderSettings Settings { get; } = new();

    public int RendererCount => m_Renderers.Count;

    public MeshRenderer GetRenderer(int index) => m_Renderers[index];

    public int CameraCount => m_Cameras.Count;

    public Camera GetCamera(int index) => m_Cameras[index];

    internal void Add(MeshRenderer r) => m_Renderers.Add(r);

    internal void Remove(MeshRenderer r) => m_Renderers.Remove(r);

    internal void Add(Camera c)
    {
        if (!m_Cameras.Contains(c)) m_Cameras.Add(c);
        m_Cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
    }

    internal void Remove(Camera c) => m_Cameras.Remove(c);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < m_Cameras.Count; i++)
                if (m_Cameras[i].tag == "MainCamera") return m_Cameras[i];
            return m_Cameras.Count > 0 ? m_Cameras[0] : null;
        }
    }
}
