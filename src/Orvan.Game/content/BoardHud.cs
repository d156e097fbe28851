using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The interface of the "Game" scene on its own canvas, under the persistent top bar: the
/// in-level screen, the booster popup over it, and the win and lose screens over both.
/// </summary>
public static class BoardHud
{
    public static readonly Color Mint = Color.FromBytes(0x3C, 0xC4, 0x8A);
    public static readonly Color Violet = Color.FromBytes(0x8E, 0x6C, 0xF0);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3A);
    public static readonly Color Badge = Color.FromBytes(0xE8, 0x3F, 0x5B);

    /// <summary>The VIP space's colour: a deep blue that stands out from the grass.</summary>
    public static readonly Color Ocean = Color.FromBytes(0x3A, 0x86, 0xF0);

    /// <summary>Gold buttons are a shade deeper than the coin, so white captions read on them.</summary>
    public static readonly Color GoldButton = Color.FromBytes(0xF5, 0xA6, 0x23);

    public static void Build()
    {
        var canvas = UiKit.Canvas("GameCanvas", 10);
        canvas.sceneObject.AddComponent<UIGroupInGame>();
        AdsArt.BannerBand(canvas.transform, InGameHudArt.Build(canvas.transform).sceneObject);
        BoosterPopupArt.Build(canvas.transform);
        WinScreenArt.Build(canvas.transform);
        LoseScreenArt.Build(canvas.transform);
        // The screens shown later (boosters, win, lose) are painted while the level is played, not when they open.
        SpriteFactory.PaintAhead(canvas.sceneObject);
    }
}
