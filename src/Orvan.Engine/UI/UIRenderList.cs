namespace Orvan.Engine.UI;

/// <summary>The interface's drawing for this frame, in draw order: the host draws it after the 3D world.</summary>
public sealed class UIRenderList
{
    private UIQuad[] m_Quads = new UIQuad[1024];

    public int Count { get; private set; }

    public ref UIQuad this[int index] => ref m_Quads[index];

    public ReadOnlySpan<UIQuad> Quads => m_Quads.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Adds a quad and returns it to be filled in.</summary>
    public ref UIQuad Add()
    {
        if (Count == m_Quads.Length) Array.Resize(ref m_Quads, m_Quads.Length * 2);
        ref var q = ref m_Quads[Count++];
        q = default;
        return ref q;
    }
}
