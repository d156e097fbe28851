using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The in-level screen: the level's name at the top middle (the gold counter and the settings
/// button of the top bar sit either side of it), the restart button under the settings button and
/// the small hint button under that,
/// the board's frame, and the three booster cards along the bottom.
/// </summary>
public static class InGameHudArt
{
    /// <summary>Top of the board's frame, below the top bar and the restart button.</summary>
    public const float BOARD_TOP = -330f;

    /// <summary>Bottom of the board's frame, above the booster cards.</summary>
    public const float BOARD_BOTTOM = 260f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static ScreenInGame Build(Transform canvas)
    {
        var root = UiKit.Fill("ScreenInGame", canvas);
        var screen = root.AddComponent<ScreenInGame>();

        var pill = HudKit.Card("LevelPill", root.transform, UiKit.Cream, Top, new Vector2(0, -100), new Vector2(320, 140));
        pill.raycastTarget = false;
        screen.txtLevel = HudKit.Body("txtLevel", pill.transform, "Level 1", 60, new Vector2(0, 6), new Vector2(270, 100), bold: true);
        // Narrow enough to clear the gold counter; a three-digit level shrinks to fit.
        screen.txtLevel.resizeTextForBestFit = true;
        screen.txtLevel.resizeTextMinSize = 36;
        screen.txtLevel.resizeTextMaxSize = 60;

        screen.btnRestart = HudKit.RoundButton("btnRestart", root.transform, UiKit.Coral, HudPictures.Restart(), TopRight, new Vector2(-90, -250), 130, 0.56f);
        screen.listButtonHideOnClick.Add(screen.btnRestart);
        // Smaller than restart and just under it, clear of the board's frame.
        screen.btnHint = HudKit.RoundButton("btnHint", root.transform, BoardHud.GoldButton, HudPictures.Hint(), TopRight, new Vector2(-90, -385), 100, 0.62f);

        // Developer buttons that end the level at once; built switched off, for the debug tools to show.
        screen.btnLevelWin = HudKit.Button("btnLevelWin", root.transform, "Win", BoardHud.Mint, TopLeft, new Vector2(110, -250), new Vector2(160, 90));
        screen.btnLevelLose = HudKit.Button("btnLevelLose", root.transform, "Lose", UiKit.Coral, TopLeft, new Vector2(110, -350), new Vector2(160, 90));
        screen.btnLevelWin.sceneObject.SetActive(false);
        screen.btnLevelLose.sceneObject.SetActive(false);

        // The board camera fits the lot, road, spaces and queue into this frame.
        var view = UIObject.Create("gameView", root.transform).Rect();
        view.Place(Vector2.Zero, Vector2.One, HudKit.Centre, new Vector2(0, (BOARD_BOTTOM + BOARD_TOP) / 2), new Vector2(-40, BOARD_TOP - BOARD_BOTTOM));
        screen.gameView = view;

        screen.btnShuffle = Booster("btnShuffle", root.transform, TypeHelper.Shuffle, "Shuffle", UiKit.Coral, -330);
        screen.btnSort = Booster("btnSort", root.transform, TypeHelper.Sort, "Sort", BoardHud.Violet, 0);
        screen.btnVipSlot = Booster("btnVipSlot", root.transform, TypeHelper.VipSlot, "VIP", BoardHud.Ocean, 330);

        screen.objOutOfSpace = Banner("objOutOfSpace", root.transform, "Out of space!", BoardHud.Badge, HudKit.Centre, new Vector2(0, 120), 84).sceneObject;
        // Between the level's name and the board, clear of the restart button: it must hide no car.
        screen.tutVipSlot = Banner("tutVipSlot", root.transform, "Tap a car for the VIP space", BoardHud.Ocean, Top, new Vector2(-60, -245), 46, 820).sceneObject;

        var tut = HudKit.Sliced("tutorial", root.transform, HudKit.CardStyle, new Color(0.2f, 0.13f, 0.32f, 0.9f), Bottom, new Vector2(0, 170), new Vector2(980, 200));
        tut.raycastTarget = false;
        screen.txtTut = HudKit.Caption(tut.transform, "", 50, new Vector2(0, 8), new Vector2(900, 160), "txtTut");
        screen.tutorial = tut.sceneObject;
        tut.sceneObject.SetActive(false);

        root.SetActive(false);
        return screen;
    }

    /// <summary>A booster card: the booster's picture on a disc of its colour, its name, and the stock or "plus" badge at the corner.</summary>
    private static ButtonHelper Booster(string name, Transform parent, TypeHelper type, string caption, Color color, float x)
    {
        var size = new Vector2(270, 220);
        var card = HudKit.Sliced(name, parent, HudKit.ButtonStyle, UiKit.Cream, Bottom, new Vector2(x, 130), size);
        var button = card.sceneObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.colors = HudKit.ButtonColors;
        var helper = card.sceneObject.AddComponent<ButtonHelper>();
        helper.btn = button;

        var disc = HudKit.Picture("Disc", card.transform, SpriteFactory.Circle(256), HudKit.Centre, new Vector2(0, 36), new Vector2(120, 120), color);
        HudKit.Picture("Icon", disc.transform, BoosterIcons.Of(type), HudKit.Centre, Vector2.Zero, new Vector2(80, 80));
        HudKit.Body("Name", card.transform, caption, 44, new Vector2(0, -62), new Vector2(250, 60), bold: true);

        var corner = new Vector2(1f, 1f);
        // The "plus" is drawn over the stock badge: an empty stock shows both.
        var stock = HudKit.Badge("pool", card.transform, BoardHud.Badge, corner, new Vector2(-22, -20), 76);
        stock.raycastTarget = false;
        helper.txtPool = HudKit.Caption(stock.transform, "", 42, new Vector2(0, 4), new Vector2(76, 70), "txtPool");
        helper.pool = stock.sceneObject;
        var plus = HudKit.Badge("iconAdd", card.transform, BoardHud.Mint, corner, new Vector2(-22, -20), 76);
        plus.raycastTarget = false;
        HudKit.Picture("Plus", plus.transform, SpriteFactory.Icon(IconShape.Plus), HudKit.Centre, new Vector2(0, 3), new Vector2(40, 40));
        helper.iconAdd = plus.sceneObject;

        return helper;
    }

    private static Image Banner(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 position, int fontSize, float width = 960)
    {
        var banner = HudKit.Sliced(name, parent, HudKit.CardStyle, color, anchor, position, new Vector2(width, fontSize * 2.3f));
        banner.raycastTarget = false;
        HudKit.Caption(banner.transform, caption, fontSize, new Vector2(0, 8), new Vector2(width - 60, fontSize * 1.6f));
        banner.sceneObject.SetActive(false);
        return banner;
    }
}
