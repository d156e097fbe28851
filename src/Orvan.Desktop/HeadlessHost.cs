using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// Runs the game loop with no window and no sound device, at a fixed 1/60 s step as fast as it
/// goes. Makes no raylib call, so it works on a machine without a display.
/// </summary>
public sealed class HeadlessHost(CommandLine options, Automation automation)
{
    public int Run(EngineLoop loop)
    {
        if (options.ScreenshotPath is not null)
            Log.Warning("--screenshot is ignored with --headless: nothing is drawn headless, so no picture is written.");

        // A script ends the run itself; a bare headless run needs a limit.
        int frames = options.Frames ?? (!automation.Drives ? CommandLine.DefaultHeadlessFrames : int.MaxValue);
        return HostLoop.Run(loop, new HeadlessSurface(options.Width, options.Height), options, automation, frames);
    }
}
