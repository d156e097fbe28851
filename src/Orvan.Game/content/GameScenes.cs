using _OrvanModules;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The four scenes of the game, built in code: the boot scene, the persistent "Service" scene
/// (dispatcher, controllers, shared interface, sound) and the two play scenes "Main" and "Game".
/// </summary>
public static class GameScenes
{
    /// <summary>Registers the scenes, built for what the host asked (<see cref="HostOptions.Default"/> when null).</summary>
    public static void Register(SceneSystem scenes, HostOptions? options = null)
    {
        var game = options ?? HostOptions.Default;
        var levels = game.Levels;
        scenes.Register(SceneName.BOOT, scene => BuildBoot(scene, levels));
        scenes.Register(SceneName.SERVICE, scene => BuildService(scene, game));
        scenes.Register(SceneName.MAIN, BuildMain);
        scenes.Register(SceneName.GAME, BuildGame);
    }

    private static void BuildBoot(Scene scene, LevelFolder levels)
    {
        new SceneObject("LoadingStartGame").AddComponent<LoadingStartGame>();
        var canvas = UiKit.Canvas("BootCanvas", 100);
        LoadingArt.Build("Splash", canvas.transform, out _);
        canvas.sceneObject.AddComponent<BootWarmup>().Levels = levels;
        ConsentArt.Build();
    }

    private static void BuildService(Scene scene, HostOptions game)
    {
        var levels = game.Levels;
        var modules = new SceneObject("ModuleController");
        var cheat = new SceneObject("CheatCode");
        cheat.transform.SetParent(modules.transform, false);
        // The frame-time overlay waits switched off until the menu's "Show FPS".
        Child<ShowFPS>("ShowFPS", cheat).sceneObject.SetActive(false);
        // "Show Reporter" opens the log viewer found below the menu.
        LogReporter.CreateUnder(cheat.transform);
        cheat.AddComponent<CheatCode>();
        Child<GoogleSheetToCSV>("GoogleSheetToCSV", modules);
        var reminders = Child<NotificationBehaviour>("NotificationBehaviour", modules);
        if (game.Notifications is { } presenter) reminders.Presenter = presenter;
        modules.AddComponent<ModuleController>();

        var dispatcher = new SceneObject("EventController");
        dispatcher.AddComponent<EventController>();
        Child<ServicesController>("ServicesController", dispatcher).SetAdsMode(game.Ads);
        var data = Child<DataController>("DataController", dispatcher);
        data.m_GameConfig = GameConfigAsset.Create(levels);
        Child<ABTestController>("ABTestController", dispatcher);
        Child<SceneController>("SceneController", dispatcher);
        Child<GameController>("GameController", dispatcher);
        Child<UIController>("UIController", dispatcher);
        Child<LevelController>("LevelController", dispatcher);
        Child<TutorialController>("TutorialController", dispatcher);
        Child<NotificationController>("NotificationController", dispatcher);
        Child<AdsController>("AdsController", dispatcher);
        Child<CheatCodeController>("CheatCodeController", dispatcher);

        var sound = new SceneObject("SoundController").AddComponent<SoundController>();
        sound.audioTemplate = TemplateLibrary.AudioTemplate;
        new SceneObject("GamePlayGroup").AddComponent<GamePlayGroup>();

        var canvas = UiKit.Canvas("UICanvas", 100);
        var group = canvas.sceneObject.AddComponent<UIGroup>();
        group.canvas = canvas;
        group.canvasScaler = canvas.GetComponent<CanvasScaler>();
        group.eventSystem = UiKit.EventSystemObject().GetComponent<EventSystem>();
        // Drawn in this order: the top row, the confetti over the screens, the settings popup, toasts, and the loading overlay over everything.
        group.groupGold = GoldCounterArt.Build(canvas.transform);
        TopBarArt.Build(group);
        ConfettiArt.Build(canvas.transform);
        SettingsPopupArt.Build(canvas.transform);
        AdsArt.AdBreak(canvas.transform);
        ToastArt.Build(canvas.transform);
        BuildLoadingScreen(canvas.transform);
        SpriteFactory.PaintAhead(canvas.sceneObject);
        // The simulated ad network's banner and full-screen advert, over the whole interface.
        AdOverlayArt.Build();
    }

    private static void BuildLoadingScreen(Transform canvas)
    {
        var root = LoadingArt.Build("ScreenLoading", canvas, out var progress);
        root.AddComponent<ScreenLoading>().m_Progress = progress;
        root.SetActive(false);
    }

    private static void BuildMain(Scene scene) => MainScreenArt.Build();

    private static void BuildGame(Scene scene)
    {
        BoardScene.Build();
        BoardHud.Build();
        new SceneObject("ClickPanel").AddComponent<_Orvan.ClickPanel>();
    }

    private static T Child<T>(string name, SceneObject parent) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        return obj.AddComponent<T>();
    }
}
