using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// The automation side of a run: the JSON event lines on standard output (with --headless or
/// --script), the script, and the start level. As the first observer of the loop it runs
/// <see cref="BeforeStep"/> at every frame boundary and gives the exit code with <see cref="Finish"/>.
/// </summary>
public sealed class Automation : FrameObserver, IDisposable
{
    private readonly JsonLines m_Output;
    private EventTap? m_Tap;
    private StartLevel? m_StartLevel;

    private Automation(bool printEvents, JsonLines output, ScriptRunner? script, IReadOnlyList<int>? autoplay = null)
    {
        PrintsEvents = printEvents;
        m_Output = output;
        Script = script;
        m_AutoplayLevels = autoplay;
    }

    private readonly IReadOnlyList<int>? m_AutoplayLevels;

    /// <summary>The --autoplay run, once started, or null.</summary>
    public Autoplay? Autoplay { get; private set; }

    /// <summary>A script or an autoplay drives the run, which ends when it does.</summary>
    public bool Drives => Script is not null || m_AutoplayLevels is not null;

    /// <summary>Events go to standard output as JSON lines.</summary>
    public bool PrintsEvents { get; }

    /// <summary>The script being played, or null.</summary>
    public ScriptRunner? Script { get; }

    /// <summary>The script has ended; the host stops stepping.</summary>
    public bool ScriptEnded => Script is { Finished: true };

    /// <summary>Reads the script, if any; false with a message per problem when it cannot be used.</summary>
    public static bool TryCreate(CommandLine options, TextWriter output, out Automation automation, out List<string> errors)
    {
        var lines = new JsonLines(output);
        ScriptRunner? script = null;
        errors = [];
        if (options.ScriptPath is { } path)
        {
            if (!ScriptParser.TryLoad(path, out var commands, out errors))
            {
                automation = new Automation(false, lines, null);
                return false;
            }
            script = new ScriptRunner(commands, Path.GetFileName(path), lines);
        }
        automation = new Automation(options.Headless || script is not null, lines, script, options.Autoplay);
        return true;
    }

    /// <summary>Starts listening for events, and writing <paramref name="startLevel"/> once it can; called before the first scene loads, so no event is missed.</summary>
    public void Start(StartLevel startLevel)
    {
        m_StartLevel = startLevel;
        if (PrintsEvents && m_Tap is null) m_Tap = EventTap.Start(m_Output.WriteEvent);
        if (m_AutoplayLevels is not null && Autoplay is null) Autoplay = new Autoplay(m_AutoplayLevels, m_Output);
    }

    public override bool EndsRun => ScriptEnded || Autoplay is { Finished: true };

    public override void AtBoundary(EngineLoop loop, bool canDraw) => BeforeStep(loop, canDraw);

    // The boundary after the last frame still counts: a final wait may end there.
    public override void AfterLastStep(EngineLoop loop)
    {
        if (Script is { Finished: false } && !loop.QuitRequested) BeforeStep(loop, canScreenshot: false);
    }

    public override int ExitCode(EngineLoop loop, in RunEnd end) => Finish(loop, end.Frames, end.WindowClosed);

    /// <summary>Work due at a frame boundary, before the engine steps.</summary>
    public void BeforeStep(EngineLoop loop, bool canScreenshot)
    {
        m_StartLevel?.TryApply();
        Script?.BeforeStep(loop, canScreenshot);
        Autoplay?.BeforeStep(loop, canScreenshot);
    }

    /// <summary>
    /// The exit code of the run, with the reason on standard error when the script did not run to
    /// its end; <paramref name="windowClosed"/> when the player closed the window.
    /// </summary>
    public int Finish(EngineLoop loop, int frames, bool windowClosed = false)
    {
        if (Autoplay is { } autoplay) return FinishAutoplay(autoplay, loop, frames, windowClosed);
        if (Script is null) return 0;
        // The command that made the game quit (a tap on Quit) ends at this boundary, so a script whose last line quits runs to its end.
        if (!Script.Finished && loop.QuitRequested) Script.BeforeStep(loop, canScreenshot: false);
        if (!Script.Finished)
        {
            string reason = loop.QuitRequested ? "the game quit"
                : Program.Interrupted ? "the run was interrupted"
                : windowClosed ? "the window was closed"
                : $"the run ended after {frames} frames (--frames)";
            string waiting = Script.WaitingFor.Length > 0 ? $" while waiting: {Script.WaitingFor}" : "";
            Script.Fail($"{reason} before the script ended{waiting}");
        }
        if (Script.Error is null) return 0;
        Log.Error(Script.Error);
        return 1;
    }

    private static int FinishAutoplay(Autoplay autoplay, EngineLoop loop, int frames, bool windowClosed)
    {
        if (!autoplay.Finished)
        {
            string reason = loop.QuitRequested ? "the game quit"
                : Program.Interrupted ? "the run was interrupted"
                : windowClosed ? "the window was closed"
                : $"the run ended after {frames} frames (--frames)";
            Log.Error($"--autoplay: {reason} while waiting for {autoplay.WaitingFor}.");
            return 1;
        }
        if (autoplay.Failures == 0) return 0;
        Log.Error($"--autoplay: {autoplay.Failures} level(s) not won.");
        return 1;
    }

    public void Dispose()
    {
        Autoplay?.Dispose();
        Autoplay = null;
        m_Tap?.Dispose();
        m_Tap = null;
    }
}
