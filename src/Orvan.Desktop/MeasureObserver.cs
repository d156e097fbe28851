using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// --measure: times every frame from its start to its picture finished, and at the end prints the
/// frame statistics and the start-up time. A script's measure command starts the figures afresh.
/// </summary>
public sealed class MeasureObserver(HostSurface surface, ScriptRunner? script, StartupClock startup, TextWriter output) : FrameObserver
{
    private readonly FrameStats m_Stats = new();

    public override void BeginFrame()
    {
        if (script is { PendingMeasureRestart: true })
        {
            script.PendingMeasureRestart = false;
            m_Stats.Reset();
        }
        m_Stats.BeginFrame();
    }

    public override void AfterDraw(EngineLoop loop, int frame, bool last)
    {
        // Wait for the GPU so the time includes the drawing, not just the asking.
        surface.FinishDrawing();
        m_Stats.EndFrame();
    }

    public override void Report()
    {
        output.WriteLine("measure: " + m_Stats.Summarise());
        if (startup.MeasureLine is { } started) output.WriteLine(started);
    }
}
