/*
 * Creates interface objects in code, with one shared palette, so scene builders need not repeat
 * the layout steps. Each piece that takes a parent is created under it, placed, given its
 * component and returned for the caller to adjust further. Button is composed from Panel and
 * Label, so changes to either of those also show on buttons.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>Builds the common interface pieces of the scenes: canvases, panels, labels and buttons in the game's palette.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromBytes(0x3D, 0x2C, 0x5A);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF8, 0xEC);
    public static readonly Color Coral = Color.FromBytes(0xFF, 0x7A, 0x45);
    public static readonly Color Sky = Color.FromBytes(0x8B, 0xC6, 0xEC);
    public static readonly Color Backdrop = new(0.12f, 0.1f, 0.2f, 0.92f);

    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var canvas = UIObject.CreateCanvas(name, sortingOrder);
        // Passing false keeps the canvas's local placement instead of preserving its world
        // placement under the new parent.
        if (parent is not null) canvas.transform.SetParent(parent, false);
        return canvas;
    }

    public static SceneObject EventSystemObject()
    {
        var obj = new SceneObject("EventSystem");
        obj.AddComponent<EventSystem>();
        return obj;
    }

    /// <summary>A full-screen child of a canvas (a screen's root).</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var obj = UIObject.Create(name, parent);
        obj.Rect().Stretch();
        return obj;
    }

    public static Image Panel(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size, int radius = 40)
    {
        var obj = UIObject.Create(name, parent);
        // The same anchor is given twice, so the panel keeps its fixed size when the parent
        // resizes. With the pivot in the middle, position is the offset of the panel's centre from
        // that anchor.
        obj.Rect().Place(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        var image = obj.AddComponent<Image>();
        image.sprite = SpriteFactory.RoundedRect(radius);
        // Slicing keeps the corners at their radius while the middle stretches. A radius of half
        // the height gives fully round ends, as with the toast: 130 high, radius 65.
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool bold = true)
    {
        var obj = UIObject.Create(name, parent);
        obj.Rect().Place(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        if (bold) label.fontStyle = FontStyle.Bold;
        return label;
    }

    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Panel(name, parent, color, anchor, position, size, 48);
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        // The font size follows the button's height, truncated to a whole number: a height of 170
        // gives 71. Width is not considered, so a long caption needs a wider button.
        var label = Label("Label", image.transform, caption, (int)(size.Y * 0.42f), Color.white, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        label.shadowEnabled = true;
        return button;
    }
}
