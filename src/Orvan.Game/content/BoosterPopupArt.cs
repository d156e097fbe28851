using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The booster popup: a cream card over a dimmed board with the booster's name on a ribbon, its
/// picture, what it does, and the two ways to take it (gold, or an advert).
/// </summary>
public static class BoosterPopupArt
{
    private static readonly Vector2 CardSize = new(900, 1080);
    private const float RibbonWidth = 600;

    public static PopupHelper Build(Transform canvas)
    {
        var root = UiKit.Fill("PopupHelper", canvas);
        var popup = root.AddComponent<PopupHelper>();
        popup.blackPanel = HudKit.Backdrop("blackPanel", root.transform).sceneObject;

        var panel = UiKit.Fill("mainPanel", root.transform);
        popup.mainPanel = panel;
        var card = HudKit.Card("Card", panel.transform, UiKit.Cream, HudKit.Centre, new Vector2(0, 20), CardSize);
        popup.objShuffle = Picture("objShuffle", card.transform, TypeHelper.Shuffle, UiKit.Coral);
        popup.objSort = Picture("objSort", card.transform, TypeHelper.Sort, BoardHud.Violet);
        popup.objVipSpace = Picture("objVipSpace", card.transform, TypeHelper.VipSlot, BoardHud.Ocean);
        // One title over whichever booster's ribbon is shown.
        popup.txtTitle = HudKit.Caption(card.transform, "SHUFFLE", 68, new Vector2(0, CardSize.Y / 2 - 5), new Vector2(RibbonWidth - 60, 140), "txtTitle");
        popup.btnClose = HudKit.CloseButton("btnClose", card.transform, CardSize);

        popup.txtContent = HudKit.Body("txtContent", card.transform, PopupHelper.ContentOf(TypeHelper.Shuffle), 44, new Vector2(0, -90), new Vector2(820, 220));

        (popup.btnUseGold, popup.txtPrice, popup.btnRA) = HudKit.GoldOrAdvert(popup, "btnUseGold", card.transform, "900", -350);

        root.SetActive(false);
        return popup;
    }

    /// <summary>What is the booster's own on the card: the ribbon in its colour, and its picture on a large disc of that colour in a soft halo.</summary>
    private static SceneObject Picture(string name, Transform card, TypeHelper type, Color color)
    {
        var obj = UiKit.Fill(name, card);
        var ribbon = HudKit.Sliced("Ribbon", obj.transform, HudKit.ButtonStyle, color, HudKit.Centre, new Vector2(0, CardSize.Y / 2 - 10), new Vector2(RibbonWidth, 150));
        ribbon.raycastTarget = false;
        var centre = new Vector2(0, 200);
        HudKit.Picture("Halo", obj.transform, SpriteFactory.Circle(336), HudKit.Centre, centre, new Vector2(330, 330), color.WithAlpha(0.22f));
        HudKit.Picture("Disc", obj.transform, SpriteFactory.Circle(336), HudKit.Centre, centre, new Vector2(270, 270), color);
        HudKit.Picture("Icon", obj.transform, BoosterIcons.Of(type, BoosterIcons.LARGE), HudKit.Centre, centre, new Vector2(180, 180));
        return obj;
    }
}
