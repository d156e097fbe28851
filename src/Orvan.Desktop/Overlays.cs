using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Desktop;

/// <summary>What is drawn over the opaque world each frame: the world's particles, then the interface.</summary>
public sealed class Overlays(ParticleRenderer particles, UiRenderer ui)
{
    public void Draw(EngineLoop loop, in Letterbox box, int frame)
    {
        particles.Draw(loop, box, frame);
        ui.Draw(loop.GetSystem<UISystem>(), box, frame);
    }
}
