namespace Orvan.Engine;

/// <summary>Static access to the running loop's scenes.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineLoop.Require().Scenes;

    public static int sceneCount => Scenes.sceneCount;
    public static Scene? GetActiveScene() => Scenes.activeScene;
    public static bool SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);
    public static Scene GetSceneAt(int index) => Scenes.GetSceneAt(index);
    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(name, mode);
    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(name, mode);
    public static SceneOperation? UnloadSceneAsync(string name) => Scenes.UnloadSceneAsync(name);
    public static SceneOperation UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);

    /// <summary>The first component of type T in all loaded scenes.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of type T in all loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Scenes.FindAll(list, includeInactive);
        return list;
    }

    /// <summary>Keeps the object's whole tree alive when scenes are swapped.</summary>
    public static void KeepAlive(SceneObject obj) => Scenes.KeepAlive(obj);
}
