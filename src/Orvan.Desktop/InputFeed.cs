using System.Numerics;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// Turns what the window reported since the last frame into engine input: the mouse as pointer 0
/// (picture pixels, origin bottom left) and the keys. Every change is passed on in the order it
/// happened, so a press and its release that fell between two frames still reach the game; the
/// engine spreads them over consecutive frames. Knows nothing of Raylib, so it runs headless.
/// </summary>
public sealed class InputFeed
{
    public const int MousePointer = 0;

    private readonly bool[] m_KeyHeld = new bool[(int)KeyCode.Count];
    private Vector2 m_LastPosition = new(float.NaN);
    private bool m_Down;

    /// <summary>
    /// Passes on the button changes in order, each at its own position, then the pointer's position
    /// now. A press on the bars is not a press on the game; a release always counts, and a button
    /// the window no longer holds is let go even if its release was missed.
    /// </summary>
    public void Mouse(InputState input, in Letterbox box, ReadOnlySpan<MouseButtonEvent> changes, Vector2 windowNow, bool heldNow)
    {
        for (int i = 0; i < changes.Length; i++)
        {
            var e = changes[i];
            var at = box.WindowToPicture(e.WindowPosition);
            MoveTo(input, at);
            if (e.Down && !m_Down && box.ContainsWindowPoint(e.WindowPosition))
            {
                input.PointerDown(MousePointer, at);
                m_Down = true;
            }
            else if (!e.Down && m_Down)
            {
                input.PointerUp(MousePointer, at);
                m_Down = false;
            }
        }
        MoveTo(input, box.WindowToPicture(windowNow));
        if (m_Down && !heldNow)
        {
            input.PointerUp(MousePointer, m_LastPosition);
            m_Down = false;
        }
    }

    /// <summary>
    /// Passes on the keys pressed since the last frame, in order, and the releases of keys no
    /// longer held (<paramref name="heldNow"/> is indexed by <see cref="KeyCode"/>). A key pressed
    /// and let go within one frame is pressed and then released; one let go and pressed again is
    /// released first.
    /// </summary>
    public void Keys(InputState input, ReadOnlySpan<KeyCode> pressed, ReadOnlySpan<bool> heldNow)
    {
        for (int i = 0; i < pressed.Length; i++)
        {
            int k = (int)pressed[i];
            if (k <= 0 || k >= m_KeyHeld.Length) continue;
            if (m_KeyHeld[k]) input.KeyUp(pressed[i]);
            input.KeyDown(pressed[i]);
            m_KeyHeld[k] = true;
        }
        for (int k = 1; k < m_KeyHeld.Length; k++)
        {
            if (!m_KeyHeld[k] || (k < heldNow.Length && heldNow[k])) continue;
            input.KeyUp((KeyCode)k);
            m_KeyHeld[k] = false;
        }
    }

    /// <summary>Lets go of the held button and keys (the window lost focus mid-press).</summary>
    public void Release(InputState input)
    {
        if (m_Down)
        {
            input.PointerUp(MousePointer, m_LastPosition);
            m_Down = false;
        }
        for (int k = 1; k < m_KeyHeld.Length; k++)
        {
            if (!m_KeyHeld[k]) continue;
            input.KeyUp((KeyCode)k);
            m_KeyHeld[k] = false;
        }
    }

    private void MoveTo(InputState input, Vector2 picture)
    {
        if (picture == m_LastPosition) return;
        input.PointerMove(MousePointer, picture);
        m_LastPosition = picture;
    }
}
