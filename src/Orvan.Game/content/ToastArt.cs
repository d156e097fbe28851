using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>The toasts of the shared interface: a dark pill with a white line, floating up from just below the middle.</summary>
public static class ToastArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static ToastGroup Build(Transform canvas)
    {
        var root = UIObject.Create("ToastGroup", canvas);
        root.Rect().Place(Centre, Centre, Centre, new Vector2(0, -160), new Vector2(1000, 200));
        var group = root.AddComponent<ToastGroup>();

        var pill = UiKit.Panel("ToastNotify", root.transform, new Color(0.1f, 0.08f, 0.16f, 0.9f), Centre, Vector2.Zero, new Vector2(820, 130), 65);
        pill.raycastTarget = false;
        var fade = pill.sceneObject.AddComponent<CanvasGroup>();
        fade.blocksRaycasts = false;
        fade.interactable = false;
        pill.sceneObject.AddComponent<ToastNotify>();
        UiKit.Label("txtContent", pill.transform, "", 52, Color.white, Centre, Vector2.Zero, new Vector2(780, 120));
        return group;
    }
}
