using System.Numerics;
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// Reads the mouse and keys from Raylib once a frame, before the step, and hands them to the
/// <see cref="InputFeed"/>. Button changes come from <see cref="GlfwMouseHook"/> as they happen;
/// where it cannot be installed the button is polled (quick clicks inside one frame are then
/// missed). Keys come from Raylib's queue of keys pressed during the frame, which keeps quick taps;
/// the editing keys also repeat while held, for a text field. Typed characters and the wheel go
/// to the engine as they are (the overlay's text fields and scroll views read them).
/// </summary>
public sealed class InputPump
{
    private const int MaxKeysPerFrame = 32;
    private const int MaxCharactersPerFrame = 64;

    private readonly InputFeed m_Feed = new();
    private readonly MouseEventQueue m_Mouse = new();
    private readonly bool m_Hooked;
    private readonly KeyCode[] m_Pressed = new KeyCode[MaxKeysPerFrame];
    private readonly bool[] m_Held = new bool[(int)KeyCode.Count];
    private readonly (KeyCode key, KeyboardKey raylib)[] m_Repeating =
        [(KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right)];
    private int m_PressedCount;

    /// <summary>Made once the window is open.</summary>
    public InputPump()
    {
        m_Hooked = GlfwMouseHook.TryInstall(m_Mouse, out string problem);
        if (!m_Hooked) Log.Info($"Mouse buttons are polled once a frame ({problem}): a click shorter than a frame may be missed.");
    }

    /// <summary>Hands the frame's input to the engine; <paramref name="repeatEditingKeys"/> while a text field has the keyboard.</summary>
    public void Pump(InputState input, in Letterbox box, bool repeatEditingKeys)
    {
        if (!m_Hooked) PollButton(box);
        m_Feed.Mouse(input, box, m_Mouse.Events, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        m_Mouse.Clear();

        int count = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var engineKey = KeyMap.FromRaylib((KeyboardKey)key);
            if (engineKey != KeyCode.None && count < m_Pressed.Length) m_Pressed[count++] = engineKey;
        }
        // Only for a text field: a held arrow must not walk the game's highlight.
        for (int i = 0; repeatEditingKeys && i < m_Repeating.Length; i++)
        {
            if (count < m_Pressed.Length && Raylib.IsKeyPressedRepeat(m_Repeating[i].raylib)) m_Pressed[count++] = m_Repeating[i].key;
        }
        for (int i = 0; i < KeyMap.Count; i++) m_Held[(int)KeyMap.EngineKey(i)] = Raylib.IsKeyDown(KeyMap.RaylibKey(i));
        m_PressedCount = count;
        m_Feed.Keys(input, m_Pressed.AsSpan(0, count), m_Held);

        int typed = 0;
        for (int c = Raylib.GetCharPressed(); c != 0 && typed < MaxCharactersPerFrame; c = Raylib.GetCharPressed(), typed++) input.TypeCharacter(c);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.Scroll(wheel);
    }

    /// <summary>Whether the key went down during the last pump, however briefly (for the host's own keys).</summary>
    public bool WasPressed(KeyCode key)
    {
        for (int i = 0; i < m_PressedCount; i++)
        {
            if (m_Pressed[i] == key) return true;
        }
        return false;
    }

    /// <summary>Lets go of what is held (the window lost focus mid-press).</summary>
    public void Release(InputState input) => m_Feed.Release(input);

    private void PollButton(in Letterbox box)
    {
        var at = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) m_Mouse.Record(true, at);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) m_Mouse.Record(false, at);
    }
}
