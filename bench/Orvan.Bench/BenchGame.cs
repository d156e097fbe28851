using Orvan.Content;
using Orvan.Engine;

namespace Orvan.Bench;

/// <summary>The whole game started headless in a folder of its own, as the board benchmarks need it.</summary>
internal static class BenchGame
{
    /// <summary>Keeps settings in <paramref name="dataDir"/>, loads the boot scene and steps two seconds, to the main screen.</summary>
    public static EngineLoop Start(string dataDir, HostOptions? options = null)
    {
        Application.persistentDataPath = dataDir;
        Prefs.Open(dataDir);
        // The folder is fresh: accept the data-use question as a player would, so the main screen opens.
        _OrvanModules.ConsentStore.Accept();
        Log.ConsoleEnabled = false;
        var loop = new EngineLoop();
        loop.Screen.SetSize(1080, 1920);
        GameScenes.Register(loop.Scenes, options);
        loop.Scenes.LoadScene(SceneName.BOOT);
        for (int i = 0; i < 120; i++) loop.Step(1f / 60f);
        return loop;
    }
}
