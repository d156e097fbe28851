using System.Numerics;
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// Feeds the mouse (as pointer 0, in picture pixels with the origin at the bottom left) and the
/// keys into the engine's input, once per frame before the step.
/// </summary>
public sealed class InputPump
{
    private const int MousePointer = 0;

    private Vector2 m_LastPosition = new(float.NaN);
    private bool m_Down;

    public void Pump(InputState input, in Letterbox box)
    {
        var window = Raylib.GetMousePosition();
        var picture = box.WindowToPicture(window);

        if (picture != m_LastPosition)
        {
            input.PointerMove(MousePointer, picture);
            m_LastPosition = picture;
        }
        // A press on the bars is not a press on the game; a release always counts.
        if (!m_Down && Raylib.IsMouseButtonPressed(MouseButton.Left) && box.ContainsWindowPoint(window))
        {
            input.PointerDown(MousePointer, picture);
            m_Down = true;
        }
        if (m_Down && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            input.PointerUp(MousePointer, picture);
            m_Down = false;
        }

        for (int i = 0; i < KeyMap.Count; i++)
        {
            var key = KeyMap.RaylibKey(i);
            if (Raylib.IsKeyPressed(key)) input.KeyDown(KeyMap.EngineKey(i));
            if (Raylib.IsKeyReleased(key)) input.KeyUp(KeyMap.EngineKey(i));
        }
    }

    /// <summary>Lets go of a held button (the window lost focus mid-press).</summary>
    public void Release(InputState input)
    {
        if (!m_Down) return;
        input.PointerUp(MousePointer, m_LastPosition);
        m_Down = false;
    }
}
