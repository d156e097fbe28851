using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>No window, no device: a fixed 1/60 s step and nothing drawn or heard.</summary>
public sealed class HeadlessSurface(int width, int height) : HostSurface
{
    public const double StepSeconds = 1.0 / 60;

    public override bool Draws => false;

    public override void Prepare(EngineLoop loop)
    {
        var box = Letterbox.Fit(width, height);
        loop.Screen.SetSize(box.Width, box.Height);
    }

    public override double Pump(EngineLoop loop, int frame) => StepSeconds;
}
