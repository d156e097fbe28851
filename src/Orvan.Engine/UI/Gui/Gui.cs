using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// The immediate-mode overlay, for tools drawn over the game (the cheat menu, the log viewer).
/// Call its controls from a behaviour's <c>OnGUI</c>, every frame they should show: a control is
/// drawn, and answers this frame's pointer and keys, as it is called. Rectangles are overlay pixels:
/// the screen's, origin top left, y down (<see cref="Input.mousePosition"/> stays origin bottom
/// left). The host draws the overlay above the interface; while it covers the pointer, the
/// interface and the world under it hear nothing. It runs headless too: layout, hit tests, focus.
/// </summary>
public static class Gui
{
    private static GuiSystem S => EngineLoop.Require().Overlay;

    public static GuiSkin skin => S.skin;

    /// <summary>Tint of what is drawn next; white again at the start of each OnGUI.</summary>
    public static Color color
    {
        get => S.color;
        set => S.color = value;
    }

    /// <summary>False: the controls drawn next are dimmed and do nothing; true again at the start of each OnGUI.</summary>
    public static bool enabled
    {
        get => S.enabled;
        set => S.enabled = value;
    }

    public static void Box(Rect position, string? text, GuiStyle? style = null) => S.Box(position, text, style);

    public static void Label(Rect position, string? text, GuiStyle? style = null) => S.Label(position, text, style);

    /// <summary>True on the frame a press that began on it is released over it.</summary>
    public static bool Button(Rect position, string? text, GuiStyle? style = null) => S.Button(position, text, style);

    /// <summary>A one-line editable text; returns the text as edited this frame (the same instance when unchanged).</summary>
    public static string TextField(Rect position, string? text, GuiStyle? style = null) => S.TextField(position, text, style);

    /// <summary>Opens a scroll view; returns the scroll position to keep. Close it with <see cref="EndScrollView"/>.</summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scroll, Rect content) => S.BeginScrollView(position, scroll, content);

    public static void EndScrollView() => S.EndScrollView();

    public static void DrawTexture(Rect position, Texture2D texture) => S.DrawTexture(position, texture);

    /// <summary>Names the next control, so a script finds it (<see cref="TryGetControlRect"/>) and its state survives controls added before it.</summary>
    public static void SetNextControlName(string name) => S.SetNextControlName(name);

    /// <summary>Where the named control was drawn in the last pass (overlay pixels, unclipped).</summary>
    public static bool TryGetControlRect(string name, out Rect screenRect) => S.TryGetControlRect(name, out screenRect);

    /// <summary>Gives the keyboard to the named text field when it is next drawn.</summary>
    public static void FocusControl(string name) => S.FocusControl(name);

    /// <summary>A text field holds the keyboard (the game hears no key meanwhile).</summary>
    public static bool hasKeyboardFocus => S.HasKeyboardFocus;

    /// <summary>The pointer is over the overlay, or the overlay holds the press.</summary>
    public static bool IsPointerOverOverlay => S.IsPointerOverOverlay;
}
