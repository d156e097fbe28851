using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// Builders for the level's screens and popups: cards with a soft shadow, raised buttons with a
/// pressed tint, round icon buttons, title ribbons and pictures. Sizes are reference units
/// (1080×1920); a shadowed sprite draws its shape inset from the rectangle by the shadow's room.
/// </summary>
public static class HudKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly RoundedRectStyle CardStyle = new(60)
    {
        shadowBlur = 26,
        shadowOffset = new Vector2(0, -14),
        shadowColor = new Color(0.12f, 0.06f, 0.22f, 0.4f),
    };

    public static readonly RoundedRectStyle ButtonStyle = new(46)
    {
        shadowBlur = 6,
        shadowOffset = new Vector2(0, -9),
        shadowColor = new Color(0.1f, 0.05f, 0.15f, 0.38f),
    };

    /// <summary>A round badge or button: a rounded square whose corners meet.</summary>
    public static RoundedRectStyle RoundStyle(int diameter) => new(diameter / 2)
    {
        shadowBlur = 4,
        shadowOffset = new Vector2(0, -6),
        shadowColor = new Color(0.1f, 0.05f, 0.15f, 0.35f),
    };

    /// <summary>Pressed a little darker, greyed and faded when it cannot be used.</summary>
    public static readonly ColorBlock ButtonColors = new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.8f, 0.8f, 0.8f),
        disabledColor = new Color(0.7f, 0.7f, 0.72f, 0.55f),
        colorMultiplier = 1f,
    };

    public static readonly Color TextShadow = new(0.15f, 0.05f, 0.2f, 0.45f);

    /// <summary>A full-screen dim behind a screen's card.</summary>
    public static Image Backdrop(string name, Transform parent, float alpha = 0.7f)
    {
        var obj = UiKit.Fill(name, parent);
        var image = obj.AddComponent<Image>();
        image.color = new Color(0.1f, 0.07f, 0.18f, alpha);
        return image;
    }

    public static Image Card(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size) =>
        Sliced(name, parent, CardStyle, color, anchor, position, size);

    public static Image Sliced(string name, Transform parent, in RoundedRectStyle style, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = UIObject.Create(name, parent);
        obj.Rect().Place(anchor, anchor, Centre, position, size);
        var image = obj.AddComponent<Image>();
        image.sprite = SpriteFactory.RoundedRect(style);
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    /// <summary>A raised button with a bold white caption; with an icon the two sit side by side.</summary>
    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size, Sprite? icon = null, int fontSize = 0)
    {
        var image = Sliced(name, parent, ButtonStyle, color, anchor, position, size);
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = ButtonColors;
        if (fontSize <= 0) fontSize = (int)(size.Y * 0.36f);
        // The drawn shape sits a little above the rectangle's middle: its shadow takes the room below.
        var middle = new Vector2(0, 5);
        if (icon is null)
        {
            Caption(image.transform, caption, fontSize, middle, new Vector2(size.X - 40, size.Y));
            return button;
        }
        float iconSize = size.Y * 0.46f;
        var label = Caption(image.transform, caption, fontSize, middle, new Vector2(size.X, size.Y));
        float textWidth = label.preferredWidth > 0 ? label.preferredWidth : caption.Length * fontSize * 0.62f;
        const float gap = 14f;
        float left = -(iconSize + gap + textWidth) / 2;
        Picture("Icon", image.transform, icon, Centre, middle + new Vector2(left + iconSize / 2, 0), new Vector2(iconSize, iconSize));
        label.rectTransform.anchoredPosition = middle + new Vector2(left + iconSize + gap + textWidth / 2, 0);
        label.rectTransform.sizeDelta = new Vector2(textWidth + 24, size.Y);
        return button;
    }

    /// <summary>
    /// The pair every offer shows side by side at height <paramref name="y"/>: a gold button with the
    /// coin and the price, and a green "Free" button with the advert sign. Both hide the screen's buttons when pressed.
    /// </summary>
    public static (Button gold, Text price, Button advert) GoldOrAdvert(ScreenUI screen, string goldName, Transform parent, string price, float y)
    {
        var size = new Vector2(380, 170);
        var gold = Button(goldName, parent, price, BoardHud.GoldButton, Centre, new Vector2(-200, y), size, CoinIcon.Get(), 64);
        var label = gold.transform.Find("Label")!.sceneObject.GetComponent<Text>()!;
        var advert = Button("btnRA", parent, "Free", BoardHud.Mint, Centre, new Vector2(200, y), size, HudPictures.Advert(), 60);
        screen.listButtonHideOnClick.Add(gold);
        screen.listButtonHideOnClick.Add(advert);
        return (gold, label, advert);
    }

    /// <summary>A round button showing a white icon (close, restart).</summary>
    public static Button RoundButton(string name, Transform parent, Color color, Sprite icon, Vector2 anchor, Vector2 position, float diameter, float iconScale = 0.5f)
    {
        var image = Sliced(name, parent, RoundStyle((int)diameter), color, anchor, position, new Vector2(diameter, diameter));
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = ButtonColors;
        Picture("Icon", image.transform, icon, Centre, new Vector2(0, 4), new Vector2(diameter * iconScale, diameter * iconScale));
        return button;
    }

    /// <summary>A round badge (stock counts, the "plus").</summary>
    public static Image Badge(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, float diameter) =>
        Sliced(name, parent, RoundStyle((int)diameter), color, anchor, position, new Vector2(diameter, diameter));

    public static Image Picture(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = UIObject.Create(name, parent);
        obj.Rect().Place(anchor, anchor, Centre, position, size);
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        if (color is { } c) image.color = c;
        return image;
    }

    /// <summary>White bold text with a soft dark shadow, for buttons and ribbons.</summary>
    public static Text Caption(Transform parent, string text, int fontSize, Vector2 position, Vector2 size, string name = "Label")
    {
        var label = UiKit.Label(name, parent, text, fontSize, Color.white, Centre, position, size);
        label.shadowEnabled = true;
        label.shadowColor = TextShadow;
        label.shadowOffset = new Vector2(0, -4);
        return label;
    }

    /// <summary>Ink text on a card.</summary>
    public static Text Body(string name, Transform parent, string text, int fontSize, Vector2 position, Vector2 size, bool bold = false)
    {
        var label = UiKit.Label(name, parent, text, fontSize, UiKit.Ink, Centre, position, size, bold);
        label.lineSpacing = 1.15f;
        return label;
    }

    /// <summary>A coloured band across the top of a card holding its title.</summary>
    public static Text Ribbon(string name, Transform card, string title, Color color, float cardHeight, float width)
    {
        var band = Sliced("Ribbon", card, ButtonStyle, color, Centre, new Vector2(0, cardHeight / 2 - 10), new Vector2(width, 150));
        band.raycastTarget = false;
        return Caption(band.transform, title, 68, new Vector2(0, 5), new Vector2(width - 60, 140), name);
    }

    /// <summary>The round close button at a card's top right corner.</summary>
    public static Button CloseButton(string name, Transform card, Vector2 cardSize) =>
        RoundButton(name, card, UiKit.Coral, SpriteFactory.Icon(IconShape.Cross), Centre, new Vector2(cardSize.X / 2 - 36, cardSize.Y / 2 - 36), 124, 0.42f);

    /// <summary>The screen fades in over the board rather than popping up; it leaves at once.</summary>
    public static void FadeIn(SceneObject root)
    {
        root.AddComponent<CanvasGroup>();
        var show = root.AddComponent<EffectUI>();
        show.action = ActionType.SHOW;
        show.effect = EffectType.GROUP_CANVAS_FADE;
        show.ease = Orvan.Engine.Tweening.Ease.OutQuad;
        show.time = 0.25f;
    }
}
