using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// The open window as the loop sees it: the wall clock, the window's size, focus and full screen,
/// mouse and keys in, the sound device out, and the picture drawn letterboxed to 9:16.
/// </summary>
public sealed class WindowSurface(WindowSurface.Drawing drawing, AudioPlayer audio) : HostSurface
{
    private static readonly Raylib_cs.Color s_BarColor = new(14, 14, 18, 255);

    private readonly InputPump m_Input = new();
    private readonly FrameClock m_Clock = new();
    private Letterbox m_Box;
    private bool m_Focused = true;
    private int m_TargetFps;
    private bool m_Unpaced;

    /// <summary>Everything a frame is drawn with.</summary>
    public sealed record Drawing(SceneRenderer Scene, WorldTarget World, Overlays Overlays, FpsOverlay? Fps);

    public override bool Draws => true;

    public override bool CloseRequested => Raylib.WindowShouldClose();

    public override void Prepare(EngineLoop loop)
    {
        m_Box = CurrentLetterbox();
        loop.Screen.SetSize(m_Box.Width, m_Box.Height);
        m_TargetFps = loop.Time.targetFrameRate;
    }

    public override double Pump(EngineLoop loop, int frame)
    {
        double dt = m_Clock.Pump(loop, frame);

        loop.Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        m_Box = CurrentLetterbox();
        loop.Screen.SetSize(m_Box.Width, m_Box.Height);
        FollowFocus(loop);

        m_Input.Pump(loop.Input, m_Box, loop.Overlay.HasKeyboardFocus);
        if (m_Input.WasPressed(KeyCode.F11)) Raylib.ToggleBorderlessWindowed();
        return dt;
    }

    public override void PlayAudio(EngineLoop loop) => audio.Update(loop.Audio);

    public override void Draw(EngineLoop loop, int frame)
    {
        // The game may have asked for another frame rate this step; the wait at the end of this frame keeps it.
        if (loop.Time.targetFrameRate != m_TargetFps)
        {
            m_TargetFps = loop.Time.targetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, m_TargetFps));
        }
        m_Unpaced = m_TargetFps > 0 && loop.Scenes.HasPendingLoad;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(s_BarColor);
        var world = drawing.World.Begin(m_Box);
        drawing.Scene.Draw(loop.Rendering, world, frame);
        drawing.Overlays.DrawParticles(loop, world, frame);
        drawing.World.End(m_Box);
        drawing.Overlays.DrawInterface(loop, m_Box, frame);
        drawing.Fps?.Draw(m_Box, Raylib.GetFPS());
        drawing.Overlays.DrawOverlay(loop, m_Box, frame);
    }

    public override void FinishDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.Finish();
    }

    public override bool Capture(string path) => Screenshot.Write(path);

    public override void Present()
    {
        // A scene is built at the start of the next frame: begin it now instead of idling out this frame's share of the rate.
        if (m_Unpaced) Raylib.SetTargetFPS(0);
        Raylib.EndDrawing();
        if (m_Unpaced) Raylib.SetTargetFPS(m_TargetFps);
    }

    // A player who switches away finds the game where they left it.
    private void FollowFocus(EngineLoop loop)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == m_Focused) return;
        m_Focused = focused;
        Log.Debug(focused ? "Window focused: game resumed." : "Window lost focus: game paused.");
        if (!focused) m_Input.Release(loop.Input);
        loop.SetPaused(!focused);
    }

    private static Letterbox CurrentLetterbox() => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
}
