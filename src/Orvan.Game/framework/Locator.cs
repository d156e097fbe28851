using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Shortcuts into <see cref="Pool"/> for the single objects of the two play scenes. The pool keeps
/// an entry after its scene is unloaded, so a destroyed object is answered as null.
/// </summary>
public static class Locator
{
    public static GamePlayInGame? GamePlayInGame => Live<GamePlayInGame>();

    public static ScreenInGame? ScreenInGame => Live<ScreenInGame>();

    public static ScreenLevelWin? ScreenLevelWin => Live<ScreenLevelWin>();

    public static ScreenLevelLose? ScreenLevelLose => Live<ScreenLevelLose>();

    public static ScreenMain? ScreenMain => Live<ScreenMain>();

    public static PopupHelper? PopupHelper => Live<PopupHelper>();

    private static T? Live<T>() where T : Component => Pool.Find<T>() is { IsDestroyed: false } found ? found : null;
}
