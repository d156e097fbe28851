using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// Pieces of the menus (main screen, top bar, settings): cards and buttons that stand off the
/// background with a soft shadow, round icon buttons, icons, and the colours they share.
/// </summary>
public static class MenuKit
{
    public static readonly Color Mint = Color.FromBytes(0x3C, 0xC4, 0x8A);
    public static readonly Color Violet = Color.FromBytes(0x8E, 0x6C, 0xF0);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3A);
    public static readonly Color Red = Color.FromBytes(0xE8, 0x3F, 0x5B);

    /// <summary>Icons of tabs and rows that are not the current one.</summary>
    public static readonly Color Muted = Color.FromBytes(0x94, 0x86, 0xB4);

    /// <summary>The slightly darker cream of rows inside a cream card.</summary>
    public static readonly Color Shade = Color.FromBytes(0xF4, 0xEA, 0xDA);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Color ShadowInk = new(0.16f, 0.1f, 0.3f, 0.3f);

    public static Sprite CardSprite => SpriteFactory.RoundedRect(new RoundedRectStyle(56)
    {
        shadowBlur = 20,
        shadowOffset = new Vector2(0, -10),
        shadowColor = ShadowInk,
    });

    public static Sprite ButtonSprite => SpriteFactory.RoundedRect(new RoundedRectStyle(44)
    {
        shadowBlur = 6,
        shadowOffset = new Vector2(0, -9),
        shadowColor = new Color(0.1f, 0.05f, 0.15f, 0.38f),
    });

    /// <summary>A white disc with a soft shadow below it; tinting colours the disc and leaves the shadow dark.</summary>
    public static Sprite DiscSprite => SpriteFactory.Painted("menu-disc", 192, c =>
    {
        c.Paint(p => 1f - SmoothStep(0.78f, 0.98f, (p - new Vector2(0, -0.07f)).Length()), new Color(0, 0, 0, 0.32f));
        c.Fill(p => Sdf.Circle(p, 0.86f), Color.white);
    });

    public static Image Card(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Graphic<Image>(name, parent, anchor, position, size);
        image.sprite = CardSprite;
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    /// <summary>A rounded button with a bold white caption, and an icon before the caption when given.</summary>
    public static Button RaisedButton(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size, Sprite? icon = null, int fontSize = 0)
    {
        var image = Graphic<Image>(name, parent, anchor, position, size);
        image.sprite = ButtonSprite;
        image.type = ImageType.Sliced;
        image.color = color;
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (fontSize <= 0) fontSize = (int)(size.Y * 0.4f);
        float iconSize = size.Y * 0.46f;
        float shift = icon is null ? 0f : iconSize * 0.6f;
        var label = UiKit.Label("Label", image.transform, caption, fontSize, Color.white, Centre, new Vector2(shift, 4), new Vector2(size.X - 40 - shift, size.Y));
        label.shadowEnabled = true;
        label.shadowColor = new Color(0.1f, 0.05f, 0.15f, 0.35f);
        label.shadowOffset = new Vector2(0, -4);
        if (icon is not null)
        {
            float textHalf = MathF.Min(label.preferredWidth, size.X - 40 - shift) * 0.5f;
            var mark = Graphic<Image>("Icon", image.transform, Centre, new Vector2(shift - textHalf - iconSize * 0.7f, 4), new Vector2(iconSize, iconSize));
            mark.sprite = icon;
            mark.raycastTarget = false;
        }
        return button;
    }

    /// <summary>A round button showing a white icon.</summary>
    public static Button RoundButton(string name, Transform parent, Color color, Sprite icon, Vector2 anchor, Vector2 position, float diameter)
    {
        var disc = Graphic<Image>(name, parent, anchor, position, new Vector2(diameter, diameter));
        disc.sprite = DiscSprite;
        disc.color = color;
        var button = disc.sceneObject.AddComponent<Button>();
        button.targetGraphic = disc;
        var mark = Graphic<Image>("Icon", disc.transform, Centre, new Vector2(0, 4), new Vector2(diameter * 0.5f, diameter * 0.5f));
        mark.sprite = icon;
        mark.raycastTarget = false;
        return button;
    }

    public static Image Picture(string name, Transform parent, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Graphic<Image>(name, parent, anchor, position, size);
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The full-screen dim behind a menu popup's card.</summary>
    public static SceneObject Dim(string name, Transform parent)
    {
        var dim = UiKit.Fill(name, parent);
        dim.AddComponent<Image>().color = new Color(0.1f, 0.08f, 0.18f, 0.72f);
        return dim;
    }

    public static T Graphic<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        var obj = UIObject.Create(name, parent);
        obj.Rect().Place(anchor, anchor, Centre, position, size);
        return obj.AddComponent<T>();
    }


    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The corners of a five-pointed star around the origin, first point up.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return points;
    }
}
