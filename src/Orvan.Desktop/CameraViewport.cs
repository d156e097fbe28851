using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>The part of the letterboxed picture a camera draws into, in GL window pixels (origin bottom left).</summary>
public static class CameraViewport
{
    public static bool TryGet(Camera camera, in Letterbox box, out int x, out int y, out int width, out int height)
    {
        var r = camera.rect;
        float x0 = Math.Clamp(r.x, 0f, 1f), y0 = Math.Clamp(r.y, 0f, 1f);
        float x1 = Math.Clamp(r.x + r.width, 0f, 1f), y1 = Math.Clamp(r.y + r.height, 0f, 1f);
        x = box.X + (int)MathF.Round(x0 * box.Width);
        y = box.Bottom + (int)MathF.Round(y0 * box.Height);
        width = (int)MathF.Round((x1 - x0) * box.Width);
        height = (int)MathF.Round((y1 - y0) * box.Height);
        return width > 0 && height > 0;
    }
}
