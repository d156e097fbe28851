/*
 * Draws the log viewer in immediate mode and turns presses and scrolling into calls on m_Lines,
 * which holds the filter, the choice and the scroll position. OnGUI first refreshes the layout if
 * it is stale and pulls new log lines, then draws the backdrop, the toolbar, the list and, with a
 * line chosen, the details pane. Awake has to create the row styles before Layout runs, because
 * Layout sets their font and padding in place. Rectangles count y downwards from the top, while
 * the mouse position counts it upwards.
 */
using System.Globalization;
using System.Numerics;
using Orvan;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace _OrvanModules;

public sealed partial class LogReporter
{
    private static readonly Color s_Backdrop = new(0.03f, 0.035f, 0.05f, 0.97f);
    // The widest toggle text: a level holding every line the log keeps.
    private static readonly string s_WidestToggle = ReporterLevel.Warning + " (" + SaveLog.MAX_LOGS.ToString(CultureInfo.InvariantCulture) + ")";
    private static readonly Color s_Ink = new(0.9f, 0.91f, 0.94f);
    private static readonly Color s_WarningInk = new(1f, 0.83f, 0.35f);
    private static readonly Color s_ErrorInk = new(1f, 0.45f, 0.42f);
    private static readonly Color s_Stripe = new(1f, 1f, 1f, 0.035f);
    private static readonly Color s_Chosen = new(0.2f, 0.42f, 0.75f, 0.55f);

    private readonly GuiStyle m_Backdrop = new() { background = s_Backdrop };
    private readonly GuiStyle m_Panel = new() { background = new Color(0.08f, 0.09f, 0.12f, 1f) };
    /// <summary>
    /// Both style arrays are indexed by the ReporterLevel value, so its values must stay 0 to COUNT
    /// - 1.
    /// </summary>
    private readonly GuiStyle[] m_RowStyles = new GuiStyle[ReporterLevels.COUNT];
    private readonly GuiStyle[] m_ChosenStyles = new GuiStyle[ReporterLevels.COUNT];
    private readonly GuiStyle m_StripeStyle = new() { background = s_Stripe };
    private readonly GuiStyle m_Details = new() { textColor = s_Ink, wordWrap = true, alignment = TextAnchor.UpperLeft };
    private GuiStyle m_ToggleOn = new();
    private GuiStyle m_ToggleOff = new();
    private GuiStyle m_Close = new();

    // Layout for one screen size, worked out when the size changes (overlay pixels, top left, y down).
    private int m_LaidOutWidth = -1, m_LaidOutHeight = -1;
    /// <summary>
    /// NaN differs from every number, so the first comparison in OnGUI asks for a layout.
    /// </summary>
    private float m_LaidOutOffset = float.NaN;
    private Rect m_CloseRect, m_ListRect, m_ListWithDetails, m_DetailsRect;
    private readonly Rect[] m_ToggleRects = new Rect[ReporterLevels.COUNT];

    // The details' measured height, for the row and width it was measured at.
    private ReporterRow? m_MeasuredRow;
    private float m_MeasuredWidth, m_DetailsHeight;
    private Vector2 m_DetailsScroll;

    // A press in the list that may become a choice, if it is let go where it was without scrolling.
    private bool m_PressInList;
    private Vector2 m_PressAt;
    private float m_PressScroll;
    /// <summary>
    /// Index of a shown line to bring into view on the next DrawList, or -1 for none.
    /// </summary>
    private int m_Reveal = -1;

    protected override void Awake()
    {
        for (int i = 0; i < ReporterLevels.COUNT; i++)
        {
            var ink = i == (int)ReporterLevel.Error ? s_ErrorInk : i == (int)ReporterLevel.Warning ? s_WarningInk : s_Ink;
            m_RowStyles[i] = new GuiStyle { textColor = ink, alignment = TextAnchor.MiddleLeft };
            m_ChosenStyles[i] = new GuiStyle(m_RowStyles[i]) { background = s_Chosen };
        }
    }

    protected override void OnGUI()
    {
        var screen = EngineLoop.Require().Screen;
        // topOffset is a plain field that announces no change, so it is compared here along with
        // the size.
        if (screen.width != m_LaidOutWidth || screen.height != m_LaidOutHeight || topOffset != m_LaidOutOffset)
            Layout(screen.width, screen.height);
        // Pulling may drop the oldest rows and clear the selection with them, so it comes before
        // selected picks the list's rectangle.
        m_Lines.Pull();

        Gui.Box(new Rect(0, 0, screen.width, screen.height), null, m_Backdrop);
        DrawToolbar();
        var list = m_Lines.selected is null ? m_ListRect : m_ListWithDetails;
        DrawList(list);
        // The selection is read again because a tap in DrawList may just have set or cleared it.
        if (m_Lines.selected is { } row) DrawDetails(row);
    }

    private void DrawToolbar()
    {
        for (int i = 0; i < ReporterLevels.COUNT; i++)
        {
            var level = (ReporterLevel)i;
            Gui.SetNextControlName(level switch { ReporterLevel.Log => BTN_LOG, ReporterLevel.Warning => BTN_WARNING, _ => BTN_ERROR });
            if (Gui.Button(m_ToggleRects[i], m_Lines.GetLabel(level), m_Lines.Passes(level) ? m_ToggleOn : m_ToggleOff)) m_Lines.Toggle(level);
        }
        Gui.SetNextControlName(BTN_CLOSE);
        // Close only clears enabled; the rest of this pass still draws.
        if (Gui.Button(m_CloseRect, "Close", m_Close)) Close();
    }

    private void DrawList(Rect view)
    {
        float rowHeight = m_Lines.rowHeight;
        // The viewport height changes when the details pane comes or goes. Reveal and the scroll
        // limits depend on it, so it is set before both.
        m_Lines.SetView(rowHeight, view.height);
        if (m_Reveal >= 0)
        {
            m_Lines.Reveal(m_Reveal);
            m_Reveal = -1;
        }
        float width = view.width - Gui.skin.scrollBarWidth;
        var content = new Rect(0, 0, width, m_Lines.contentHeight);
        float before = m_Lines.scrollY;
        Gui.SetNextControlName(LIST);
        var scroll = Gui.BeginScrollView(view, new Vector2(0, before), content);
        // SetScroll also decides whether the view follows new lines, so it is called only when the
        // scroll view hands back a different offset.
        if (scroll.Y != before) m_Lines.SetScroll(scroll.Y);
        // Only rows touching the viewport are drawn: with 40 px rows, a 400 px view and scrollY
        // 100, first is 2 and end is 13.
        m_Lines.GetRange(out int first, out int end);
        for (int i = first; i < end; i++)
        {
            var row = m_Lines.GetShown(i);
            var rect = new Rect(0, i * rowHeight, width, rowHeight);
            // Parity comes from the index in the shown list, so stripes travel with their rows
            // while scrolling.
            if ((i & 1) == 1) Gui.Label(rect, null, m_StripeStyle);
            var styles = row == m_Lines.selected ? m_ChosenStyles : m_RowStyles;
            Gui.Label(rect, row.text, styles[(int)row.level]);
        }
        Gui.EndScrollView();
        ChooseOnTap(view);
    }

    // Rows are labels, so a drag anywhere on the list scrolls it; a tap (let go where it was
    // pressed, the list not moved) chooses the row under it.
    private void ChooseOnTap(Rect view)
    {
        var input = EngineLoop.Require().Input;
        float height = EngineLoop.Require().Screen.height;
        var mouse = new Vector2(input.mousePosition.X, height - input.mousePosition.Y);
        // The scroll bar's strip is left out, so pressing the bar chooses nothing.
        var rows = new Rect(view.x, view.y, view.width - Gui.skin.scrollBarWidth, view.height);
        if (input.GetMouseButtonDown(0))
        {
            m_PressInList = rows.Contains(mouse);
            m_PressAt = mouse;
            m_PressScroll = m_Lines.scrollY;
        }
        // A release counts only if its press began on the rows; one that began on a toggle is
        // ignored.
        if (!input.GetMouseButtonUp(0) || !m_PressInList) return;
        m_PressInList = false;
        // The finger may wander 40% of a row, at least 8 px: 42 px rows allow 16.8 px.
        float slop = MathF.Max(8f, m_Lines.rowHeight * 0.4f);
        if (Vector2.Distance(mouse, m_PressAt) > slop || MathF.Abs(m_Lines.scrollY - m_PressScroll) > 1f || !rows.Contains(mouse)) return;
        // For a view at y 100 scrolled by 500 with 40 px rows, a tap at 300 gives 700 / 40 = 17.5,
        // so row 17.
        int index = (int)((mouse.Y - view.y + m_Lines.scrollY) / m_Lines.rowHeight);
        // A short list leaves blank space below its last row, and a tap there lands past the end.
        if (index >= m_Lines.shownCount) return;
        m_Lines.Select(index);
        // The stack pane shrinks the list from the next frame; keep the chosen line in it.
        m_Reveal = index;
    }

    private void DrawDetails(ReporterRow row)
    {
        var pane = m_DetailsRect;
        Gui.Box(pane, null, m_Panel);
        float pad = m_Details.padding.left;
        var view = new Rect(pane.x + pad, pane.y + pad, pane.width - 2 * pad, pane.height - 2 * pad);
        float width = view.width - Gui.skin.scrollBarWidth;
        // Text is measured again only for another row or width, which also returns the pane to its
        // top.
        if (row != m_MeasuredRow || width != m_MeasuredWidth)
        {
            m_MeasuredRow = row;
            m_MeasuredWidth = width;
            m_DetailsHeight = m_Details.CalcHeight(row.details, width);
            m_DetailsScroll = Vector2.Zero;
        }
        var content = new Rect(0, 0, width, m_DetailsHeight);
        Gui.SetNextControlName(DETAILS);
        m_DetailsScroll = Gui.BeginScrollView(view, m_DetailsScroll, content);
        Gui.Label(content, row.details, m_Details);
        Gui.EndScrollView();
    }

    /// <summary>
    /// At height 1080 with topOffset 0, pad is 11, button 54 and font 24. The list then starts at
    /// 76 and is 993 high, or 580 above a details pane of 402.
    /// </summary>
    private void Layout(int width, int height)
    {
        m_LaidOutWidth = width;
        m_LaidOutHeight = height;
        m_LaidOutOffset = topOffset;

        float top = topOffset * height;
        float pad = MathF.Max(6f, MathF.Round(height * 0.01f));
        float button = MathF.Max(36f, MathF.Round(height * 0.05f));
        int font = Math.Clamp((int)MathF.Round(height * 0.022f), 14, 40);

        var skinButton = Gui.skin.button;
        m_Close = new GuiStyle(skinButton) { fontSize = font };
        for (int i = 0; i < ReporterLevels.COUNT; i++)
        {
            m_RowStyles[i].fontSize = font;
            m_RowStyles[i].padding = new RectOffset(pad, pad, 0, 0);
            m_ChosenStyles[i].fontSize = font;
            m_ChosenStyles[i].padding = m_RowStyles[i].padding;
        }
        m_Details.fontSize = font;
        m_Details.padding = new RectOffset(pad * 0.5f);

        float closeWidth = MathF.Ceiling(m_Close.CalcSize("Close").X);
        m_CloseRect = new Rect(width - pad - closeWidth, top + pad, closeWidth, button);
        // The five pads are one at the left, two between toggles and two before Close; wide
        // screens stop at 360 px per toggle.
        float toggleWidth = MathF.Min(360f, (m_CloseRect.x - pad * (ReporterLevels.COUNT + 2)) / ReporterLevels.COUNT);
        for (int i = 0; i < ReporterLevels.COUNT; i++)
            m_ToggleRects[i] = new Rect(pad + i * (toggleWidth + pad), top + pad, toggleWidth, button);
        // The toggles' text shrinks until the widest count the log can reach fits.
        var toggle = new GuiStyle(skinButton) { fontSize = font };
        while (toggle.fontSize > 10 && toggle.CalcSize(s_WidestToggle).X > toggleWidth) toggle.fontSize--;
        m_ToggleOn = new GuiStyle(toggle) { background = new Color(0.16f, 0.38f, 0.66f, 1f), hoverBackground = new Color(0.2f, 0.45f, 0.75f, 1f) };
        m_ToggleOff = new GuiStyle(toggle) { textColor = new Color(0.6f, 0.62f, 0.68f) };

        float listTop = top + 2 * pad + button;
        m_ListRect = new Rect(pad, listTop, width - 2 * pad, height - pad - listTop);
        float detailsHeight = MathF.Round((height - listTop) * 0.4f);
        m_DetailsRect = new Rect(pad, height - pad - detailsHeight, width - 2 * pad, detailsHeight);
        m_ListWithDetails = new Rect(pad, listTop, width - 2 * pad, m_DetailsRect.y - pad - listTop);
        // Row height is decided here (font 24 gives 42), and DrawList reads it back from m_Lines.
        m_Lines.SetView(MathF.Round(font * 1.75f), m_ListRect.height);
        // The font may have changed while the width did not, so the stored height is discarded.
        m_MeasuredRow = null;
    }
}
