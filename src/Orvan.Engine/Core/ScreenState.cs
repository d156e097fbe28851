namespace Orvan.Engine;

/// <summary>The game's picture in pixels (inside any letterbox), set by the host.</summary>
public sealed class ScreenState
{
    public int width { get; private set; } = 540;
    public int height { get; private set; } = 960;
    public float dpi { get; set; } = 96f;
    public bool fullScreen { get; set; }

    /// <summary>The part of the picture free of notches and rounded corners; all of it on the desktop.</summary>
    public Rect safeArea { get; set; } = new(0, 0, 540, 960);

    /// <summary>Counts changes of size, so layouts can redo their work only when it changes.</summary>
    public int Version { get; private set; }

    public void SetSize(int newWidth, int newHeight)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        if (newWidth == width && newHeight == height) return;
        bool safeWasFull = safeArea == new Rect(0, 0, width, height);
        width = newWidth;
        height = newHeight;
        if (safeWasFull) safeArea = new Rect(0, 0, width, height);
        Version++;
    }
}
