/*
 * Builds the lose screen's object tree in code and stores the parts that change or take presses in
 * the fields of a ScreenLevelLose component. Build makes the root, dim, fade and card, then has
 * KeepPlaying and LevelFailed each fill the card with one variant. The variants occupy the same
 * area, so only one is meant to be active at a time. The finished screen is returned inactive.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The lose screen: one cream card with two variants. Keep playing offers one more space (a
/// flame badge on hard levels) for gold or an advert; level failed says every space is taken.
/// Try again sits below either variant.
/// </summary>
public static class LoseScreenArt
{
    /// <summary>
    /// Both variants place their ribbon and close button from this size, but the other offsets are
    /// fixed numbers that must be adjusted by hand if it changes.
    /// </summary>
    private static readonly Vector2 CardSize = new(880, 1120);

    public static ScreenLevelLose Build(Transform canvas)
    {
        var root = UiKit.Fill("ScreenLevelLose", canvas);
        var screen = root.AddComponent<ScreenLevelLose>();
        HudKit.Backdrop("Backdrop", root.transform);
        HudKit.FadeIn(root);

        var card = HudKit.Card("Card", root.transform, UiKit.Cream, HudKit.Centre, new Vector2(0, -20), CardSize);
        KeepPlaying(screen, card.transform);
        LevelFailed(screen, card.transform);

        // Parented to the card, not to a variant, so switching variants leaves it in place. It
        // spans y -500 to -340, clear of the card's bottom edge at -560 and the offer buttons'
        // lower edge at -285.
        screen.btnTryAgain = HudKit.Button("btnTryAgain", card.transform, "Try again", BoardHud.Violet, HudKit.Centre, new Vector2(0, -420), new Vector2(600, 160), fontSize: 62);
        // GoldOrAdvert registers its own two buttons in this list, so only this one is added here.
        screen.listButtonHideOnClick.Add(screen.btnTryAgain);

        root.SetActive(false);
        return screen;
    }

    private static void KeepPlaying(ScreenLevelLose screen, Transform card)
    {
        var variant = UiKit.Fill("keepPlaying", card);
        screen.keepPlaying = variant;
        HudKit.Ribbon("Title", variant.transform, "Out of space!", UiKit.Coral, CardSize.Y, 640);
        // Its centre lands at (404, 524), so its left edge at 342 clears the 640-wide ribbon,
        // which ends at 320.
        screen.btnClose = HudKit.CloseButton("btnClose", variant.transform, CardSize);

        var normal = HudKit.Picture("offerNormal", variant.transform, HudPictures.OfferSpace(), HudKit.Centre, new Vector2(0, 250), new Vector2(320, 320));
        // The space's sign, over the middle of the painted space (0.08 of the picture up and left).
        HudKit.Caption(normal.transform, "P", 120, new Vector2(-13, 17), new Vector2(160, 160));
        screen.offerNormal = normal.sceneObject;

        // An empty holder, so that one reference switches flame and tag together.
        var hard = UIObject.Create("offerHard", variant.transform);
        hard.Rect().Place(HudKit.Centre, HudKit.Centre, HudKit.Centre, new Vector2(0, 270), new Vector2(420, 340));
        HudKit.Picture("Flame", hard.transform, HudPictures.OfferHard(), HudKit.Centre, new Vector2(0, 30), new Vector2(280, 280));
        var tag = HudKit.Sliced("Tag", hard.transform, HudKit.ButtonStyle, BoardHud.Badge, HudKit.Centre, new Vector2(0, -118), new Vector2(340, 90));
        tag.raycastTarget = false;
        HudKit.Caption(tag.transform, "HARD LEVEL", 44, new Vector2(0, 5), new Vector2(320, 70));
        screen.offerHard = hard;

        HudKit.Body("Offer", variant.transform, "Open one more parking space\nand keep playing!", 46, new Vector2(0, -15), new Vector2(800, 150));

        (screen.btnKeepPlaying, screen.txtKeepPlaying, screen.btnRA) = HudKit.GoldOrAdvert(screen, "btnKeepPlaying", variant.transform, "100", -200);
    }

    private static void LevelFailed(ScreenLevelLose screen, Transform card)
    {
        var variant = UiKit.Fill("levelFailed", card);
        screen.levelFailed = variant;
        HudKit.Ribbon("Title", variant.transform, "Level failed", BoardHud.Badge, CardSize.Y, 640);
        screen.btnCloseFail = HudKit.CloseButton("btnCloseFail", variant.transform, CardSize);
        HudKit.Picture("FullRow", variant.transform, HudPictures.FullRow(), HudKit.Centre, new Vector2(0, 180), new Vector2(420, 420));
        HudKit.Body("Reason", variant.transform, "No car can move any more.\nGive it another go!", 46, new Vector2(0, -150), new Vector2(800, 150));
        // Starts off, leaving keepPlaying as the variant active by default.
        variant.SetActive(false);
    }
}
