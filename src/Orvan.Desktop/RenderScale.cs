namespace Orvan.Desktop;

/// <summary>
/// How large the 3D world is drawn, in percent of the picture's width and height; the interface
/// is always drawn at full size. Full size unless asked: on a software rasteriser the stretch
/// back up costs about what the smaller fill saves, because there most of a frame's world cost
/// is the vertices and triangles, not the pixels.
/// </summary>
public static class RenderScale
{
    public const int MinPercent = 25;
    public const int Full = 100;

    /// <summary>The percent to draw at: <paramref name="asked"/> (kept within range) or full size.</summary>
    public static int Choose(int? asked) => asked is int percent ? Math.Clamp(percent, MinPercent, Full) : Full;

    /// <summary>The size of the world's picture at <paramref name="percent"/>, never below one pixel.</summary>
    public static (int Width, int Height) Size(int percent, int width, int height) =>
        (Math.Max(1, width * percent / Full), Math.Max(1, height * percent / Full));
}
