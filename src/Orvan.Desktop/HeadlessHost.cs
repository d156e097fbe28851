using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// Runs the game loop with no window and no sound device, at a fixed 1/60 s step as fast as it
/// goes. Makes no raylib call, so it works on a machine without a display.
/// </summary>
public sealed class HeadlessHost(CommandLine options, Automation automation)
{
    public const double StepSeconds = 1.0 / 60;

    public int Run(EngineLoop loop)
    {
        if (options.ScreenshotPath is not null)
            Log.Warning("--screenshot is ignored with --headless: nothing is drawn headless, so no picture is written.");

        var box = Letterbox.Fit(options.Width, options.Height);
        loop.Screen.SetSize(box.Width, box.Height);
        GameBoot.LoadFirstScene(loop, options, automation);

        // A script ends the run itself; a bare headless run needs a limit.
        int frames = options.Frames ?? (automation.Script is null ? CommandLine.DefaultHeadlessFrames : int.MaxValue);
        var stats = options.Measure ? new FrameStats() : null;
        var startup = new StartupClock();
        int frame = 0;
        for (; frame < frames && !loop.QuitRequested && !Program.Interrupted; frame++)
        {
            automation.BeforeStep(loop, canScreenshot: false);
            if (automation.ScriptEnded) break;
            if (automation.Script is { PendingMeasureRestart: true } script)
            {
                script.PendingMeasureRestart = false;
                stats?.Reset();
            }
            stats?.BeginFrame();
            loop.Step(StepSeconds);
            stats?.EndFrame();
            startup.AfterFrame(frame + 1);
        }
        // The boundary after the last frame still counts: a final wait may end there.
        if (frame >= frames && !automation.ScriptEnded) automation.BeforeStep(loop, canScreenshot: false);
        int code = automation.Finish(loop, frame);
        loop.Quit();

#pragma warning disable RS0030 // the host writes the --measure lines to standard output
        if (stats is not null) Console.Out.WriteLine("measure: " + stats.Summarise());
        if (stats is not null && startup.MeasureLine is { } started) Console.Out.WriteLine(started);
#pragma warning restore RS0030
        return code;
    }
}
