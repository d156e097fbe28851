using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The title and progress track shown while the game gets ready. The boot splash and the loading
/// overlay use the same picture, so the hand-over from one to the other cannot be seen.
/// </summary>
public static class LoadingArt
{
    /// <summary>Builds the picture as a full-screen child of <paramref name="canvas"/> and returns its root and progress fill.</summary>
    public static SceneObject Build(string name, Transform canvas, out Image progress)
    {
        var root = UiKit.Fill(name, canvas);
        // Opaque: the top row built under it must not show through.
        var backdrop = root.AddComponent<Image>();
        backdrop.color = UiKit.Backdrop with { a = 1f };
        UiKit.Label("Title", root.transform, "Orvan", 150, UiKit.Cream, new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(900, 220));
        var track = UiKit.Panel("Track", root.transform, new Color(1, 1, 1, 0.18f), new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(640, 44), 22);
        // A plain bar inset in the rounded track: a filled image crops its picture, and a cropped round end would look broken.
        var bar = UIObject.Create("Progress", track.transform);
        bar.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(604, 16));
        progress = bar.AddComponent<Image>();
        progress.color = UiKit.Coral;
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;
        progress.fillAmount = 0;
        return root;
    }
}
