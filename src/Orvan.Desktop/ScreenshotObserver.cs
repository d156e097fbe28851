using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// Writes the pictures asked for: a script's screenshot command at the next frame drawn, and
/// --screenshot once the last frame is drawn. A failed --screenshot makes the run end with 1.
/// </summary>
public sealed class ScreenshotObserver(HostSurface surface, ScriptRunner? script, string? finalPath) : FrameObserver
{
    private bool m_Captured;
    private bool m_Failed;

    public override void AfterDraw(EngineLoop loop, int frame, bool last)
    {
        if (script?.PendingScreenshot is { } shot)
        {
            script.PendingScreenshot = null;
            if (!surface.Capture(shot)) script.Fail($"could not write the screenshot {shot}");
        }
        if (last) CaptureFinal();
    }

    public override void Stopped(EngineLoop loop, int frame)
    {
        if (finalPath is null || m_Captured) return;
        // The last picture shown is already gone from the back buffer: draw it once more to keep it.
        surface.Draw(loop, frame);
        CaptureFinal();
        surface.Present();
    }

    public override int ExitCode(EngineLoop loop, in RunEnd end) => m_Failed ? 1 : 0;

    private void CaptureFinal()
    {
        if (finalPath is null) return;
        m_Failed = !surface.Capture(finalPath);
        m_Captured = true;
    }
}
