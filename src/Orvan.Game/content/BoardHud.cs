using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>The interface of the "Game" scene: the in-level screen with its boosters and the win and lose screens.</summary>
public static class BoardHud
{
    public static readonly Color Mint = Color.FromBytes(0x3C, 0xC4, 0x8A);
    public static readonly Color Violet = Color.FromBytes(0x8E, 0x6C, 0xF0);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3A);
    public static readonly Color Badge = Color.FromBytes(0xE8, 0x3F, 0x5B);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build()
    {
        var canvas = UiKit.Canvas("GameCanvas", 10);
        canvas.sceneObject.AddComponent<UIGroupInGame>();
        InGame(canvas.transform);
        Win(canvas.transform);
        Lose(canvas.transform);
    }

    private static ScreenInGame InGame(Transform canvas)
    {
        var root = UiKit.Fill("ScreenInGame", canvas);
        var screen = root.AddComponent<ScreenInGame>();

        var top = UiKit.Panel("TopBar", root.transform, UiKit.Cream, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(1000, 150));
        screen.txtLevel = UiKit.Label("txtLevel", top.transform, "Level 1", 72, UiKit.Ink, Centre, Vector2.Zero, new Vector2(600, 120));
        screen.btnRestart = UiKit.Button("btnRestart", top.transform, "↻", UiKit.Coral, new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(130, 120));
        screen.listButtonHideOnClick.Add(screen.btnRestart);

        // The board camera fits the lot, road, spaces and queue into this frame.
        var view = UIObject.Create("gameView", root.transform).Rect();
        view.Place(Vector2.Zero, Vector2.One, Centre, new Vector2(0, 25), new Vector2(0, -250));
        screen.gameView = view;

        screen.btnShuffle = Booster("btnShuffle", root.transform, "Shuffle", UiKit.Coral, -330);
        screen.btnSort = Booster("btnSort", root.transform, "Sort", Violet, 0);
        screen.btnVipSlot = Booster("btnVipSlot", root.transform, "VIP", Mint, 330);

        screen.objOutOfSpace = Banner("objOutOfSpace", root.transform, "Out of space!", Badge, new Vector2(0, 200)).sceneObject;
        screen.tutVipSlot = Banner("tutVipSlot", root.transform, "Tap a car for the VIP space", Mint, new Vector2(0, -520)).sceneObject;

        var tut = UiKit.Panel("tutorial", root.transform, new Color(0.24f, 0.17f, 0.35f, 0.88f), new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(960, 170));
        screen.txtTut = UiKit.Label("txtTut", tut.transform, "", 48, Color.white, Centre, Vector2.Zero, new Vector2(900, 150));
        screen.tutorial = tut.sceneObject;

        root.SetActive(false);
        return screen;
    }

    private static ButtonHelper Booster(string name, Transform parent, string caption, Color color, float x)
    {
        var button = UiKit.Button(name, parent, caption, color, new Vector2(0.5f, 0f), new Vector2(x, 130), new Vector2(270, 150));
        var helper = button.sceneObject.AddComponent<ButtonHelper>();
        helper.btn = button;

        var plus = UiKit.Panel("iconAdd", button.transform, Mint, new Vector2(1f, 1f), new Vector2(-14, -10), new Vector2(70, 70), 35);
        var plusIcon = UIObject.Create("Plus", plus.transform);
        plusIcon.Rect().Place(Centre, Centre, Centre, Vector2.Zero, new Vector2(44, 44));
        plusIcon.AddComponent<Image>().sprite = SpriteFactory.Icon(IconShape.Plus);
        helper.iconAdd = plus.sceneObject;

        var stock = UiKit.Panel("pool", button.transform, Badge, new Vector2(1f, 1f), new Vector2(-14, -10), new Vector2(70, 70), 35);
        helper.txtPool = UiKit.Label("txtPool", stock.transform, "", 40, Color.white, Centre, Vector2.Zero, new Vector2(70, 70));
        helper.pool = stock.sceneObject;
        return helper;
    }

    private static Image Banner(string name, Transform parent, string caption, Color color, Vector2 position)
    {
        var banner = UiKit.Panel(name, parent, color, Centre, position, new Vector2(900, 150));
        var label = UiKit.Label("Label", banner.transform, caption, 60, Color.white, Centre, Vector2.Zero, new Vector2(860, 140));
        label.shadowEnabled = true;
        banner.sceneObject.SetActive(false);
        return banner;
    }

    private static void Win(Transform canvas)
    {
        var root = Backdrop("ScreenLevelWin", canvas);
        var screen = root.AddComponent<ScreenLevelWin>();
        var card = UiKit.Panel("Card", root.transform, UiKit.Cream, Centre, new Vector2(0, 60), new Vector2(860, 820));
        UiKit.Label("Title", card.transform, "Level complete!", 84, UiKit.Ink, Centre, new Vector2(0, 260), new Vector2(800, 130));
        var coin = UIObject.Create("Coin", card.transform);
        coin.Rect().Place(Centre, Centre, Centre, new Vector2(-90, 60), new Vector2(120, 120));
        coin.AddComponent<Image>().sprite = SpriteFactory.Icon(IconShape.Coin);
        screen.txtCoinReward = UiKit.Label("txtCoinReward", card.transform, "10", 90, UiKit.Ink, Centre, new Vector2(70, 60), new Vector2(220, 130));
        screen.btnNext = UiKit.Button("btnNext", card.transform, "Next", Mint, Centre, new Vector2(0, -220), new Vector2(520, 170));
        screen.listButtonHideOnClick.Add(screen.btnNext);
        root.SetActive(false);
    }

    private static void Lose(Transform canvas)
    {
        var root = Backdrop("ScreenLevelLose", canvas);
        var screen = root.AddComponent<ScreenLevelLose>();
        var card = UiKit.Panel("Card", root.transform, UiKit.Cream, Centre, new Vector2(0, 60), new Vector2(860, 1000));
        UiKit.Label("Title", card.transform, "Out of space", 84, UiKit.Ink, Centre, new Vector2(0, 360), new Vector2(800, 130));
        UiKit.Label("Hint", card.transform, "Every open space is full.", 46, UiKit.Ink, Centre, new Vector2(0, 250), new Vector2(800, 90), bold: false);
        screen.btnKeepPlaying = UiKit.Button("btnKeepPlaying", card.transform, "+1 space", Gold, Centre, new Vector2(0, 60), new Vector2(560, 170));
        screen.txtKeepPlaying = UiKit.Label("txtKeepPlaying", screen.btnKeepPlaying.transform, "100", 40, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(0, -36), new Vector2(300, 60));
        screen.btnTryAgain = UiKit.Button("btnTryAgain", card.transform, "Try again", UiKit.Coral, Centre, new Vector2(0, -150), new Vector2(560, 170));
        screen.btnClose = UiKit.Button("btnClose", card.transform, "Home", Violet, Centre, new Vector2(0, -350), new Vector2(400, 140));
        screen.listButtonHideOnClick.Add(screen.btnKeepPlaying);
        screen.listButtonHideOnClick.Add(screen.btnTryAgain);
        root.SetActive(false);
    }

    private static SceneObject Backdrop(string name, Transform canvas)
    {
        var root = UiKit.Fill(name, canvas);
        root.AddComponent<Image>().color = new Color(0.1f, 0.08f, 0.18f, 0.72f);
        return root;
    }
}
