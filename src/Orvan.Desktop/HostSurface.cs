using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// What a host gives the loop: a clock and input, sound, and a picture. The window has all of
/// them; headless steps a fixed clock and draws nothing.
/// </summary>
public abstract class HostSurface
{
    /// <summary>A picture is drawn, so screenshots can be taken.</summary>
    public abstract bool Draws { get; }

    /// <summary>The player closed the window.</summary>
    public virtual bool CloseRequested => false;

    /// <summary>Sets the screen (and the clock) up before the game boots.</summary>
    public abstract void Prepare(EngineLoop loop);

    /// <summary>Feeds the window's state and input to the loop; returns the seconds the step covers.</summary>
    public abstract double Pump(EngineLoop loop, int frame);

    public virtual void PlayAudio(EngineLoop loop) { }

    public virtual void Draw(EngineLoop loop, int frame) { }

    /// <summary>Waits until what was asked to be drawn is drawn, so a frame time includes it.</summary>
    public virtual void FinishDrawing() { }

    /// <summary>Writes the picture drawn so far to a PNG file; false (logged) when it cannot.</summary>
    public virtual bool Capture(string path) => false;

    /// <summary>Shows the drawn frame (waiting for the frame rate).</summary>
    public virtual void Present() { }
}
