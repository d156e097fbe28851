using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The advert pieces of the interface: the white band under a screen that the banner covers,
/// and the short break card shown before an interstitial.
/// </summary>
public static class AdsArt
{
    /// <summary>A white band along the bottom of the canvas; <paramref name="content"/> is raised by its height. It starts at nothing.</summary>
    public static BannerAdsUI BannerBand(Transform canvas, SceneObject content)
    {
        var obj = UIObject.Create("BannerAdsUI", canvas);
        obj.Rect().Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        var image = obj.AddComponent<Image>();
        image.color = Color.white;
        image.raycastTarget = false;
        obj.AddComponent<LayoutElement>();
        var band = obj.AddComponent<BannerAdsUI>();
        band.content = content.Rect();
        return band;
    }

    /// <summary>The break card before an interstitial; built hidden.</summary>
    public static PopupAdBreak AdBreak(Transform canvas)
    {
        var root = UiKit.Fill("PopupAdBreak", canvas);
        var popup = root.AddComponent<PopupAdBreak>();
        popup.blackPanel = MenuKit.Dim("blackPanel", root.transform);
        var card = MenuKit.Card("mainPanel", root.transform, UiKit.Cream, MenuKit.Centre, Vector2.Zero, new Vector2(760, 360));
        popup.mainPanel = card.sceneObject;
        UiKit.Label("Title", card.transform, "Ad break", 80, UiKit.Ink, MenuKit.Centre, new Vector2(0, 40), new Vector2(660, 120));
        UiKit.Label("Caption", card.transform, "An advert follows", 50, UiKit.Ink, MenuKit.Centre, new Vector2(0, -70), new Vector2(660, 90), bold: false);
        root.SetActive(false);
        return popup;
    }
}
