using System.Numerics;
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// The frame rate ("60 FPS") in small type at the top right of the picture. The text lives in a
/// fixed byte buffer, rewritten only when the number changes, so drawing it allocates nothing.
/// </summary>
public sealed unsafe class FpsOverlay : IDisposable
{
    public const string FontFile = "DejaVuSans-Bold.ttf";
    private const int LoadSize = 48;
    private static ReadOnlySpan<byte> Suffix => " FPS"u8;

    private readonly Font m_Font;
    private readonly bool m_OwnsFont;
    private readonly byte[] m_Text = new byte[16];
    private int m_Shown = -1;
    private float m_MeasuredSize = -1;
    private Vector2 m_Measured;

    public FpsOverlay(string fontsFolder)
    {
        string path = Path.Combine(fontsFolder, FontFile);
        if (File.Exists(path))
        {
            m_Font = Raylib.LoadFontEx(path, LoadSize, null, 0);
            m_OwnsFont = Raylib.IsFontValid(m_Font) && m_Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        }
        if (!m_OwnsFont)
        {
            Log.Warning($"Font '{path}' could not be loaded; using raylib's built-in font.");
            m_Font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(m_Font.Texture, TextureFilter.Bilinear);
        }
        SetNumber(0);
    }

    /// <summary>The text as last written, for tests and logs.</summary>
    public string Text => System.Text.Encoding.ASCII.GetString(m_Text, 0, Array.IndexOf(m_Text, (byte)0));

    public void Draw(in Letterbox box, int fps)
    {
        if (fps != m_Shown) SetNumber(fps);
        float size = MathF.Max(12f, MathF.Round(box.Height / 45f));
        float margin = MathF.Round(size * 0.5f);
        fixed (byte* text = m_Text)
        {
            if (size != m_MeasuredSize)
            {
                m_Measured = Raylib.MeasureTextEx(m_Font, (sbyte*)text, size, 1f);
                m_MeasuredSize = size;
            }
            var pos = new Vector2(box.X + box.Width - margin - m_Measured.X, box.Y + margin);
            // A soft shadow keeps it readable on sky and ground alike.
            Raylib.DrawTextEx(m_Font, (sbyte*)text, pos + new Vector2(1, 1), size, 1f, new Raylib_cs.Color(0, 0, 0, 140));
            Raylib.DrawTextEx(m_Font, (sbyte*)text, pos, size, 1f, Raylib_cs.Color.White);
        }
    }

    private void SetNumber(int fps)
    {
        m_Shown = fps;
        fps = Math.Clamp(fps, 0, 99999);
        Span<byte> digits = stackalloc byte[5];
        int n = 0;
        do
        {
            digits[n++] = (byte)('0' + fps % 10);
            fps /= 10;
        } while (fps > 0);
        int at = 0;
        while (n > 0) m_Text[at++] = digits[--n];
        Suffix.CopyTo(m_Text.AsSpan(at));
        m_Text[at + Suffix.Length] = 0;
        m_MeasuredSize = -1;
    }

    public void Dispose()
    {
        if (m_OwnsFont) Raylib.UnloadFont(m_Font);
    }
}
