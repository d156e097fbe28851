/*
 * Assembles the win screen under a canvas and hands back its ScreenLevelWin with the flag, reward
 * text and buttons assigned. Creation order matters, because later siblings are drawn over earlier
 * ones: backdrop, flag, then the card with its contents. The finished screen is returned inactive,
 * so it has to be activated before it can be seen.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The win screen: the flag over a cream card with a ribbon, three stars, the reward, and the
/// two ways on (double it for an advert, or take it and go next).
/// </summary>
public static class WinScreenArt
{
    /// <summary>
    /// Size and position also place the flag: -80 + 820 / 2 + 150 puts it at y = 480, so it follows
    /// when the card is moved or made taller.
    /// </summary>
    private static readonly Vector2 CardSize = new(880, 820);
    private static readonly Vector2 CardPosition = new(0, -80);

    public static ScreenLevelWin Build(Transform canvas)
    {
        var root = UiKit.Fill("ScreenLevelWin", canvas);
        var screen = root.AddComponent<ScreenLevelWin>();
        HudKit.Backdrop("Backdrop", root.transform);
        HudKit.FadeIn(root);

        // Before the card, so the pole's foot is tucked behind the ribbon.
        screen.animFlag = FlagArt.Build(root.transform, CardPosition + new Vector2(0, CardSize.Y / 2 + 150));

        var card = HudKit.Card("Card", root.transform, UiKit.Cream, HudKit.Centre, CardPosition, CardSize);
        HudKit.Ribbon("Title", card.transform, "Level complete!", BoardHud.Mint, CardSize.Y, 700);

        var star = SpriteFactory.Icon(IconShape.Star, 256);
        // The outer stars are smaller, 35 lower and tilted 14 degrees away from the middle one,
        // forming an arc.
        Star(card.transform, star, new Vector2(-170, 190), 120, 14);
        Star(card.transform, star, new Vector2(0, 225), 160, 0);
        Star(card.transform, star, new Vector2(170, 190), 120, -14);

        var pill = HudKit.Sliced("Reward", card.transform, new RoundedRectStyle(44), new Color(0.95f, 0.89f, 0.78f), HudKit.Centre, new Vector2(0, 20), new Vector2(420, 130));
        pill.raycastTarget = false;
        HudKit.Picture("Coin", pill.transform, CoinIcon.Get(128), HudKit.Centre, new Vector2(-80, 0), new Vector2(96, 96));
        screen.txtCoinReward = HudKit.Body("txtCoinReward", pill.transform, "10", 80, new Vector2(60, 2), new Vector2(200, 110), bold: true);

        // With centres at -200 and 200, a width of 380 leaves a gap of 20 between the buttons;
        // anything over 400 would make them overlap.
        var buttonSize = new Vector2(380, 170);
        screen.btnBonus = HudKit.Button("btnBonus", card.transform, "x2", BoardHud.Violet, HudKit.Centre, new Vector2(-200, -215), buttonSize, HudPictures.Advert(), 68);
        screen.btnNext = HudKit.Button("btnNext", card.transform, "Next", BoardHud.Mint, HudKit.Centre, new Vector2(200, -215), buttonSize, fontSize: 68);
        // The list is used straight after AddComponent, so ScreenLevelWin must have created it by
        // then.
        screen.listButtonHideOnClick.Add(screen.btnNext);
        screen.listButtonHideOnClick.Add(screen.btnBonus);

        root.SetActive(false);
        return screen;
    }

    private static void Star(Transform card, Sprite sprite, Vector2 position, float size, float tilt)
    {
        var image = HudKit.Picture("Star", card, sprite, HudKit.Centre, position, new Vector2(size, size), BoardHud.Gold);
        // Tilt is in degrees and converted to radians here; positive values turn the star
        // anticlockwise.
        image.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
    }
}
