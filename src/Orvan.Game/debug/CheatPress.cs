using System.Globalization;
using System.Numerics;
using _OrvanModules;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// Presses a cheat-menu entry as a tester would, one step per frame boundary: opens the menu with
/// corner taps (the daily code typed into its field when that shows), types the label into the
/// search field so the entry is in view, types the value into its input or opens its drop-down
/// and picks the option, and presses it. Taps and keys go through the engine's input like the
/// script's own; controls are found by their overlay names.
/// </summary>
public sealed class CheatPress
{
    /// <summary>The pointer the taps press with (the script's).</summary>
    public const int POINTER = 1;

    /// <summary>Simulated seconds a step waits for what it needs (a control drawn, the menu opening).</summary>
    public const double TIMEOUT_SECONDS = 10;

    private readonly string m_Label;
    private readonly string? m_Value;
    private Phase m_Phase = Phase.Start;
    private Queue<Action<InputState>>? m_Keys;
    private int m_Taps;
    private double m_Since = double.NaN;
    private string m_Waiting = "";
    private Vector2 m_Corner;
    private bool m_PressDown;
    private Vector2 m_PressAt;

    public CheatPress(string label, string? value)
    {
        m_Label = label;
        m_Value = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>Why the press failed; null while it has not.</summary>
    public string? Error { get; private set; }

    /// <summary>What the press waits for now, for a message when a script's run ends.</summary>
    public string WaitingFor => m_Waiting;

    /// <summary>Runs the next step; true once the entry was pressed (or the press failed, see <see cref="Error"/>).</summary>
    public bool Step(EngineLoop loop)
    {
        if (Error is not null) return true;
        var input = loop.Input;
        // A tap or key that was pressed on the last frame is let go on this one.
        if (m_PressDown)
        {
            input.PointerUp(POINTER, m_PressAt);
            m_PressDown = false;
            return false;
        }
        if (m_Keys is { Count: > 0 } keys)
        {
            keys.Dequeue()(input);
            return false;
        }
        double now = loop.Time.unscaledTime;
        if (double.IsNaN(m_Since)) m_Since = now;
        // The menu comes with the services scene, a few frames after start.
        var cheat = ModuleController.cheatCode;
        if (cheat is null || cheat.IsDestroyed) return TimedOut(now, "the cheat menu to be loaded");
        switch (m_Phase)
        {
            case Phase.Start:
                m_Phase = cheat.showCheatCodeState switch
                {
                    ShowCheatCodeState.ShowCheatCode => Phase.Search,
                    ShowCheatCodeState.ShowPasswordInput => Phase.Code,
                    _ => Phase.Taps,
                };
                m_Corner = QuietCorner(cheat, loop);
                return Next(now);
            case Phase.Taps:
                if (cheat.showCheatCodeState == ShowCheatCodeState.ShowCheatCode) return Go(Phase.Search, now);
                if (cheat.showCheatCodeState == ShowCheatCodeState.ShowPasswordInput) return Go(Phase.Code, now);
                if (m_Taps >= CheatCode.TAPS_TO_OPEN) return Fail($"{m_Taps} corner taps did not open the cheat menu");
                m_Taps++;
                Tap(input, m_Corner);
                return false;
            case Phase.Code:
                if (cheat.showCheatCodeState == ShowCheatCodeState.ShowCheatCode) return Go(Phase.Search, now);
                if (!Press(loop, CheatCodeNames.CODE, now)) return TimedOut(now, "the daily code field");
                string code = DailyCode.For(WallClock.UtcNow, CheatCodeConfig.Shipped.dailyCodeOffset);
                ClearThenType(cheat.PasswordText.Length, code);
                m_Phase = Phase.CodeTyped;
                return Next(now);
            case Phase.CodeTyped:
                if (cheat.showCheatCodeState == ShowCheatCodeState.ShowCheatCode) return Go(Phase.Search, now);
                return TimedOut(now, "the daily code to unlock the menu");
            case Phase.Search:
                // Checked only now: opening adds entries (the run record's fields).
                if (cheat.GetCheatCodeParam(m_Label) is null) return Fail(NoSuchEntry(cheat));
                if (!Press(loop, CheatCodeNames.SEARCH, now)) return TimedOut(now, "the search field");
                ClearThenType(cheat.SearchText.Length, m_Label);
                m_Phase = Phase.Entry;
                return Next(now);
            case Phase.Entry:
                return PressEntry(cheat, loop, now);
            case Phase.Value:
            {
                var entry = cheat.GetCheatCodeParam(m_Label);
                if (entry is null) return Fail(NoSuchEntry(cheat));
                if (!Press(loop, entry.InputName(0), now)) return TimedOut(now, $"the input of \"{m_Label}\"");
                ClearThenType(entry.inputParams[0].Text.Length, m_Value!);
                m_Phase = Phase.Button;
                return Next(now);
            }
            case Phase.Button:
                if (!Press(loop, m_Label, now)) return TimedOut(now, $"the entry \"{m_Label}\"");
                m_Phase = Phase.Done;
                return false;
            case Phase.Option:
            {
                var entry = cheat.GetCheatCodeParam(m_Label);
                if (entry is null) return Fail(NoSuchEntry(cheat));
                int option = OptionIndex(entry.dropdownParam);
                if (!Press(loop, entry.OptionName(option), now)) return TimedOut(now, $"the option \"{entry.dropdownParam.options[option]}\" of \"{m_Label}\"");
                m_Phase = Phase.Done;
                return false;
            }
            default:
                return true;
        }
    }

    private bool PressEntry(CheatCode cheat, EngineLoop loop, double now)
    {
        var entry = cheat.GetCheatCodeParam(m_Label);
        if (entry is null) return Fail(NoSuchEntry(cheat));
        switch (entry.type)
        {
            case CheatCodeType.ButtonWithInputText:
                if (m_Value is not null && entry.inputParams.Count == 0) return Fail($"the entry \"{m_Label}\" takes no value");
                return Go(m_Value is null ? Phase.Button : Phase.Value, now);
            case CheatCodeType.ButtonWithDropdown:
            {
                if (m_Value is null) return Fail($"the entry \"{m_Label}\" needs one of its options: {Options(entry.dropdownParam)}");
                if (OptionIndex(entry.dropdownParam) < 0) return Fail($"the entry \"{m_Label}\" has no option \"{m_Value}\" (its options: {Options(entry.dropdownParam)})");
                if (entry.dropdownParam.isShowOption) return Go(Phase.Option, now);
                if (!Press(loop, m_Label, now)) return TimedOut(now, $"the drop-down \"{m_Label}\"");
                m_Phase = Phase.Option;
                return Next(now);
            }
            default:
                if (m_Value is not null) return Fail($"the entry \"{m_Label}\" is a button and takes no value");
                return Go(Phase.Button, now);
        }
    }

    private int OptionIndex(DropdownParam drop)
    {
        var value = m_Value ?? "";
        for (int i = 0; i < drop.options.Count; i++)
            if (string.Equals(drop.options[i], value, StringComparison.OrdinalIgnoreCase)) return i;
        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < drop.options.Count ? index : -1;
    }

    private static string Options(DropdownParam drop) => string.Join(", ", drop.options);

    private string NoSuchEntry(CheatCode cheat)
    {
        var labels = new List<string>();
        foreach (var entry in cheat.CheatCodeParamList) labels.Add("\"" + entry.buttonText + "\"");
        return $"the cheat menu has no entry \"{m_Label}\" (its entries: {string.Join(", ", labels)})";
    }

    /// <summary>Presses the named overlay control where it shows; false while it is not drawn.</summary>
    private bool Press(EngineLoop loop, string name, double now)
    {
        if (!loop.Overlay.TryGetControlScreenPoint(name, out var at))
        {
            m_Waiting = $"the cheat menu's control \"{name}\"";
            return false;
        }
        Tap(loop.Input, at);
        m_Since = now;
        return true;
    }

    private void Tap(InputState input, Vector2 at)
    {
        input.PointerDown(POINTER, at);
        m_PressDown = true;
        m_PressAt = at;
    }

    private void ClearThenType(int length, string text)
    {
        m_Keys ??= new Queue<Action<InputState>>();
        Key(KeyCode.End);
        for (int i = 0; i < length; i++) Key(KeyCode.Backspace);
        Type(text);
    }

    private void Key(KeyCode key)
    {
        m_Keys ??= new Queue<Action<InputState>>();
        m_Keys.Enqueue(input => input.KeyDown(key));
        m_Keys.Enqueue(input => input.KeyUp(key));
    }

    private void Type(string text)
    {
        m_Keys ??= new Queue<Action<InputState>>();
        m_Keys.Enqueue(input => input.TypeText(text));
    }

    private bool Go(Phase phase, double now)
    {
        m_Phase = phase;
        return Next(now);
    }

    private bool Next(double now)
    {
        m_Since = now;
        m_Waiting = "";
        return false;
    }

    private bool TimedOut(double now, string what)
    {
        m_Waiting = what;
        if (now - m_Since >= TIMEOUT_SECONDS) return Fail($"waited {TIMEOUT_SECONDS:0} s for {what}");
        return false;
    }

    private bool Fail(string message)
    {
        Error = message;
        return true;
    }

    /// <summary>
    /// A point in an enabled corner that a tap can hit without pressing the game's interface or
    /// anything on the board, as a careful tester would pick; the corner's middle when none is free.
    /// </summary>
    private static Vector2 QuietCorner(CheatCode cheat, EngineLoop loop)
    {
        float w = loop.Screen.width, h = loop.Screen.height;
        var ui = UISystem.Current;
        Vector2? fallback = null, clearOfInterface = null;
        ReadOnlySpan<(float x, float y)> corners = [(0.02f, 0.02f), (0.98f, 0.98f), (0.02f, 0.98f), (0.98f, 0.02f)];
        foreach (var (cx, cy) in corners)
        {
            for (int i = 0; i < 9; i++)
            {
                // Step inwards from the very corner along both axes.
                float fx = cx < 0.5f ? cx + 0.02f * i : cx - 0.02f * i;
                float fy = cy < 0.5f ? cy + 0.02f * i : cy - 0.02f * i;
                var p = new Vector2(fx * w, fy * h);
                if (!cheat.IsInActiveCorner(p, (int)w, (int)h)) continue;
                fallback ??= p;
                if (ui?.Raycast(p) is not null) continue;
                if (!HitsBoard(p)) return p;
                clearOfInterface ??= p;
            }
        }
        return clearOfInterface ?? fallback ?? new Vector2(0.1f * w, 0.1f * h);
    }

    private static bool HitsBoard(Vector2 screen)
    {
        var cam = Camera.main;
        var physics = EngineLoop.Current?.GetSystem<PhysicsWorld>();
        if (cam is null || physics is null || physics.IsDisposed) return false;
        var ray = cam.ScreenPointToRay(screen);
        return physics.Raycast(ray.origin, ray.direction, out _, cam.farClipPlane, true);
    }

    private enum Phase { Start, Taps, Code, CodeTyped, Search, Entry, Value, Button, Option, Done }
}
