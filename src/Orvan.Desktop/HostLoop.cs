using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// The one loop both hosts run: pump input → step → audio → draw → show, with the observers
/// (<see cref="FrameObserver"/>) called at their fixed points around it. What differs between the
/// window and headless is only the <see cref="HostSurface"/>.
/// </summary>
public static class HostLoop
{
    /// <summary>Boots the game on <paramref name="surface"/> and runs it with the observers the options ask for; returns the exit code.</summary>
    public static int Run(EngineLoop loop, HostSurface surface, CommandLine options, Automation automation, int frameLimit)
    {
        surface.Prepare(loop);
        GameBoot.LoadFirstScene(loop, options, automation);
        return RunFrames(loop, surface, Observers(surface, options, automation), frameLimit);
    }

    /// <summary>The observers of a run, in the order they are called: the same list for both hosts.</summary>
    public static FrameObserver[] Observers(HostSurface surface, CommandLine options, Automation automation)
    {
        var list = new List<FrameObserver> { automation };
        var startup = new StartupClock();
#pragma warning disable RS0030 // the host writes the --measure lines to standard output
        if (options.Measure) list.Add(new MeasureObserver(surface, automation.Script, startup, Console.Out));
#pragma warning restore RS0030
        // Measured first, so a capture's time is not counted in the frame.
        list.Add(new ScreenshotObserver(surface, automation.Script, surface.Draws ? options.ScreenshotPath : null));
        list.Add(startup);
        return [.. list];
    }

    /// <summary>Runs frames until an observer, the player or <paramref name="frameLimit"/> ends the run, or the game quits.</summary>
    public static int RunFrames(EngineLoop loop, HostSurface surface, FrameObserver[] observers, int frameLimit)
    {
        int frame = 0;
        bool closed;
        while (true)
        {
            for (int i = 0; i < observers.Length; i++) observers[i].AtBoundary(loop, surface.Draws);
            closed = surface.CloseRequested;
            if (closed || Program.Interrupted || AnyEndsRun(observers))
            {
                for (int i = 0; i < observers.Length; i++) observers[i].Stopped(loop, frame);
                break;
            }

            for (int i = 0; i < observers.Length; i++) observers[i].BeginFrame();
            double dt = surface.Pump(loop, frame);
            loop.Step(dt);
            surface.PlayAudio(loop);
            frame++;

            bool last = frame >= frameLimit || loop.QuitRequested;
            if (last)
            {
                for (int i = 0; i < observers.Length; i++) observers[i].AfterLastStep(loop);
            }
            surface.Draw(loop, frame);
            for (int i = 0; i < observers.Length; i++) observers[i].AfterDraw(loop, frame, last);
            surface.Present();
            for (int i = 0; i < observers.Length; i++) observers[i].AfterFrame(frame);
            if (last) break;
        }

        var end = new RunEnd(frame, closed);
        int code = 0;
        for (int i = 0; i < observers.Length; i++) code = Math.Max(code, observers[i].ExitCode(loop, end));
        loop.Quit();
        for (int i = 0; i < observers.Length; i++) observers[i].Report();
        return code;
    }

    private static bool AnyEndsRun(FrameObserver[] observers)
    {
        for (int i = 0; i < observers.Length; i++)
        {
            if (observers[i].EndsRun) return true;
        }
        return false;
    }
}
