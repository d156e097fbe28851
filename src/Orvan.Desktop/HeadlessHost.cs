using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// Runs the game loop with no window and no sound device, at a fixed 1/60 s step as fast as it
/// goes. Makes no raylib call, so it works on a machine without a display.
/// </summary>
public sealed class HeadlessHost(CommandLine options)
{
    public const float StepSeconds = 1f / 60f;

    public int Run(EngineLoop loop)
    {
        if (options.ScreenshotPath is not null)
            Log.Warning("--screenshot is ignored with --headless: nothing is drawn headless, so no picture is written.");

        var box = Letterbox.Fit(options.Width, options.Height);
        loop.Screen.SetSize(box.Width, box.Height);
        GameBoot.LoadFirstScene(loop, options);

        int frames = options.Frames ?? CommandLine.DefaultHeadlessFrames;
        var stats = options.Measure ? new FrameStats(frames) : null;
        for (int frame = 0; frame < frames && !loop.QuitRequested && !Program.Interrupted; frame++)
        {
            stats?.BeginFrame();
            loop.Step(StepSeconds);
            stats?.EndFrame();
        }
        loop.Quit();

        if (stats is not null) Console.Out.WriteLine("measure: " + stats.Summarise());
        return 0;
    }
}
