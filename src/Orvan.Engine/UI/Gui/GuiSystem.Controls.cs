namespace Orvan.Engine.UI;

public sealed partial class GuiSystem
{
    /// <summary>A panel with its text at the top; it takes the pointer, so what is under it hears nothing.</summary>
    public void Box(Rect position, string? text, GuiStyle? style = null)
    {
        RequirePass(nameof(Box));
        style ??= skin.box;
        var screen = ToScreen(position);
        Record(screen);
        AddArea(screen);
        DrawBackground(screen, style, State.Normal);
        DrawText(screen, text, style, cutToRect: true);
    }

    /// <summary>Text (and its style's background, if any); the pointer passes through it.</summary>
    public void Label(Rect position, string? text, GuiStyle? style = null)
    {
        RequirePass(nameof(Label));
        style ??= skin.label;
        var screen = ToScreen(position);
        Record(screen);
        DrawBackground(screen, style, State.Normal);
        DrawText(screen, text, style, cutToRect: false);
    }

    /// <summary>A texture stretched over the rectangle, tinted by <see cref="color"/>; it takes the pointer like a box.</summary>
    public void DrawTexture(Rect position, Texture2D texture)
    {
        RequirePass(nameof(DrawTexture));
        var screen = ToScreen(position);
        Record(screen);
        AddArea(screen);
        FillRect(screen, Color.white, texture);
    }

    /// <summary>True on the frame a press that began on it is released over it.</summary>
    public bool Button(Rect position, string? text, GuiStyle? style = null)
    {
        RequirePass(nameof(Button));
        style ??= skin.button;
        int id = NextControlId();
        var screen = ToScreen(position);
        Record(screen);
        AddArea(screen);
        if (FreePressOver(screen)) TakePress(id, ActivePart.Control);
        bool held = m_Active == id;
        if (held) m_ActiveSeen = true;
        bool over = enabled && Hover(screen) && (m_Active == 0 || held);
        bool clicked = held && m_Released && over;
        var state = held && over && m_Down ? State.Active : over && !m_Down ? State.Hover : State.Normal;
        DrawBackground(screen, style, state);
        DrawText(screen, text, style, cutToRect: true);
        return clicked;
    }
}
