namespace Orvan;

/// <summary>Shortcuts into <see cref="Pool"/> for the single objects of the two play scenes; null while their scene is not loaded.</summary>
public static class Locator
{
    public static GamePlayInGame? GamePlayInGame => Pool.Find<GamePlayInGame>();

    public static ScreenInGame? ScreenInGame => Pool.Find<ScreenInGame>();

    public static ScreenLevelWin? ScreenLevelWin => Pool.Find<ScreenLevelWin>();

    public static ScreenLevelLose? ScreenLevelLose => Pool.Find<ScreenLevelLose>();

    public static ScreenMain? ScreenMain => Pool.Find<ScreenMain>();
}
