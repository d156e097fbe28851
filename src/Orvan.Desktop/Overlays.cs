using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Desktop;

/// <summary>What is drawn over the opaque world each frame: the world's particles, then the interface, then the overlay.</summary>
public sealed class Overlays(ParticleRenderer particles, UiRenderer ui)
{
    /// <summary>The particles, into the picture the world was drawn in (they test against its depth).</summary>
    public void DrawParticles(EngineLoop loop, in Letterbox world, int frame) => particles.Draw(loop, world, frame);

    public void DrawInterface(EngineLoop loop, in Letterbox box, int frame) => ui.Draw(loop.GetSystem<UISystem>(), box, frame);

    /// <summary>The immediate-mode overlay (tools over the game), last: above the interface and the frame rate.</summary>
    public void DrawOverlay(EngineLoop loop, in Letterbox box, int frame) => ui.DrawOverlay(loop.Overlay.DrawList, box, frame);
}
