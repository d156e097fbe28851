using System.Numerics;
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
    public static void Register(SceneSystem scenes)
    {
        scenes.Register(SceneName.BOOT, BuildBoot);
        scenes.Register(SceneName.SERVICE, BuildService);
        scenes.Register(SceneName.MAIN, BuildMain);
        scenes.Register(SceneName.GAME, BuildGame);
    }

    private static void BuildBoot(Scene scene) => new SceneObject("LoadingStartGame").AddComponent<LoadingStartGame>();

    private static void BuildService(Scene scene)
    {
        new SceneObject("ModuleController").AddComponent<ModuleController>();

        var dispatcher = new SceneObject("EventController");
        dispatcher.AddComponent<EventController>();
        Child<ServicesController>("ServicesController", dispatcher);
        var data = Child<DataController>("DataController", dispatcher);
        data.m_GameConfig = GameConfigAsset.Create();
        Child<SceneController>("SceneController", dispatcher);
        Child<GameController>("GameController", dispatcher);
        Child<UIController>("UIController", dispatcher);
        Child<LevelController>("LevelController", dispatcher);
        Child<TutorialController>("TutorialController", dispatcher);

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
        ToastArt.Build(canvas.transform);
        BuildLoadingScreen(canvas.transform);
        // While the boot screen is still up, so that the first main screen opens without a pause.
        MainScreenArt.PaintPictures();
    }

    private static void BuildLoadingScreen(Transform canvas)
    {
        var root = UiKit.Fill("ScreenLoading", canvas);
        var backdrop = root.AddComponent<Image>();
        backdrop.color = UiKit.Backdrop;
        var screen = root.AddComponent<ScreenLoading>();
        UiKit.Label("Title", root.transform, "Orvan", 150, UiKit.Cream, new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(900, 220));
        var track = UiKit.Panel("Track", root.transform, new Color(1, 1, 1, 0.18f), new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(640, 44), 22);
        var fill = UiKit.Panel("Progress", track.transform, UiKit.Coral, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 44), 22);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        screen.m_Progress = fill;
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
