namespace Orvan.Engine.UI;

/// <summary>
/// What the overlay pass drew, for the host to draw above the interface: quads in the interface's
/// format (screen pixels, origin bottom left), and the clip rectangles they are cut to, as runs.
/// Reused from frame to frame.
/// </summary>
public sealed class GuiDrawList
{
    private readonly UIRenderList m_Quads = new();
    private GuiClip[] m_Clips = new GuiClip[64];
    private int m_ClipCount;

    public int Count => m_Quads.Count;

    public ReadOnlySpan<UIQuad> Quads => m_Quads.Quads;

    /// <summary>Each run's clip applies from its first quad to the next run's first quad (or the end).</summary>
    public ReadOnlySpan<GuiClip> Clips => m_Clips.AsSpan(0, m_ClipCount);

    internal void Clear()
    {
        m_Quads.Clear();
        m_ClipCount = 0;
    }

    /// <summary>A new quad cut to <paramref name="clip"/> (screen pixels, origin bottom left).</summary>
    internal ref UIQuad Add(in Rect clip)
    {
        if (m_ClipCount == 0 || m_Clips[m_ClipCount - 1].rect != clip)
        {
            if (m_ClipCount > 0 && m_Clips[m_ClipCount - 1].first == m_Quads.Count) m_ClipCount--;
            if (m_ClipCount == m_Clips.Length) Array.Resize(ref m_Clips, m_Clips.Length * 2);
            m_Clips[m_ClipCount++] = new GuiClip(m_Quads.Count, clip);
        }
        return ref m_Quads.Add();
    }
}

/// <summary>A run of overlay quads from <paramref name="first"/> on, cut to <paramref name="rect"/> (screen pixels, origin bottom left).</summary>
public readonly record struct GuiClip(int first, Rect rect);
