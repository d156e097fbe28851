/*
 * Holds the scene names that loading code passes to SceneManager.
 */
namespace Orvan;

public static class SceneName
{
    public const string MAIN = "Main";
    public const string GAME = "Game";
    public const string SERVICE = "Service";
    public const string BOOT = "Boot";
}
