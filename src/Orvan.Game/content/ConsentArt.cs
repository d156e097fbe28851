using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The data-use question on the boot splash's backdrop: a spinner while the answer is looked up,
/// then a cream card with the question, Privacy and Accept, in the settings popup's look.
/// </summary>
public static class ConsentArt
{
    public const int SORTING_ORDER = 300;

    private static readonly Vector2 Centre = MenuKit.Centre;

    public const string TITLE = "Before you play";
    public const string QUESTION = "Orvan keeps a record of how the game is played, on this device, to make the puzzles better. Read how your data is used in our privacy policy, then tap Accept to play.";

    /// <summary>A coral ring with a fading tail; turned, it reads as a spinner.</summary>
    public static Sprite SpinnerSprite => SpriteFactory.Painted("consent-spinner", 192, c =>
        c.Paint(p =>
        {
            float ring = Sdf.Coverage(Sdf.Ring(p, 0.72f, 0.13f), 0.03f);
            // The tail fades clockwise from the head at the top.
            float turn = (MathF.Atan2(p.X, p.Y) / (2 * MathF.PI) + 1f) % 1f;
            return ring * (0.15f + 0.85f * turn);
        }, Color.white));

    public static ConsentController Build()
    {
        var canvas = UiKit.Canvas("ConsentCanvas", SORTING_ORDER);
        var host = canvas.sceneObject;
        var root = UiKit.Fill("canvasConsent", canvas.transform);
        root.AddComponent<Image>().color = UiKit.Backdrop with { a = 1f };
        UiKit.Label("Title", root.transform, "Orvan", 150, UiKit.Cream, Centre, new Vector2(0, 560), new Vector2(900, 220));

        var spinner = MenuKit.Picture("loadingObj", root.transform, SpinnerSprite, UiKit.Coral, Centre, new Vector2(0, -80), new Vector2(150, 150));

        var panel = MenuKit.Card("panelConsent", root.transform, UiKit.Cream, Centre, new Vector2(0, -120), new Vector2(880, 820));
        UiKit.Label("Title", panel.transform, TITLE, 80, UiKit.Ink, Centre, new Vector2(0, 290), new Vector2(760, 120));
        var text = UiKit.Label("Question", panel.transform, QUESTION, 46, UiKit.Ink, Centre, new Vector2(0, 40), new Vector2(740, 340), bold: false);
        text.lineSpacing = 1.1f;
        var buttonSize = new Vector2(360, 150);
        var privacy = MenuKit.RaisedButton("btnConsentURL", panel.transform, "Privacy", MenuKit.Violet, Centre, new Vector2(-195, -270), buttonSize, fontSize: 56);
        var accept = MenuKit.RaisedButton("btnAccept", panel.transform, "Accept", MenuKit.Mint, Centre, new Vector2(195, -270), buttonSize, fontSize: 56);

        // Fields are set before the component wakes, which is when it hooks the buttons.
        host.SetActive(false);
        var consent = host.AddComponent<ConsentController>();
        consent.canvasConsent = root;
        consent.loadingObj = spinner.sceneObject;
        consent.panelConsent = panel.sceneObject;
        consent.btnConsentURL = privacy;
        consent.btnAccept = accept;
        panel.sceneObject.SetActive(false);
        root.SetActive(false);
        host.SetActive(true);
        return consent;
    }
}
