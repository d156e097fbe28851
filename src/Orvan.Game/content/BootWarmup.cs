using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// Makes the synthesised sounds and the painted menu pictures while the boot splash is up, a
/// frame after the splash is first drawn. Made later, they would stall the frame that opens the
/// loading overlay, and the overlay would close in the frame it opened.
/// </summary>
public sealed class BootWarmup : Behaviour
{
    private int m_Frames;

    protected override void Update()
    {
        if (++m_Frames < 2) return;
        _ = SoundLibrary.Shared;
        MainScreenArt.PaintPictures();
        enabled = false;
    }
}
