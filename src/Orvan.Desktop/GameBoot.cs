using Orvan.Content;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>What both hosts do to start the game once the loop and its screen size are set.</summary>
public static class GameBoot
{
    public static void LoadFirstScene(EngineLoop loop, CommandLine options)
    {
        Prefs.Open(Application.persistentDataPath);
        EngineFrameProvider.Install(loop);
        if (options.Demo)
        {
            DemoScene.Register(loop.Scenes);
            loop.Scenes.LoadScene(DemoScene.NAME);
            return;
        }
        GameScenes.Register(loop.Scenes);
        loop.Scenes.LoadScene(SceneName.BOOT);
    }
}
