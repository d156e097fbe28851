using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// Work a host does around the frame without being part of it: the script, screenshots,
/// measurement, the start-up clock. <see cref="HostLoop"/> calls every observer, in list order, at
/// fixed points of each frame:
/// <list type="number">
/// <item><see cref="AtBoundary"/>: the frame boundary, before anything of the frame;</item>
/// <item><see cref="BeginFrame"/>: the frame begins (input is pumped next);</item>
/// <item><see cref="AfterLastStep"/>: the last frame has stepped; the boundary after it;</item>
/// <item><see cref="AfterDraw"/>: the frame is drawn and not yet shown;</item>
/// <item><see cref="AfterFrame"/>: the frame is shown.</item>
/// </list>
/// When the run stops at a boundary (an observer ends it, the window closes, Ctrl+C) it calls
/// <see cref="Stopped"/>. At the end, <see cref="ExitCode"/> while the game still runs, then
/// <see cref="Report"/> once it has quit.
/// </summary>
public abstract class FrameObserver
{
    /// <summary>Asks the loop to stop at the next boundary, before stepping.</summary>
    public virtual bool EndsRun => false;

    /// <param name="loop">The game's loop.</param>
    /// <param name="canDraw">The host draws, so a screenshot can be taken.</param>
    public virtual void AtBoundary(EngineLoop loop, bool canDraw) { }

    public virtual void BeginFrame() { }

    public virtual void AfterLastStep(EngineLoop loop) { }

    /// <param name="loop">The game's loop.</param>
    /// <param name="frame">Frames run so far, this one included.</param>
    /// <param name="last">This is the run's last frame.</param>
    public virtual void AfterDraw(EngineLoop loop, int frame, bool last) { }

    public virtual void AfterFrame(int frame) { }

    /// <summary>The run stopped at a boundary after <paramref name="frame"/> frames, without stepping again.</summary>
    public virtual void Stopped(EngineLoop loop, int frame) { }

    /// <summary>0 when this observer's part of the run went well, else 1 (the reason already logged).</summary>
    public virtual int ExitCode(EngineLoop loop, in RunEnd end) => 0;

    /// <summary>Writes what the observer has to say about the run, after the game has quit.</summary>
    public virtual void Report() { }
}
