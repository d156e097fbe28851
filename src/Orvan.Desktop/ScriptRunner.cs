using System.Numerics;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// Plays an automation script into a running game, at frame boundaries (the host calls
/// <see cref="BeforeStep"/> before every engine step). A tap presses on one frame and
/// releases on the next, through the engine's input like the mouse; a key likewise. The next
/// command starts on the frame after the release. Time is simulated time: the unscaled time the
/// engine stepped, whatever the wall clock did. A wait ends on a frame boundary, a little early
/// or late; the next wait makes up for it, so waits add up to their sum within a frame. A wait
/// for the board to settle ends at the first boundary where it is, or fails at its time limit
/// naming what still moved.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Script taps use a pointer of their own, so a mouse in the window cannot move a held tap.</summary>
    public const int PointerId = 1;

    /// <summary>Simulated seconds a tap waits for its target to appear (a screen sliding in, a level loading).</summary>
    public const double TargetTimeoutSeconds = 10;

    private readonly IReadOnlyList<ScriptCommand> m_Commands;
    private readonly string m_Source;
    private readonly JsonLines m_Output;
    private int m_Index;
    private int m_Phase;
    private double m_CommandStart = double.NaN;
    private double m_CommandTime;
    // How far past its time the last wait ended (negative when early).
    private double m_WaitCarry;
    private Vector2 m_Point;
    private string m_LastProblem = "";
    private string? m_WaitingUi;
    // The board is asked what still moves only when someone needs the words, so waiting allocates nothing.
    private bool m_WaitingSettle;
    // The loop whose overlay a tap gui is waiting on.
    private EngineLoop? m_WaitingGui;
    private CheatPress? m_Cheat;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, string source, JsonLines output)
    {
        m_Commands = commands;
        m_Source = ScriptParser.Printable(source);
        m_Output = output;
    }

    /// <summary>The script has ended: run to its last line, met a quit, or failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the script failed, with its line; null while it has not.</summary>
    public string? Error { get; private set; }

    /// <summary>The line of the command running now (0 once finished).</summary>
    public int CurrentLine => m_Index < m_Commands.Count ? m_Commands[m_Index].Line : 0;

    /// <summary>What the running tap or wait settled is waiting for, or empty.</summary>
    public string WaitingFor => m_WaitingSettle ? "the board to settle: " + BoardProbe.Unsettled()
        : m_WaitingUi is { } name ? Explain(name) : m_LastProblem;

    /// <summary>A screenshot asked for at this boundary: the host writes the next frame it draws to this path, then clears it.</summary>
    public string? PendingScreenshot { get; set; }

    /// <summary>The --measure statistics start afresh at this boundary: the host restarts them, then clears this.</summary>
    public bool PendingMeasureRestart { get; set; }

    /// <summary>Runs the script up to the next command that needs the game to step.</summary>
    /// <param name="loop">The loop the script drives.</param>
    /// <param name="canScreenshot">The host draws, so a screenshot can be taken.</param>
    public void BeforeStep(EngineLoop loop, bool canScreenshot)
    {
        double now = loop.Time.unscaledTime;
        if (double.IsNaN(m_CommandStart)) m_CommandStart = now;
        m_CommandTime = now - m_CommandStart;
        while (!Finished)
        {
            if (m_Index >= m_Commands.Count)
            {
                Finished = true;
                return;
            }
            if (!Run(m_Commands[m_Index], loop, canScreenshot)) return;
            Next(now);
        }
    }

    /// <summary>Stops the script with an error naming the line it was on.</summary>
    public void Fail(string message)
    {
        if (Finished) return;
        int line = CurrentLine;
        message = ScriptParser.Printable(message);
        Error = line > 0 ? $"{m_Source} line {line}: {message}" : $"{m_Source}: {message}";
        Finished = true;
    }

    private void Next(double now)
    {
        m_Index++;
        m_Phase = 0;
        m_CommandStart = now;
        m_CommandTime = 0;
        m_LastProblem = "";
        m_WaitingUi = null;
        m_WaitingGui = null;
        m_WaitingSettle = false;
        m_Cheat = null;
    }

    /// <summary>Runs a command's next part; true when the command is done and the next may start at once.</summary>
    private bool Run(in ScriptCommand c, EngineLoop loop, bool canScreenshot)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
            {
                double due = c.Seconds - m_WaitCarry;
                // The boundary nearest the time asked for ends the wait: half a step of slack.
                if (c.Seconds != 0 && m_CommandTime + 0.5 * loop.Time.unscaledDeltaTime < due) return false;
                m_WaitCarry = m_CommandTime - due;
                return true;
            }
            case ScriptCommandKind.WaitSettled:
                if (BoardProbe.IsSettled)
                {
                    m_WaitingSettle = false;
                    return true;
                }
                m_WaitingSettle = true;
                if (m_CommandTime + 0.5 * loop.Time.unscaledDeltaTime >= c.Seconds)
                    Fail($"the board did not settle within {ScriptCommand.Number(c.Seconds)} s: {BoardProbe.Unsettled()}");
                return false;
            case ScriptCommandKind.Dump:
                m_Output.WriteDump();
                return true;
            case ScriptCommandKind.Measure:
                PendingMeasureRestart = true;
                return true;
            case ScriptCommandKind.Quit:
                Finished = true;
                return false;
            case ScriptCommandKind.Screenshot:
                if (!canScreenshot)
                {
                    Log.Warning($"{m_Source} line {c.Line}: screenshot is ignored headless: nothing is drawn, so no picture is written.");
                    return true;
                }
                // The picture is of the frame stepped next, so the script holds until that frame is drawn.
                if (m_Phase == 1) return true;
                PendingScreenshot = c.Path;
                m_Phase = 1;
                return false;
            case ScriptCommandKind.Key:
                return RunKey(c, loop.Input);
            case ScriptCommandKind.Type:
                return RunType(c, loop);
            case ScriptCommandKind.Cheat:
                return RunCheat(c, loop);
            default:
                return RunTap(c, loop);
        }
    }

    private bool RunKey(in ScriptCommand c, InputState input)
    {
        switch (m_Phase)
        {
            case 0:
                input.KeyDown(c.Key);
                m_Phase = 1;
                return false;
            case 1:
                input.KeyUp(c.Key);
                m_Phase = 2;
                return false;
            default:
                return true;
        }
    }

    private string Explain(string name)
    {
        if (m_WaitingGui is not { } loop) return UiTarget.Explain(name);
        return loop.Overlay.TryGetControlRect(name, out _)
            ? $"the overlay control '{name}' is scrolled out of sight"
            : $"no overlay control named '{name}' is shown";
    }

    /// <summary>Presses a cheat-menu entry by its label (with its value), a step per frame boundary.</summary>
    private bool RunCheat(in ScriptCommand c, EngineLoop loop)
    {
        m_Cheat ??= new CheatPress(c.Name, c.Value);
        if (!m_Cheat.Step(loop))
        {
            m_LastProblem = m_Cheat.WaitingFor;
            return false;
        }
        if (m_Cheat.Error is { } error) Fail($"cheat \"{c.Name}\": {error}");
        return m_Cheat.Error is null;
    }

    /// <summary>Types the text into the overlay's text field that has the keyboard, waiting a while for one to take it.</summary>
    private bool RunType(in ScriptCommand c, EngineLoop loop)
    {
        if (m_Phase == 1) return true;
        if (!loop.Overlay.HasKeyboardFocus)
        {
            m_LastProblem = NoFieldFocused;
            if (m_CommandTime >= TargetTimeoutSeconds) Fail($"{NoFieldFocused} after waiting {TargetTimeoutSeconds:0} s");
            return false;
        }
        m_LastProblem = "";
        loop.Input.TypeText(c.Text);
        m_Phase = 1;
        return false;
    }

    private const string NoFieldFocused = "type: no text field has the keyboard (tap one first)";

    private bool RunTap(in ScriptCommand c, EngineLoop loop)
    {
        switch (m_Phase)
        {
            case 0:
                if (!TryTarget(c, loop, out m_Point, out string? problem, out bool final))
                {
                    // Interface elements explain themselves only when asked, so waiting on one allocates nothing.
                    m_WaitingUi = problem is null ? c.Name : null;
                    m_LastProblem = problem ?? "";
                    m_WaitingGui = c.Kind == ScriptCommandKind.TapGui ? loop : null;
                    if (final) Fail(problem ?? Explain(c.Name));
                    else if (m_CommandTime >= TargetTimeoutSeconds)
                        Fail($"{WaitingFor} after waiting {TargetTimeoutSeconds:0} s");
                    return false;
                }
                m_WaitingUi = null;
                m_LastProblem = "";
                loop.Input.PointerDown(PointerId, m_Point);
                m_Phase = 1;
                return false;
            case 1:
                loop.Input.PointerUp(PointerId, m_Point);
                m_Phase = 2;
                return false;
            default:
                return true;
        }
    }

    /// <summary>
    /// The screen point to press. <paramref name="final"/> says waiting cannot help; a null
    /// problem for an interface element means "ask <see cref="UiTarget.Explain"/>".
    /// </summary>
    private static bool TryTarget(in ScriptCommand c, EngineLoop loop, out Vector2 point, out string? problem, out bool final)
    {
        final = false;
        switch (c.Kind)
        {
            case ScriptCommandKind.TapUi:
                problem = null;
                return UiTarget.Locate(c.Name, out point) == UiTarget.Status.Ready;
            case ScriptCommandKind.TapGui:
                if (loop.Overlay.TryGetControlScreenPoint(c.Name, out point))
                {
                    problem = "";
                    return true;
                }
                // Explained only when asked (ExplainGui), so waiting allocates nothing.
                problem = null;
                return false;
            case ScriptCommandKind.TapCar:
                // Cars appear when the level is set up; until then the lot is empty and waiting helps.
                if (BoardProbe.TryCarScreenPoint(c.Index, out point, out problem)) return true;
                final = BoardProbe.HasBoard;
                return false;
            case ScriptCommandKind.TapSpace:
                if (BoardProbe.TrySpaceScreenPoint(c.Index, out point, out problem)) return true;
                final = BoardProbe.HasBoard;
                return false;
            default:
                point = c.Point;
                var screen = loop.Screen;
                if (point.X <= screen.width && point.Y <= screen.height)
                {
                    problem = "";
                    return true;
                }
                problem = $"({point.X}, {point.Y}) is outside the {screen.width}x{screen.height} screen";
                final = true;
                return false;
        }
    }
}
