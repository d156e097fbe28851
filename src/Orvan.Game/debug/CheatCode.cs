using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace _OrvanModules;

/// <summary>
/// The hidden tester menu: a searchable, scrollable list of entries drawn over the game with the
/// overlay. Eight taps in a row in an enabled corner open it: the menu itself on an allowed device,
/// else the field for the daily code; once the code was entered in a run, three taps reopen it.
/// Other parts add their entries with the Add calls; an entry added again replaces the old one
/// at the end of the list. Lives below the module controller, which keeps it.
/// </summary>
public sealed partial class CheatCode : Orvan.BaseBehaviour
{
#pragma warning disable IDE1006 // documented names, kept as they stand
    public const string APPLOVIN_VERBOSE_LOGGING = "APPLOVIN_VERBOSE_LOGGING";
    public const string CMP_DEVICE_HASHED_ID = "CMP_DEVICE_HASHED_ID";

    /// <summary>The corners whose taps count.</summary>
    public PositionActivate positionActivate = PositionActivate.TopRight | PositionActivate.BotLeft;

    /// <summary>Fraction of the screen height kept free at the top (a safe area).</summary>
    public float topOffset;

    private ShowCheatCodeState m_ShowCheatCodeState = ShowCheatCodeState.Hide;

    public event Action? onCheatCodeOpen;
    public event Action? onCheatCodeClose;
    public event Action? onCheatCodeStateChange;

    /// <summary>The menu has left <see cref="ShowCheatCodeState.Hide"/> at least once.</summary>
    public bool haveOpenedCheatCode;

    private readonly List<CheatCodeParam> m_CheatCodeParamList = [];

    /// <summary>Per class name, the entries of a reflected object while they are hidden.</summary>
    public Dictionary<string, List<CheatCodeParam>> dictionaryCheatCodeFromObject = [];

    /// <summary>An allow-list sheet's address, from the settings (the menu's own check uses <see cref="IdfaOnlineForCheatCode"/>).</summary>
    public static string IDFA_GOOGLE_SHEET_URL => CheatCodeConfig.Shipped.idfaSheetUrl;

    private List<string> m_IDFAList = [];
    private bool m_IsCheckCheatIDFA;
    private bool m_IsCheatIDFA;
    private bool m_IsFinishedGetIDFA;
    private bool m_IsGetIDFAListFirstTime;
    private int m_TestIndex;
    private bool m_HaveInputPassword;
    private Vector2 m_ScrollviewVector2;
    private string m_PasswordInputEditString = "";
    private string m_InputSearchString = "";

    /// <summary>Text size of the menu: the screen width / 27, fixed when the first menu wakes.</summary>
    public static int FontSize;

    /// <summary>The size of a button: (<see cref="FontSize"/> × 10, <see cref="FontSize"/> × 2).</summary>
    public static Vector2 ButtonSize;

    // The overlay's looks, made at the first pass: a white texture tinted for the dimming box, the
    // skin's button (left-aligned for options, cyan for the selected one), text field and label.
    private Texture2D? m_BackgroundTexture;
    private GuiStyle? m_TextureStyle;
    private GuiStyle? m_ButtonStyle;
    private GuiStyle? m_ButtonDropdownButtonStyle;
    private GuiStyle? m_ButtonDropdownSelectedStyle;
    private GuiStyle? m_InputFieldStyle;
    private GuiStyle? m_LabelTextStyle;
#pragma warning restore IDE1006

    private GuiStyle? m_SearchLabelStyle;
    private GuiStyle? m_InvisibleStyle;
    private GuiStyle? m_DebuggerStyle;

    private EventSystem? m_DisabledEventSystem;

    /// <summary>The state now.</summary>
    public ShowCheatCodeState showCheatCodeState => m_ShowCheatCodeState;

    /// <summary>The entries, in display order.</summary>
    public IReadOnlyList<CheatCodeParam> CheatCodeParamList => m_CheatCodeParamList;

    /// <summary>The menu was unlocked in this run: the daily code was entered or the device is allowed.</summary>
    public bool IsUnlocked => m_HaveInputPassword || m_IsCheatIDFA;

    /// <summary>The daily code was entered in this run.</summary>
    public bool HaveInputPassword => m_HaveInputPassword;

    /// <summary>Consecutive corner taps so far.</summary>
    public int TapCount => m_TestIndex;

    /// <summary>How far the list is scrolled.</summary>
    public Vector2 ScrollPosition
    {
        get => m_ScrollviewVector2;
        set => m_ScrollviewVector2 = value;
    }

    /// <summary>What the code field holds.</summary>
    public string PasswordText => m_PasswordInputEditString;

    /// <summary>What the search field holds.</summary>
    public string SearchText
    {
        get => m_InputSearchString;
        set => m_InputSearchString = value ?? "";
    }

    /// <summary>Where the day of the daily code is read (tests give a fake clock).</summary>
    internal TimeProvider Clock { get; set; } = WallClock.Provider;

    /// <summary>Puts the statics back to a fresh process's.</summary>
    internal static void ResetStatics()
    {
        FontSize = 0;
        ButtonSize = Vector2.Zero;
    }

    protected override void Awake()
    {
        if (FontSize == 0)
        {
            FontSize = Math.Max(1, Orvan.Engine.Screen.width / 27);
            ButtonSize = new Vector2(FontSize * 10, FontSize * 2);
        }
        AddBuiltInEntries();
    }

    protected override void Start() => AddRevenueEntry();

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0)) OnPointerReleased(Input.mousePosition, Orvan.Engine.Screen.width, Orvan.Engine.Screen.height);
    }

    public CheatCodeParam AddCheatCodeButton(string buttonText, Action<CheatCodeParam>? onClick) =>
        Add(CheatCodeType.Button, buttonText, onClick);

    public CheatCodeParam AddCheatCodeButtonWithInput(string buttonText, Action<CheatCodeParam>? onClick, List<InputParam> inputParams)
    {
        var entry = Add(CheatCodeType.ButtonWithInputText, buttonText, onClick);
        entry.inputParams = inputParams ?? [];
        return entry;
    }

    public CheatCodeParam AddCheatCodeButtonWithDropdown(string buttonText, Action<CheatCodeParam>? onClick, List<string> options, int defaultValue)
    {
        var entry = Add(CheatCodeType.ButtonWithDropdown, buttonText, onClick);
        entry.dropdownParam = new DropdownParam { options = options ?? [], value = defaultValue };
        return entry;
    }

    /// <summary>The first entry with that label, or null.</summary>
    public CheatCodeParam? GetCheatCodeParam(string buttonText)
    {
        for (int i = 0; i < m_CheatCodeParamList.Count; i++)
            if (m_CheatCodeParamList[i].buttonText == buttonText) return m_CheatCodeParamList[i];
        return null;
    }

    /// <summary>Removes every entry with that label.</summary>
    public void RemoveCheatCodeButtonByName(string buttonText) => m_CheatCodeParamList.RemoveAll(p => p.buttonText == buttonText);

    // Every add replaces an entry of the same label, so an entry added again moves to the end.
    private CheatCodeParam Add(CheatCodeType type, string buttonText, Action<CheatCodeParam>? onClick)
    {
        RemoveCheatCodeButtonByName(buttonText);
        var entry = new CheatCodeParam { type = type, buttonText = buttonText, action = onClick };
        m_CheatCodeParamList.Add(entry);
        return entry;
    }

    public void SetCheatCodeState(ShowCheatCodeState cheatCodeState)
    {
        var old = m_ShowCheatCodeState;
        m_ShowCheatCodeState = cheatCodeState;
        onCheatCodeStateChange?.Invoke();
        if (cheatCodeState == ShowCheatCodeState.Hide)
        {
            m_IsShowMediationDebugger = false;
            ToggleEventSystem(true);
            onCheatCodeClose?.Invoke();
        }
        // The code field takes the keyboard at once, so a tester types the code without pressing it first.
        if (cheatCodeState == ShowCheatCodeState.ShowPasswordInput && old != cheatCodeState && EngineLoop.Current is { } loop)
            loop.Overlay.FocusControl(CheatCodeNames.CODE);
        if (cheatCodeState != old && old == ShowCheatCodeState.Hide)
        {
            haveOpenedCheatCode = true;
            // The game's own interface ignores presses under the menu.
            ToggleEventSystem(false);
            onCheatCodeOpen?.Invoke();
        }
    }

    /// <summary>Switches the interface's input dispatcher on or off, if there is one.</summary>
    public void ToggleEventSystem(bool toggle)
    {
        if (!toggle)
        {
            var current = EventSystem.current;
            if (current is null) return;
            m_DisabledEventSystem = current;
            current.enabled = false;
            return;
        }
        var off = m_DisabledEventSystem;
        m_DisabledEventSystem = null;
        if (off is not null && !off.IsDestroyed) off.enabled = true;
    }
}
