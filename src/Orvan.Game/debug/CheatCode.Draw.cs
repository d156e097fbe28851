/*
 * Draws the cheat menu and runs what is pressed in it. OnGUI picks the screen from
 * m_ShowCheatCodeState: DrawPasswordInput hands the typed text to SetPasswordText, while DrawMenu
 * filters the entries with IsShown and passes those left to DrawEntry. A press on an entry only
 * records it in m_Pending, and OnGUI invokes the action at the end of the same pass. An open
 * dropdown travels back to DrawMenu through a ref parameter, and DrawOptions draws it using the
 * rectangle DrawEntry stored a moment before.
 */
using Orvan.Engine;
using Orvan.Engine.UI;

namespace _OrvanModules;

/// <summary>
/// Drawing, with the overlay (pixels from the top left): the dimmed screen, Close, the search
/// field, and the scrolling list of entries; or the daily-code field with Send. Every control is
/// named after its label (<see cref="CheatCodeNames"/>), so scripts press it as a tester would. An
/// entry's action runs after the pass has drawn everything, so it may change the list (or throw)
/// without leaving the overlay mid-draw.
/// </summary>
public sealed partial class CheatCode
{
    /// <summary>
    /// Limits the height of an open list, not its length: 12 options get a window ten rows high
    /// over content twelve rows high, which then scrolls.
    /// </summary>
    private const int MaxOptionsShown = 10;

    /// <summary>
    /// Holds one entry at most: a second press recorded in the same pass would replace the first,
    /// so a single action runs.
    /// </summary>
    private CheatCodeParam? m_Pending;
    /// <summary>
    /// Set by the code screen's two buttons, then read and cleared further down in the same
    /// DrawPasswordInput call.
    /// </summary>
    private ShowCheatCodeState? m_NextState;
    private bool m_StylesMade;

    private void MakeStyles()
    {
        if (m_StylesMade) return;
        m_StylesMade = true;
        var skin = Gui.skin;
        // The pixel is plain white; the dimming comes from the half-transparent black set as the
        // style's background below.
        m_BackgroundTexture = new Texture2D(1, 1, "CheatCodeBackground", static px => Array.Fill(px, (byte)255));
        m_TextureStyle = new GuiStyle { backgroundTexture = m_BackgroundTexture, background = new Color(0, 0, 0, 0.5f) };
        m_ButtonStyle = new GuiStyle(skin.button) { fontSize = FontSize };
        m_ButtonDropdownButtonStyle = new GuiStyle(m_ButtonStyle) { alignment = TextAnchor.MiddleLeft };
        m_ButtonDropdownSelectedStyle = new GuiStyle(m_ButtonDropdownButtonStyle) { textColor = new Color(0, 1, 1, 1) };
        m_InputFieldStyle = new GuiStyle(skin.textField) { fontSize = FontSize };
        m_LabelTextStyle = new GuiStyle(skin.label) { fontSize = FontSize, textColor = Color.white };
        m_SearchLabelStyle = new GuiStyle(m_LabelTextStyle) { alignment = TextAnchor.MiddleRight };
        m_InvisibleStyle = new GuiStyle();
        m_DebuggerStyle = new GuiStyle(m_LabelTextStyle) { alignment = TextAnchor.UpperLeft, wordWrap = true };
    }

    protected override void OnGUI()
    {
        switch (m_ShowCheatCodeState)
        {
            case ShowCheatCodeState.ShowCheatCode:
                MakeStyles();
                DrawMenu();
                break;
            case ShowCheatCodeState.ShowPasswordInput:
                MakeStyles();
                DrawPasswordInput();
                break;
            default:
                return;
        }
        var pending = m_Pending;
        // Cleared before the call, so an action that throws is not run again on the next pass.
        m_Pending = null;
        pending?.action?.Invoke(pending);
    }

    private float W => Orvan.Engine.Screen.width;

    private float H => Orvan.Engine.Screen.height;

    /// <summary>
    /// Top offset in pixels. topOffset is a fraction of the height: 0.05 on a screen 1000 high
    /// moves the controls down by 50.
    /// </summary>
    private float T => topOffset * H;

    private void DrawPasswordInput()
    {
        float w = W, h = H, t = T;
        var b = ButtonSize;
        Gui.SetNextControlName(CheatCodeNames.CODE_CATCHER);
        // An invisible button over everything from a quarter of the height downwards, so a press
        // beside the field hides the screen. The field and Send overlap this area and are
        // therefore drawn after it.
        if (Gui.Button(new Rect(0, t + 0.25f * h, w, 0.75f * h), null, m_InvisibleStyle)) m_NextState = ShowCheatCodeState.Hide;
        var field = new Rect((w - w / 2) / 2, t + 50, w / 2, 300);
        Gui.SetNextControlName(CheatCodeNames.CODE);
        string typed = Gui.TextField(field, m_PasswordInputEditString, m_InputFieldStyle);
        float sendWidth = m_ButtonStyle!.CalcSize(CheatCodeNames.SEND).X + 50;
        Gui.SetNextControlName(CheatCodeNames.SEND);
        // Send only asks for Hide. The code itself is checked by SetPasswordText on passes without
        // a button press, so a correct code opens the menu without Send.
        if (Gui.Button(new Rect((w - sendWidth) / 2, field.yMax + b.Y / 2, sendWidth, b.Y), CheatCodeNames.SEND, m_ButtonStyle)) m_NextState = ShowCheatCodeState.Hide;
        // The state changes only after both buttons and the field have been drawn. Returning here
        // also leaves this pass's text unchecked, so a match cannot reopen what was just hidden.
        if (m_NextState is { } next)
        {
            m_NextState = null;
            SetCheatCodeState(next);
            return;
        }
        // Comes last because a match switches the state to the menu.
        SetPasswordText(typed);
    }

    private void DrawMenu()
    {
        float w = W, h = H, t = T;
        var b = ButtonSize;
        Gui.Box(new Rect(0, 0, w, h), null, m_TextureStyle);

        float closeWidth = m_ButtonStyle!.CalcSize(CheatCodeNames.CLOSE).X + 50;
        Gui.SetNextControlName(CheatCodeNames.CLOSE);
        bool close = Gui.Button(new Rect(20, t + 20, closeWidth, b.Y), CheatCodeNames.CLOSE, m_ButtonStyle);
        Gui.Label(new Rect(w - 470, t + 20, 150, b.Y), CheatCodeNames.SEARCH, m_SearchLabelStyle);
        Gui.SetNextControlName(CheatCodeNames.SEARCH);
        string search = Gui.TextField(new Rect(w - 320, t + 20, 300, b.Y), m_InputSearchString, m_InputFieldStyle);
        // Compares instances, not characters: a different string object counts as a new search
        // even if it holds equal text.
        if (!ReferenceEquals(search, m_InputSearchString))
        {
            // A new search starts at the top, where its first match is.
            m_InputSearchString = search;
            m_ScrollviewVector2 = System.Numerics.Vector2.Zero;
        }

        // Counted after the search text is updated, so the content height and the rows below
        // follow the same filter.
        int shown = CountShown();
        float row = b.Y * 1.2f;
        var skin = Gui.skin;
        // The skin is shared, so its bar width is saved here and put back after EndScrollView.
        // DrawOptions reads the wider value and has to run in between.
        float oldBar = skin.scrollBarWidth;
        skin.scrollBarWidth = w * 0.05f;
        var view = new Rect(0, t + 0.1f * h, w, 0.9f * h);
        // Seven spare rows leave space under the last entry, and the content is never shorter than
        // the view. With h 1000 and rows of 60, 5 entries need 720 and get 900, while 20 entries
        // get 27 * 60 = 1620.
        var content = new Rect(0, 0, w - skin.scrollBarWidth, MathF.Max(0.9f * h, row * (shown + 7)));
        m_ScrollviewVector2 = Gui.BeginScrollView(view, m_ScrollviewVector2, content);
        CheatCodeParam? open = null;
        // Counts drawn rows only, so filtered entries leave no gaps: if the second of three is
        // hidden, the third is drawn at row 1.
        int i = 0;
        for (int e = 0; e < m_CheatCodeParamList.Count; e++)
        {
            var entry = m_CheatCodeParamList[e];
            if (!IsShown(entry)) continue;
            DrawEntry(entry, row * i, ref open);
            i++;
        }
        // An open list lies over the entries below it, so it is drawn (and takes presses) last.
        if (open is not null) DrawOptions(open);
        Gui.EndScrollView();
        skin.scrollBarWidth = oldBar;

        if (m_IsShowMediationDebugger) DrawMediationDebugger();
        // Applied last, so the scroll view has been ended and the bar width restored before the
        // state changes.
        if (close) SetCheatCodeState(ShowCheatCodeState.Hide);
    }

    /// <summary>
    /// Matches the current buttonText, which some actions rewrite: with "show" typed, pressing
    /// "Show FPS" renames it "Hide FPS" and it drops out of the list.
    /// </summary>
    private bool IsShown(CheatCodeParam entry) =>
        m_InputSearchString.Length == 0 || entry.buttonText.Contains(m_InputSearchString, StringComparison.OrdinalIgnoreCase);

    /// <summary>The entries the search shows, in display order (for scripts and tests; allocates).</summary>
    public List<CheatCodeParam> ShownEntries()
    {
        var list = new List<CheatCodeParam>();
        foreach (var entry in m_CheatCodeParamList) if (IsShown(entry)) list.Add(entry);
        return list;
    }

    private int CountShown()
    {
        int n = 0;
        for (int i = 0; i < m_CheatCodeParamList.Count; i++) if (IsShown(m_CheatCodeParamList[i])) n++;
        return n;
    }

    /// <summary>
    /// Draws one row at y within the scroll content. A dropdown's button only opens or closes its
    /// list; its action becomes pending in DrawOptions, when an option is picked.
    /// </summary>
    private void DrawEntry(CheatCodeParam entry, float y, ref CheatCodeParam? open)
    {
        float w = W;
        var b = ButtonSize;
        switch (entry.type)
        {
            case CheatCodeType.ButtonWithInputText:
            {
                int k = entry.inputParams.Count;
                // Right edge of the input fields; the entry's button starts 10 pixels after it.
                float f = k <= 1 ? 0.5f * w : 0.6666667f * w;
                float labels = 0;
                for (int j = 0; j < k; j++) labels += LabelWidth(entry.inputParams[j]);
                // The fields share what the labels leave, up to a quarter of the width each. For w
                // 1200 and two labels of 150, f is 800 and each field gets (800 - 300) / 2 = 250.
                // The test for zero avoids a division by zero.
                float fieldWidth = k == 0 ? 0 : MathF.Min((f - labels) / k, w / 4);
                float x = f;
                // Runs from the last input to the first, because positions are worked out
                // leftwards from f. In the same example the second field covers 550 to 800, its
                // label 400 to 550 and the first field 150 to 400.
                for (int j = k - 1; j >= 0; j--)
                {
                    var input = entry.inputParams[j];
                    x -= fieldWidth;
                    // Shown and edited as text: a number becomes its text once, not on every pass.
                    if (input.value is not string) input.value = input.Text;
                    Gui.SetNextControlName(entry.InputName(j));
                    input.value = Gui.TextField(new Rect(x, y, fieldWidth, b.Y), (string)input.value, m_InputFieldStyle);
                    float lw = LabelWidth(input);
                    if (lw > 0)
                    {
                        x -= lw;
                        Gui.Label(new Rect(x, y, lw, b.Y), input.LabelText, m_LabelTextStyle);
                    }
                }
                if (EntryButton(entry, f + 10, y)) m_Pending = entry;
                break;
            }
            case CheatCodeType.ButtonWithDropdown:
            {
                var drop = entry.dropdownParam;
                float bw = DropdownWidth(drop);
                float x = w / 2;
                float lw = m_LabelTextStyle!.CalcSize(entry.LabelText).X;
                Gui.Label(new Rect(x - lw, y, lw, b.Y), entry.LabelText, m_LabelTextStyle);
                // Stored on every pass, as it depends on the row and the screen size; it is in
                // scroll content coordinates, which DrawOptions shares.
                drop.dropdownRect = new Rect(x, y + b.Y, bw, Math.Min(drop.options.Count, MaxOptionsShown) * OptionHeight);
                Gui.SetNextControlName(entry.buttonText);
                if (Gui.Button(new Rect(x, y, bw, b.Y), drop.isShowOption ? CheatCodeNames.CLOSE : drop.selected, m_ButtonStyle)) drop.isShowOption = !drop.isShowOption;
                // Read after the button, so a press opens or closes the list within the same pass.
                // If several are open, the last one in display order is kept.
                if (drop.isShowOption) open = entry;
                break;
            }
            default:
                if (EntryButton(entry, float.NaN, y)) m_Pending = entry;
                break;
        }
    }

    /// <summary>A button as wide as its text + 50, at <paramref name="x"/> or centred when that is not a number.</summary>
    private bool EntryButton(CheatCodeParam entry, float x, float y)
    {
        float width = m_ButtonStyle!.CalcSize(entry.buttonText).X + 50;
        if (float.IsNaN(x)) x = (W - width) / 2;
        Gui.SetNextControlName(entry.buttonText);
        return Gui.Button(new Rect(x, y, width, ButtonSize.Y), entry.buttonText, m_ButtonStyle);
    }

    private float LabelWidth(InputParam input) => input.LabelText.Length == 0 ? 0 : m_LabelTextStyle!.CalcSize(input.LabelText).X;

    private float DropdownWidth(DropdownParam drop)
    {
        float widest = 0;
        for (int i = 0; i < drop.options.Count; i++) widest = MathF.Max(widest, m_ButtonStyle!.CalcSize(drop.options[i]).X);
        // Room for a scroll bar beside a long list, measured once rather than for every option.
        if (drop.options.Count > MaxOptionsShown) widest += m_ButtonStyle!.CalcSize("000").X - m_ButtonStyle.padding.horizontal;
        // The button starts at half the width, so the 0.45 limit ends it at 0.95, where the menu's
        // scroll bar begins. Math.Clamp throws if the minimum exceeds the maximum, so three button
        // heights must fit into 0.45 of the width.
        return Math.Clamp(widest, 3 * ButtonSize.Y, 0.45f * W);
    }

    /// <summary>
    /// Sizes both the stored window and the rows inside it; the two must agree or a short list
    /// would be cut off or leave a gap.
    /// </summary>
    private static float OptionHeight => 0.9f * ButtonSize.Y;

    private void DrawOptions(CheatCodeParam entry)
    {
        var drop = entry.dropdownParam;
        var window = drop.dropdownRect;
        float optionHeight = OptionHeight;
        // Opaque, so the entries it lies over do not show through.
        Gui.Box(window, null);
        drop.scrollViewVector = Gui.BeginScrollView(window, drop.scrollViewVector, new Rect(0, 0, window.width - (drop.options.Count > MaxOptionsShown ? Gui.skin.scrollBarWidth : 0), drop.options.Count * optionHeight));
        for (int i = 0; i < drop.options.Count; i++)
        {
            Gui.SetNextControlName(entry.OptionName(i));
            var style = i == drop.value ? m_ButtonDropdownSelectedStyle : m_ButtonDropdownButtonStyle;
            // The loop goes on after a press, so the remaining options are still drawn and the
            // scroll view is ended.
            if (!Gui.Button(new Rect(0, i * optionHeight, window.width, optionHeight), drop.options[i], style)) continue;
            // Stored before the action runs, since an action such as CreateException reads the
            // choice from here.
            drop.value = i;
            drop.isShowOption = false;
            m_Pending = entry;
        }
        Gui.EndScrollView();
    }
}
