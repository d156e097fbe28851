/*
 * Opens the raylib window, builds the renderers and the audio player that draw and sound the
 * frames, and hands them to the host loop as one surface. The window comes first because the
 * scene, fonts and offscreen target need its graphics context. It may be opened twice: a first
 * plain one reveals which renderer is in use, and that decides whether it is reopened with
 * multisampling. Each successful opening also shrinks and centres the window if the monitor is too
 * small for the asked size.
 */
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// Runs the game in a resizable window: opens it (fitted to the screen, with multisampling where
/// the GPU is real), makes what the frames are drawn and heard with, and runs the
/// <see cref="HostLoop"/> on a <see cref="WindowSurface"/>.
/// </summary>
public sealed class WindowHost(CommandLine options, Automation automation)
{
    public const string Title = GameIdentity.PRODUCT_NAME;

    /// <summary>
    /// Returns 1 when the window or the 3D shader cannot be had, otherwise the host loop's own
    /// result. Without a frame limit in the options the loop gets int.MaxValue.
    /// </summary>
    public int Run(EngineLoop loop)
    {
        RaylibLog.Install();
        if (!OpenWindow()) return 1;

        // Declared outside the try, so that the finally block can release whatever was made before
        // an early return or an exception.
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
            var surface = new WindowSurface(new WindowSurface.Drawing(scene, world, overlays, fps), audio);
            return HostLoop.Run(loop, surface, options, automation, options.Frames ?? int.MaxValue);
        }
        finally
        {
            // The window closes last: unloading textures and render targets needs the graphics
            // context that goes with it.
            audio?.Dispose();
            ui?.Dispose();
            world?.Dispose();
            fps?.Dispose();
            scene?.Dispose();
            Raylib.CloseWindow();
        }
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

        // Raylib's default exit key is Escape, which would make WindowShouldClose true and so end
        // the game through WindowSurface.CloseRequested.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(90, 160);
        return true;
    }

    /// <summary>
    /// The flags must be set before InitWindow, which reads them as it creates the window.
    /// </summary>
    private bool TryInit(ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        FitToMonitor();
        return true;
    }

    /// <summary>
    /// TryInit can succeed twice in one start, and each new window needs fitting, but the message
    /// is logged once.
    /// </summary>
    private bool m_FitLogged;

    // The monitor is only known once a window is open, so a window too big for it is shrunk and centred afterwards.
    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var area = WindowFit.WorkArea(mw, mh);
        // Asked 1080x1920 on a 1920x1080 monitor: the area is 1888x1016, the 9:16 fit 567x1008,
        // placed 676 right and 36 down from the monitor's corner. An unknown monitor size gives an
        // empty area, and the asked size comes back unchanged.
        var (w, h) = WindowFit.Fit(options.Width, options.Height, area.Width, area.Height);
        if (w == options.Width && h == options.Height) return;
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        if (m_FitLogged) return;
        m_FitLogged = true;
        Log.Info($"Window fitted to {w}x{h}: {options.Width}x{options.Height} does not fit the {mw}x{mh} screen.");
    }
}
