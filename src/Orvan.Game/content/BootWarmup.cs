using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// Paints the main screen's pictures while the boot splash is up, a frame after the splash is
/// first drawn. Painted later, they would stall the frame that opens the loading overlay, and the
/// overlay would close in the frame it opened. Everything else is painted or synthesised when
/// first shown or played; a run without a window draws nothing, so it paints nothing.
/// </summary>
public sealed class BootWarmup : Behaviour
{
    private int m_Frames;

    protected override void Update()
    {
        if (++m_Frames < 2) return;
        _ = SoundLibrary.Shared;
        if (!Application.isBatchMode) MainScreenArt.PaintPictures();
        enabled = false;
    }
}
