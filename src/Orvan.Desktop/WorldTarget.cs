using System.Numerics;
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// Where the 3D world is drawn: straight into the window at full size, or, below full size, into
/// an offscreen picture that is then stretched (bilinear) over the letterbox, under the interface.
/// </summary>
public sealed class WorldTarget(int? askedPercent) : IDisposable
{
    private RenderTexture2D m_Target;
    private int m_Width, m_Height;
    private bool m_Drawing;
    private bool m_Logged;
    private bool m_Failed;

    /// <summary>Starts the world's drawing; returns the picture to draw it in (the window's letterbox, or the offscreen one).</summary>
    public Letterbox Begin(in Letterbox box)
    {
        int percent = RenderScale.Choose(askedPercent);
        if (percent >= RenderScale.Full || m_Failed) return box;
        var (w, h) = RenderScale.Size(percent, box.Width, box.Height);
        if (w != m_Width || h != m_Height)
        {
            Unload();
            m_Target = Raylib.LoadRenderTexture(w, h);
            if (m_Target.Id == 0)
            {
                m_Failed = true;
                Log.Warning($"Could not make a {w}x{h} offscreen picture for the 3D world; it is drawn at full size.");
                return box;
            }
            Raylib.SetTextureFilter(m_Target.Texture, TextureFilter.Bilinear);
            m_Width = w;
            m_Height = h;
            if (!m_Logged)
            {
                m_Logged = true;
                Log.Info($"3D world drawn at {w}x{h} ({percent}% of the {box.Width}x{box.Height} picture) and scaled up (--render-scale).");
            }
        }
        Raylib.BeginTextureMode(m_Target);
        m_Drawing = true;
        return new Letterbox(w, h, 0, 0, w, h);
    }

    /// <summary>Ends the world's drawing and, when it went offscreen, stretches it over <paramref name="box"/>.</summary>
    public void End(in Letterbox box)
    {
        if (!m_Drawing) return;
        m_Drawing = false;
        Raylib.EndTextureMode();
        // Copied as it is: blending would let the bars show through where the world's alpha is below one.
        Rlgl.DisableColorBlend();
        // Offscreen pictures are stored bottom row first: the source is read flipped.
        Raylib.DrawTexturePro(m_Target.Texture, new Rectangle(0, 0, m_Width, -m_Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Unload()
    {
        if (m_Target.Id != 0) Raylib.UnloadRenderTexture(m_Target);
        m_Target = default;
        m_Width = m_Height = 0;
    }

    public void Dispose() => Unload();
}
