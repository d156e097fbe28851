namespace Orvan.Desktop;

/// <summary>
/// Shrinks an asked window size until it fits on the screen, keeping its shape: a window taller
/// than the screen would hide the bottom of the picture (Play, the tabs) where nobody can reach it.
/// </summary>
public static class WindowFit
{
    /// <summary>
    /// Room kept free around the window for its title bar, borders and the desktop's panels. Raylib
    /// cannot ask the desktop for its work area, so this is a guess that holds for common desktops.
    /// </summary>
    public const int MarginX = 32, MarginY = 64;

    /// <summary>The part of a monitor a window may fill; empty when the monitor's size is unknown.</summary>
    public static (int Width, int Height) WorkArea(int monitorWidth, int monitorHeight) =>
        monitorWidth <= 0 || monitorHeight <= 0
            ? (0, 0)
            : (Math.Max(1, monitorWidth - MarginX), Math.Max(1, monitorHeight - MarginY));

    /// <summary>
    /// The largest size of the asked shape that fits the area; the asked size itself when it fits
    /// or when the area is unknown (zero). A 9:16 window stays exactly 9:16, so no bars appear.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int areaWidth, int areaHeight)
    {
        if (areaWidth <= 0 || areaHeight <= 0 || (width <= areaWidth && height <= areaHeight)) return (width, height);
        if ((long)width * Letterbox.AspectHeight == (long)height * Letterbox.AspectWidth)
        {
            int k = Math.Max(1, Math.Min(areaWidth / Letterbox.AspectWidth, areaHeight / Letterbox.AspectHeight));
            return (k * Letterbox.AspectWidth, k * Letterbox.AspectHeight);
        }
        double scale = Math.Min(areaWidth / (double)width, areaHeight / (double)height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
