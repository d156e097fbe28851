using _OrvanModules;
using Orvan.Content;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>What both hosts do to start the game once the loop and its screen size are set.</summary>
public static class GameBoot
{
    public static void LoadFirstScene(EngineLoop loop, CommandLine options, Automation automation)
    {
        // A player record that does not verify sends the store to its backup rather than to a fresh start.
        Prefs.Open(Application.persistentDataPath, GameIdentity.SETTINGS_FILE, SecurityPrefs.RecordCheck(DataController.PLAYER_DATA_KEY));
        EngineFrameProvider.Install(loop);
        if (options.AcceptConsent && !ConsentStore.IsAccepted)
        {
            ConsentStore.Accept();
            Log.Info("Consent accepted from the command line.");
        }
        var game = options.Game;
        if (game.Seed is int seed)
        {
            RandomSource.Seed(seed);
            Log.Info($"Random choices seeded with {seed}.");
        }
        if (game.Levels.Chosen is { } levels) Log.Info($"Level files are read from {levels}.");
        automation.Start(new StartLevel(game.Level));
        // Headless runs keep reminders in the log; a window on a freedesktop session shows them there.
        if (!options.Headless && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
            game = game with { Notifications = FreedesktopNotifier.Create(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"), Application.productName) };
        if (options.Demo)
        {
            DemoScene.Register(loop.Scenes);
            loop.Scenes.LoadScene(DemoScene.NAME);
            return;
        }
        GameScenes.Register(loop.Scenes, game);
        loop.Scenes.LoadScene(SceneName.BOOT);
    }
}
