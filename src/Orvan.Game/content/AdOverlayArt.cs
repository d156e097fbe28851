/*
 * Builds the advert canvas in code and returns the AdOverlay component that runs it. Build lays
 * out two separate branches under one canvas, the banner strip and the full-screen panel, and
 * keeps references only to the pieces that change while an advert plays. Those references are then
 * handed to the component while its host object is inactive, and switching the host back on
 * completes the set-up. Nothing is cached, so each call makes another canvas with its own overlay.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The simulated ad network's pieces on a canvas of their own over the game: the white banner
/// strip at the bottom and, over everything but the data-use question, the full-screen advert:
/// a dark card "Advertisement" with a made-up creative, a progress bar and a line saying what is
/// left, the countdown disc in the corner and the close button that takes its place.
/// </summary>
public static class AdOverlayArt
{
    /// <summary>
    /// Canvases with a higher order draw above this one, so a screen that must cover the advert
    /// needs more than 250.
    /// </summary>
    public const int SORTING_ORDER = 250;

    private static readonly Vector2 Centre = MenuKit.Centre;
    private static readonly Color Night = Color.FromBytes(0x2A, 0x21, 0x40);
    private static readonly Color Track = Color.FromBytes(0x1A, 0x14, 0x2A);

    public static AdOverlay Build()
    {
        var canvas = UiKit.Canvas("AdCanvas", SORTING_ORDER);
        var host = canvas.sceneObject;

        var banner = UiKit.Panel("bannerAd", canvas.transform, Color.white, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, 100), 0);
        // Replaces the single-point anchor given above with one spanning the bottom edge; the zero
        // width then means no difference from the canvas width, and 100 is the strip's height.
        banner.rectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, 100));
        var line = UiKit.Panel("Edge", banner.transform, MenuKit.Muted with { a = 0.5f }, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 4), 0);
        line.rectTransform.Place(new Vector2(0f, 1f), Vector2.One, Centre, Vector2.Zero, new Vector2(0, 4));
        var badge = UiKit.Panel("Badge", banner.transform, MenuKit.Gold, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(72, 40), 12);
        // The badge and both texts ignore taps, so they do not get in the way of whatever lies
        // beneath them.
        badge.raycastTarget = false;
        UiKit.Label("Label", badge.transform, "Ad", 26, UiKit.Ink, Centre, Vector2.Zero, new Vector2(72, 40)).raycastTarget = false;
        var bannerText = UiKit.Label("txtBannerAd", banner.transform, "Orvan Test Network \u00b7 try the advert flow", 32, UiKit.Ink, Centre, new Vector2(30, 0), new Vector2(860, 80), bold: false);
        bannerText.raycastTarget = false;

        // Parent of the card, the countdown and the close button, so switching this one object
        // shows or hides the whole advert.
        var panel = UiKit.Fill("panelAd", canvas.transform);
        panel.AddComponent<Image>().color = new Color(0.05f, 0.04f, 0.09f, 0.97f);

        var card = MenuKit.Card("cardAd", panel.transform, Night, Centre, new Vector2(0, -20), new Vector2(900, 1380));
        var title = UiKit.Label("txtAdTitle", card.transform, AdOverlay.TITLE, 58, UiKit.Cream with { a = 0.75f }, Centre, new Vector2(0, 600), new Vector2(800, 100));

        // Offsets count from the card's centre: this block spans 530 down to -290, which leaves
        // room for the title above and the progress bar below. Its contents are fixed and not
        // passed to the overlay.
        var creative = UiKit.Panel("Creative", card.transform, MenuKit.Violet, Centre, new Vector2(0, 120), new Vector2(780, 820), 44);
        var glow = MenuKit.Picture("Glow", creative.transform, MenuKit.DiscSprite, UiKit.Sky with { a = 0.35f }, Centre, new Vector2(0, 130), new Vector2(520, 520));
        glow.raycastTarget = false;
        MenuKit.Picture("Star", creative.transform, SpriteFactory.Icon(IconShape.Star), MenuKit.Gold, Centre, new Vector2(0, 140), new Vector2(300, 300));
        UiKit.Label("Headline", creative.transform, "Orvan Test Network", 70, Color.white, Centre, new Vector2(0, -200), new Vector2(720, 110)).shadowEnabled = true;
        UiKit.Label("Tagline", creative.transform, "A simulated advert for trying the game's advert flow.", 40, UiKit.Cream, Centre, new Vector2(0, -310), new Vector2(680, 120), bold: false);

        var track = UiKit.Panel("ProgressTrack", card.transform, Track, Centre, new Vector2(0, -390), new Vector2(780, 30), 15);
        var fill = UiKit.Panel("progressAd", track.transform, MenuKit.Mint, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero, 15);
        // Pinned to the track's left edge at full height with no width, so the bar starts empty.
        // The left pivot makes added width extend to the right: 390 would cover half of the 780
        // track.
        var fillRect = fill.rectTransform.Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var info = UiKit.Label("txtAdInfo", card.transform, "", 46, UiKit.Cream, Centre, new Vector2(0, -500), new Vector2(800, 110));

        var countdown = MenuKit.Picture("countdownAd", panel.transform, MenuKit.DiscSprite, Night, Vector2.One, new Vector2(-110, -110), new Vector2(130, 130));
        var number = UiKit.Label("txtAdCountdown", countdown.transform, "", 60, UiKit.Cream, Centre, new Vector2(0, 4), new Vector2(120, 120));
        // Same anchor, offset and size as the countdown disc, so one can replace the other without
        // a shift; move or resize them together.
        var close = MenuKit.RoundButton("btnCloseAd", panel.transform, UiKit.Coral, SpriteFactory.Icon(IconShape.Cross), Vector2.One, new Vector2(-110, -110), 130);

        // Fields are set before the component wakes, which is when it hooks the button.
        host.SetActive(false);
        var overlay = host.AddComponent<AdOverlay>();
        overlay.canvas = canvas;
        overlay.panelAd = panel;
        overlay.txtAdTitle = title;
        // The whole disc object is passed, and the number is its child, so hiding the disc hides
        // both.
        overlay.countdownAd = countdown.sceneObject;
        overlay.txtAdCountdown = number;
        overlay.txtAdInfo = info;
        overlay.progressAd = fillRect;
        overlay.btnCloseAd = close;
        overlay.bannerAd = banner.sceneObject;
        // Any further field the component needs on waking must be assigned before this call.
        host.SetActive(true);
        return overlay;
    }
}
