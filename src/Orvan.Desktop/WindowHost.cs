using System.Diagnostics;
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// Runs the game in a resizable window: feeds mouse and keys to the engine, steps it once per
/// frame, draws its render list letterboxed to 9:16, and plays its sound.
/// </summary>
public sealed class WindowHost(CommandLine options, Automation automation)
{
    public const string Title = "Orvan";
    private static readonly Raylib_cs.Color s_BarColor = new(14, 14, 18, 255);

    public int Run(EngineLoop loop)
    {
        RaylibLog.Install();
        if (!OpenWindow()) return 1;

        SceneRenderer? scene = null;
        FpsOverlay? fps = null;
        AudioPlayer? audio = null;
        UiRenderer? ui = null;
        WorldTarget? world = null;
        try
        {
            scene = SceneRenderer.Create();
            if (scene is null)
            {
                Log.Error("The 3D shader does not compile on this graphics driver (OpenGL 3.3 is needed); run with --headless to play without a window.");
                return 1;
            }
            if (options.ShowFps) fps = new FpsOverlay(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
            ui = new UiRenderer(scene.Textures);
            var overlays = new Overlays(new ParticleRenderer(scene.Textures), ui);
            world = new WorldTarget(options.RenderScale);
            audio = AudioPlayer.Open();
            loop.Audio.HostPlaysOneShots = audio.IsReady;
            return RunFrames(loop, new Drawing(scene, world, overlays, fps), audio);
        }
        finally
        {
            audio?.Dispose();
            ui?.Dispose();
            world?.Dispose();
            fps?.Dispose();
            scene?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Everything a frame is drawn with.</summary>
    private sealed record Drawing(SceneRenderer Scene, WorldTarget World, Overlays Overlays, FpsOverlay? Fps);

    private int RunFrames(EngineLoop loop, Drawing drawing, AudioPlayer audio)
    {
        var box = CurrentLetterbox();
        loop.Screen.SetSize(box.Width, box.Height);
        // The splash's half second counts from launch, not from here.
        loop.StartRealTimeAt(StartupClock.ProcessAge());
        GameBoot.LoadFirstScene(loop, options, automation);

        var input = new InputPump();
        var startup = new StartupClock();
        var trim = new HeapTrim();
        var stats = options.Measure ? new FrameStats() : null;
        int targetFps = loop.Time.targetFrameRate;
        bool focused = true;
        bool captured = false;
        bool shotFailed = false;
        long previous = Stopwatch.GetTimestamp();
        int frame = 0;
        bool closed = false;

        while (true)
        {
            var script = automation.Script;
            automation.BeforeStep(loop, canScreenshot: true);
            closed = Raylib.WindowShouldClose();
            if (closed || Program.Interrupted || automation.ScriptEnded)
            {
                // The last picture shown is already gone from the back buffer: draw it once more to keep it.
                if (options.ScreenshotPath is not null && !captured)
                {
                    DrawFrame(loop, drawing, box, frame);
                    shotFailed = !Capture(options.ScreenshotPath);
                    Raylib.EndDrawing();
                }
                break;
            }

            if (script is { PendingMeasureRestart: true })
            {
                script.PendingMeasureRestart = false;
                stats?.Reset();
            }
            stats?.BeginFrame();
            long now = Stopwatch.GetTimestamp();
            double dt = frame == 0 ? HeadlessHost.StepSeconds : Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
            previous = now;

            loop.Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
            box = CurrentLetterbox();
            loop.Screen.SetSize(box.Width, box.Height);

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Log.Debug(focused ? "Window focused: game resumed." : "Window lost focus: game paused.");
                if (!focused) input.Release(loop.Input);
                loop.SetPaused(!focused);
            }

            input.Pump(loop.Input, box);
            if (input.WasPressed(KeyCode.F11)) Raylib.ToggleBorderlessWindowed();
            loop.Step(dt);
            audio.Update(loop.Audio);
            frame++;

            if (loop.Time.targetFrameRate != targetFps)
            {
                targetFps = loop.Time.targetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }

            bool last = (options.Frames is int n && frame >= n) || loop.QuitRequested;
            if (last && script is not null && !script.Finished && !loop.QuitRequested)
            {
                // The boundary after the last frame still counts: a final wait may end there.
                automation.BeforeStep(loop, canScreenshot: false);
            }
            DrawFrame(loop, drawing, box, frame);
            if (stats is not null)
            {
                // Wait for the GPU so the time includes the drawing, not just the asking.
                Rlgl.DrawRenderBatchActive();
                GlNative.Finish();
                stats.EndFrame();
            }
            if (script?.PendingScreenshot is { } scriptShot)
            {
                script.PendingScreenshot = null;
                if (!Capture(scriptShot)) script.Fail($"could not write the screenshot {scriptShot}");
            }
            if (last && options.ScreenshotPath is not null)
            {
                shotFailed = !Capture(options.ScreenshotPath);
                captured = true;
            }
            Raylib.EndDrawing();
            startup.AfterFrame(frame);
            trim.AfterFrame();
            if (last) break;
        }

        int code = automation.Finish(loop, frame, closed);
        loop.Quit();
        if (stats is not null) Console.Out.WriteLine("measure: " + stats.Summarise());
        if (stats is not null && startup.MeasureLine is { } started) Console.Out.WriteLine(started);
        return shotFailed ? 1 : code;
    }

    private bool OpenWindow()
    {
        const ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (!TryInit(flags))
        {
            Log.Error("Cannot open a window: no display could be reached. Run with --headless to play without one.");
            return false;
        }

        string? renderer = GlNative.Renderer();
        string name = renderer ?? "unknown renderer";
        if (options.NoMsaa)
        {
            Log.Info($"Graphics: {name}; multisampling off (--no-msaa).");
        }
        else if (renderer is null || GlNative.IsSoftwareRenderer(renderer))
        {
            Log.Info($"Graphics: {name}; multisampling off (software renderer: it would halve the frame rate).");
        }
        else
        {
            // The hint only counts when the window is made, so make it again with it.
            Raylib.CloseWindow();
            if (TryInit(flags | ConfigFlags.Msaa4xHint))
            {
                Log.Info($"Graphics: {name}; multisampling 4x.");
            }
            else if (TryInit(flags))
            {
                Log.Info($"Graphics: {name}; multisampling off (the driver refused it).");
            }
            else
            {
                Log.Error("Cannot open the window again after checking the graphics driver.");
                return false;
            }
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(90, 160);
        return true;
    }

    private bool TryInit(ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        FitToMonitor();
        return true;
    }

    private bool m_FitLogged;

    // The monitor is only known once a window is open, so a window too big for it is shrunk and centred afterwards.
    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var area = WindowFit.WorkArea(mw, mh);
        var (w, h) = WindowFit.Fit(options.Width, options.Height, area.Width, area.Height);
        if (w == options.Width && h == options.Height) return;
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        if (m_FitLogged) return;
        m_FitLogged = true;
        Log.Info($"Window fitted to {w}x{h}: {options.Width}x{options.Height} does not fit the {mw}x{mh} screen.");
    }

    private static Letterbox CurrentLetterbox() => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private static void DrawFrame(EngineLoop loop, Drawing d, in Letterbox box, int frame)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(s_BarColor);
        var world = d.World.Begin(box);
        d.Scene.Draw(loop.Rendering, world, frame);
        d.Overlays.DrawParticles(loop, world, frame);
        d.World.End(box);
        d.Overlays.DrawInterface(loop, box, frame);
        d.Fps?.Draw(box, Raylib.GetFPS());
    }

    /// <summary>Writes what is drawn so far this frame (before it is shown) to a PNG file, whatever its extension.</summary>
    private static unsafe bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            int size = 0;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                Log.Error($"Could not encode the screenshot for {path}.");
                return false;
            }
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
                file.Write(new ReadOnlySpan<byte>(png, size));
            Log.Info($"Screenshot ({image.Width}x{image.Height}) written to {path}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the screenshot to {path}: {e.Message}");
            return false;
        }
        finally
        {
            if (png != null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }
}
