namespace Orvan.Engine;

/// <summary>Static access to the running loop's screen metrics.</summary>
public static class Screen
{
    private static ScreenState S => EngineLoop.Require().Screen;

    public static int width => S.width;
    public static int height => S.height;
    public static float dpi => S.dpi;
    public static Rect safeArea => S.safeArea;
    public static bool fullScreen => S.fullScreen;
}
