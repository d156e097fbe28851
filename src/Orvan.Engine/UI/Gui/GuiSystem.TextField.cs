namespace Orvan.Engine.UI;

public sealed partial class GuiSystem
{
    private const double BlinkPeriod = 1.0;

    private int m_Focus;
    private bool m_FocusSeen;
    private bool m_FocusClaimed;
    private int m_Caret;
    private float m_FieldScroll;
    private double m_CaretTime;
    private string? m_FocusRequest;
    private bool m_FocusRequestOld;

    /// <summary>A text field holds the keyboard: typed characters and the editing keys go to it, and no key reaches the game.</summary>
    public bool HasKeyboardFocus => m_Focus != 0;

    /// <summary>The caret of the focused field: characters before it (for tests and tools).</summary>
    public int CaretIndex => m_Focus != 0 ? m_Caret : -1;

    /// <summary>Gives the keyboard to the text field of that name when it is next drawn (with the caret at its end).</summary>
    public void FocusControl(string name) => m_FocusRequest = name;

    /// <summary>Takes the keyboard from any text field.</summary>
    public void DropFocus()
    {
        m_Focus = 0;
        m_Loop.Input.KeysCaptured = false;
    }

    /// <summary>
    /// A one-line text field. Pressing it gives it the keyboard, with the caret where it was
    /// pressed; typed characters go in at the caret; Backspace, Delete, Left, Right, Home and End
    /// edit and move; Enter, Escape or a press anywhere else let the keyboard go. Returns the text
    /// as edited this frame: the same instance when nothing changed.
    /// </summary>
    public string TextField(Rect position, string? text, GuiStyle? style = null)
    {
        RequirePass(nameof(TextField));
        style ??= skin.textField;
        text ??= "";
        string? name = m_NextName;
        int id = NextControlId();
        var screen = ToScreen(position);
        Record(screen);
        AddArea(screen);
        var font = style.resolvedFont;
        var pad = style.padding;
        var inner = new Rect(screen.x + pad.left, screen.y + pad.top, screen.width - pad.horizontal, screen.height - pad.vertical);
        double now = m_Loop.Time.realtimeSinceStartup;

        if (enabled && name is not null && name == m_FocusRequest)
        {
            m_FocusRequest = null;
            Focus(id, text.Length, now);
        }
        if (FreePressOver(screen))
        {
            TakePress(id, ActivePart.Control);
            if (m_Focus != id) m_FieldScroll = 0;
            Focus(id, CaretAt(text, font, style.fontSize, m_Mouse.X - inner.x + (m_Focus == id ? m_FieldScroll : 0)), now);
            m_FocusClaimed = true;
        }
        if (m_Active == id) m_ActiveSeen = true;

        bool focused = m_Focus == id;
        if (focused)
        {
            m_FocusSeen = true;
            if (enabled) text = Edit(text, now);
            focused = m_Focus == id;
        }

        bool over = enabled && Hover(screen) && (m_Active == 0 || m_Active == id);
        DrawBackground(screen, style, focused ? State.Focused : over && !m_Down ? State.Hover : State.Normal);
        DrawField(text, inner, style, font, focused, now);
        return text;
    }

    private void Focus(int id, int caret, double now)
    {
        m_Focus = id;
        m_Caret = caret;
        m_CaretTime = now;
    }

    private string Edit(string text, double now)
    {
        var input = m_Loop.Input;
        m_Caret = Math.Clamp(m_Caret, 0, text.Length);
        int caret = m_Caret;
        var typed = input.typedCharacters;
        if (typed.Length > 0)
        {
            text = string.Concat(text.AsSpan(0, caret), typed, text.AsSpan(caret));
            caret += typed.Length;
        }
        if (input.KeyDownRaw(KeyCode.Backspace) && caret > 0)
        {
            int n = CharBefore(text, caret);
            text = text.Remove(caret - n, n);
            caret -= n;
        }
        if (input.KeyDownRaw(KeyCode.Delete) && caret < text.Length)
            text = text.Remove(caret, CharAfter(text, caret));
        if (input.KeyDownRaw(KeyCode.Left) && caret > 0)
            caret -= CharBefore(text, caret);
        if (input.KeyDownRaw(KeyCode.Right) && caret < text.Length)
            caret += CharAfter(text, caret);
        if (input.KeyDownRaw(KeyCode.Home)) caret = 0;
        if (input.KeyDownRaw(KeyCode.End)) caret = text.Length;
        if (caret != m_Caret || typed.Length > 0) m_CaretTime = now;
        m_Caret = caret;
        if (input.KeyDownRaw(KeyCode.Return) || input.KeyDownRaw(KeyCode.Escape)) m_Focus = 0;
        return text;
    }

    // Length of the character just before / after the caret: a surrogate pair moves and deletes as one.
    private static int CharBefore(string text, int caret) => caret > 1 && char.IsSurrogatePair(text[caret - 2], text[caret - 1]) ? 2 : 1;

    private static int CharAfter(string text, int caret) => caret + 1 < text.Length && char.IsSurrogatePair(text[caret], text[caret + 1]) ? 2 : 1;

    /// <summary>The caret index nearest to <paramref name="x"/> pixels from the start of the text.</summary>
    private static int CaretAt(string text, Font font, float size, float x)
    {
        var m = font.metrics;
        float scale = m.Scale(size), at = 0;
        for (int i = 0; i < text.Length; i++)
        {
            float advance = GuiText.AdvanceUnits(text[i], m) * scale;
            if (x < at + advance * 0.5f) return i > 0 && char.IsLowSurrogate(text[i]) ? i - 1 : i;
            at += advance;
        }
        return text.Length;
    }

    /// <summary>The text on one line, scrolled so the caret stays in view while focused, and the blinking caret.</summary>
    private void DrawField(string text, Rect inner, GuiStyle style, Font font, bool focused, double now)
    {
        var m = font.metrics;
        float size = style.fontSize;
        float caretWidth = MathF.Max(2f, MathF.Round(size / 14f));
        float scroll = 0;
        float caretX = 0;
        if (focused)
        {
            caretX = GuiText.Measure(text.AsSpan(0, Math.Min(m_Caret, text.Length)), m, size);
            if (caretX - m_FieldScroll > inner.width - caretWidth) m_FieldScroll = caretX - inner.width + caretWidth;
            if (caretX < m_FieldScroll) m_FieldScroll = caretX;
            m_FieldScroll = MathF.Max(0, m_FieldScroll);
            scroll = m_FieldScroll;
        }
        int row = (int)style.alignment / 3;
        float top = row switch
        {
            0 => inner.y,
            1 => inner.y + (inner.height - size) * 0.5f,
            _ => inner.yMax - size,
        };
        var clip = Intersect(m_Clip, inner);
        if (clip.width <= 0 || clip.height <= 0) return;
        var tint = Tint(style.textColor);
        if (text.Length > 0 && tint.a > 0) EmitLine(text.AsSpan(), inner.x - scroll, top, font, size, tint, clip);
        if (!focused || (now - m_CaretTime) % BlinkPeriod >= BlinkPeriod * 0.5) return;
        var saved = m_Clip;
        m_Clip = Intersect(m_Clip, new Rect(inner.x - caretWidth, inner.y, inner.width + 2 * caretWidth, inner.height));
        FillRect(new Rect(MathF.Round(inner.x + caretX - scroll), top, caretWidth, size), style.textColor, null);
        m_Clip = saved;
    }

    private void BeginFieldPass()
    {
        m_FocusSeen = false;
        m_FocusClaimed = false;
        m_FocusRequestOld = m_FocusRequest is not null;
    }

    private void EndFieldPass()
    {
        // A press anywhere but on a field lets the keyboard go, and so does a field no longer drawn.
        if ((m_Pressed && !m_FocusClaimed) || !m_FocusSeen) m_Focus = 0;
        // A request lasts one whole pass, so one made in OnGUI after its field was drawn still lands.
        if (m_FocusRequestOld) m_FocusRequest = null;
    }

    private void CancelFieldPress()
    {
        if (!m_FocusClaimed) return;
        m_FocusClaimed = false;
        m_Focus = 0;
    }
}
