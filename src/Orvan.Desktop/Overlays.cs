using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Desktop;

/// <summary>What is drawn over the opaque world each frame: the world's particles, then the interface.</summary>
public sealed class Overlays(ParticleRenderer particles, UiRenderer ui)
{
    /// <summary>The particles, into the picture the world was drawn in (they test against its depth).</summary>
    public void DrawParticles(EngineLoop loop, in Letterbox world, int frame) => particles.Draw(loop, world, frame);

    public void DrawInterface(EngineLoop loop, in Letterbox box, int frame) => ui.Draw(loop.GetSystem<UISystem>(), box, frame);
}
