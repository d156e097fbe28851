using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The demo's interface: a rounded card across the top of the screen with a click counter and a
/// button that counts presses and throws confetti over the card. Laid out in the 1080×1920
/// reference units of the canvas scaler, so it looks the same at every window size.
/// </summary>
public static class DemoPanel
{
    public const string ButtonName = "btnClick";
    public const string LabelName = "txtClicks";

    public static DemoClickCounter Build()
    {
        var canvas = UIObject.CreateCanvas("Demo Canvas");
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var card = UIObject.Create("Card", canvas.transform);
        card.Rect().Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(-72, 250));
        var cardImage = card.AddComponent<Image>();
        cardImage.sprite = SpriteFactory.RoundedRect(new RoundedRectStyle(44)
        {
            borderWidth = 5,
            borderColor = DemoPalette.PanelEdge,
            shadowBlur = 14,
            shadowOffset = new Vector2(0, -8),
            shadowColor = new Color(0.1f, 0.15f, 0.3f, 0.3f),
        });
        cardImage.type = ImageType.Sliced;
        cardImage.color = DemoPalette.Panel;

        // First under the card: drawn over the card but under the label and button, so the count stays
        // readable and the burst seems to pop out from behind the button. A sibling of the button, so its
        // press shrink leaves the burst alone.
        var buttonAnchor = new Vector2(1, 0.5f);
        var buttonPosition = new Vector2(-44, 4);
        var buttonSize = new Vector2(380, 150);
        var confettiObj = UIObject.Create("Confetti", card.transform);
        confettiObj.Rect().Place(buttonAnchor, buttonAnchor, new Vector2(0.5f, 0.5f), buttonPosition - new Vector2(buttonSize.X / 2, 0), Vector2.Zero);
        var confetti = MakeConfetti(confettiObj);

        var labelObj = UIObject.Create(LabelName, card.transform);
        labelObj.Rect().Place(Vector2.Zero, new Vector2(0.55f, 1), new Vector2(0, 0.5f), new Vector2(64, 4), new Vector2(-64, 0));
        var label = labelObj.AddComponent<Text>();
        label.text = "Clicks: 0";
        label.fontSize = 76;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleLeft;
        label.color = DemoPalette.Ink;
        Soften(label);

        var buttonObj = UIObject.Create(ButtonName, card.transform);
        buttonObj.Rect().Place(buttonAnchor, buttonAnchor, new Vector2(1, 0.5f), buttonPosition, buttonSize);
        var buttonImage = buttonObj.AddComponent<Image>();
        buttonImage.sprite = SpriteFactory.RoundedRect(new RoundedRectStyle(40)
        {
            shadowBlur = 8,
            shadowOffset = new Vector2(0, -6),
            shadowColor = new Color(0.45f, 0.15f, 0.05f, 0.35f),
        });
        buttonImage.type = ImageType.Sliced;
        buttonImage.color = DemoPalette.Button;
        var button = buttonObj.AddComponent<Button>();

        var captionObj = UIObject.Create("Caption", buttonObj.transform);
        captionObj.Rect().Stretch();
        var caption = captionObj.AddComponent<Text>();
        caption.text = "Click me";
        caption.fontSize = 60;
        caption.fontStyle = FontStyle.Bold;
        caption.alignment = TextAnchor.MiddleCenter;
        caption.color = DemoPalette.ButtonText;
        caption.shadowEnabled = true;
        caption.shadowColor = new Color(0.5f, 0.16f, 0.02f, 0.45f);
        caption.shadowOffset = new Vector2(0, -4);

        var counter = card.AddComponent<DemoClickCounter>();
        counter.label = label;
        counter.confetti = confetti;
        button.onClick.AddListener(counter.Click);
        return counter;
    }

    /// <summary>A soft shadow just below the letters: readable over the card without looking heavy.</summary>
    private static void Soften(Text text)
    {
        text.shadowEnabled = true;
        text.shadowColor = DemoPalette.SoftShadow;
        text.shadowOffset = new Vector2(0, -5);
    }

    private static ParticleSystem MakeConfetti(SceneObject obj)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.maxParticles = 400;
        ps.simulationSpace = ParticleSimulationSpace.Local;
        ps.shape.planar = true;
        ps.shape.angle = 60f;
        ps.shape.radius = 120f;
        ps.startSpeed = new ParticleRange(900f, 1700f);
        ps.drag = 2.6f;
        ps.gravity = new Vector3(0, -2000f, 0);
        ps.startLifetime = new ParticleRange(1.1f, 1.7f);
        ps.startSize = new ParticleRange(14f, 24f);
        ps.startRotation = new ParticleRange(0f, 360f);
        ps.rotationSpeed = new ParticleRange(-420f, 420f);
        ps.startColors = DemoPalette.Confetti;
        ps.colorOverLifetime = new ParticleGradient((0f, Color.white), (0.7f, Color.white), (1f, Color.white.WithAlpha(0f)));
        ps.sizeOverLifetime = new ParticleCurve((0f, 0.4f), (0.1f, 1f), (1f, 0.8f));
        // A small rounded square with a soft rim: its edges stay smooth as the pieces spin.
        ps.texture = SpriteFactory.RoundedRect(2).texture;
        obj.AddComponent<UIParticles>();
        return ps;
    }
}
