namespace Orvan.Desktop;

/// <summary>
/// How large the 3D world is drawn, in percent of the picture's width and height; the interface
/// is always drawn at full size. A software rasteriser's cost grows with the pixels it fills, so
/// there the world is kept within <see cref="SoftwarePixelBudget"/> pixels and scaled up.
/// </summary>
public static class RenderScale
{
    public const int MinPercent = 25;
    public const int Full = 100;

    /// <summary>Pixels of world a software renderer draws at most on its own: about 1000x1800, more than twice the default 540x960 window.</summary>
    public const long SoftwarePixelBudget = 1_000_000;

    /// <summary>The percent to draw at: <paramref name="asked"/> when given, else full size on a GPU and within the budget on a software renderer.</summary>
    public static int Choose(int? asked, bool softwareRenderer, int width, int height)
    {
        if (asked is int percent) return Math.Clamp(percent, MinPercent, Full);
        long pixels = (long)Math.Max(1, width) * Math.Max(1, height);
        if (!softwareRenderer || pixels <= SoftwarePixelBudget) return Full;
        int fit = (int)Math.Floor(Full * Math.Sqrt(SoftwarePixelBudget / (double)pixels));
        return Math.Clamp(fit, MinPercent, Full);
    }

    /// <summary>The size of the world's picture at <paramref name="percent"/>, never below one pixel.</summary>
    public static (int Width, int Height) Size(int percent, int width, int height) =>
        (Math.Max(1, width * percent / Full), Math.Max(1, height * percent / Full));
}
