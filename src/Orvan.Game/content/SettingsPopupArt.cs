using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The settings popup on the "Service" canvas: a cream card with three switch rows (sound, music,
/// vibration), Privacy, and either Support or Exit level in the same place, Quit under them on the
/// main screen, and a round close button.
/// </summary>
public static class SettingsPopupArt
{
    private static readonly Vector2 Centre = MenuKit.Centre;
    private static readonly Color SwitchOff = Color.FromBytes(0xC9, 0xC2, 0xD6);

    // The card grows downwards by this much for the Quit row; everything else keeps its place on screen.
    private const float QuitRow = 180;

    public static PopupSetting Build(Transform canvas)
    {
        var root = UiKit.Fill("PopupSetting", canvas);
        var popup = root.AddComponent<PopupSetting>();

        popup.blackPanel = MenuKit.Dim("blackPanel", root.transform);

        var card = MenuKit.Card("mainPanel", root.transform, UiKit.Cream, Centre, new Vector2(0, 20 - QuitRow / 2), new Vector2(880, 1040 + QuitRow));
        popup.mainPanel = card.sceneObject;
        UiKit.Label("Title", card.transform, "Settings", 88, UiKit.Ink, Centre, new Vector2(0, 420 + QuitRow / 2), new Vector2(700, 130));
        popup.btnClose = MenuKit.RoundButton("btnClose", card.transform, UiKit.Coral, SpriteFactory.Icon(IconShape.Cross), Vector2.One, new Vector2(-40, -40), 120);

        popup.m_ToggleSound = Row("m_ToggleSound", card.transform, "Sound", SettingIcons.Sound, 230 + QuitRow / 2);
        popup.m_ToggleMusic = Row("m_ToggleMusic", card.transform, "Music", SettingIcons.Music, 60 + QuitRow / 2);
        popup.m_ToggleVibrate = Row("m_ToggleVibrate", card.transform, "Vibration", SettingIcons.Vibration, -110 + QuitRow / 2);

        var buttonSize = new Vector2(360, 150);
        popup.m_BtnPrivacy = MenuKit.RaisedButton("m_BtnPrivacy", card.transform, "Privacy", MenuKit.Violet, Centre, new Vector2(-195, -340 + QuitRow / 2), buttonSize, fontSize: 56);
        // Support and Exit level share a place: the popup shows one of them.
        popup.m_BtnFeedback = MenuKit.RaisedButton("m_BtnFeedback", card.transform, "Support", MenuKit.Mint, Centre, new Vector2(195, -340 + QuitRow / 2), buttonSize, fontSize: 56);
        popup.m_BtnExit = MenuKit.RaisedButton("m_BtnExit", card.transform, "Exit level", UiKit.Coral, Centre, new Vector2(195, -340 + QuitRow / 2), buttonSize, fontSize: 56);

        popup.btnQuit = MenuKit.RaisedButton("btnQuit", card.transform, "Quit", MenuKit.Violet, Centre, new Vector2(0, -340 - QuitRow / 2), new Vector2(750, 140), fontSize: 56);

        root.SetActive(false);
        return popup;
    }

    /// <summary>A row that flips its switch wherever it is pressed.</summary>
    private static ToggleSetting Row(string name, Transform card, string caption, Sprite icon, float y)
    {
        var row = UiKit.Panel(name, card, MenuKit.Shade, Centre, new Vector2(0, y), new Vector2(780, 140), 36);
        var button = row.sceneObject.AddComponent<Button>();
        button.targetGraphic = row;
        var toggle = row.sceneObject.AddComponent<ToggleSetting>();
        toggle.btn = button;

        MenuKit.Picture("Icon", row.transform, icon, UiKit.Ink, Centre, new Vector2(-310, 0), new Vector2(88, 88));
        var label = UiKit.Label("Label", row.transform, caption, 58, UiKit.Ink, Centre, new Vector2(-40, 0), new Vector2(420, 100));
        label.alignment = TextAnchor.MiddleLeft;

        toggle.m_ToggleOn = Switch("m_ToggleOn", row.transform, MenuKit.Mint, "ON", knobRight: true);
        toggle.m_ToggleOff = Switch("m_ToggleOff", row.transform, SwitchOff, "OFF", knobRight: false);
        toggle.SetStateUI(true);
        return toggle;
    }

    private static SceneObject Switch(string name, Transform row, Color colour, string caption, bool knobRight)
    {
        var track = UiKit.Panel(name, row, colour, Centre, new Vector2(265, 0), new Vector2(200, 96), 48);
        track.raycastTarget = false;
        var text = UiKit.Label("Label", track.transform, caption, 36, Color.white, Centre, new Vector2(knobRight ? -40 : 40, 0), new Vector2(110, 80));
        text.shadowEnabled = true;
        text.shadowColor = new Color(0.1f, 0.05f, 0.15f, 0.3f);
        var knob = MenuKit.Picture("Knob", track.transform, MenuKit.DiscSprite, Color.white, Centre, new Vector2(knobRight ? 52 : -52, 0), new Vector2(96, 96));
        knob.raycastTarget = false;
        return track.sceneObject;
    }
}
