using Orvan.Engine;

namespace Orvan;

public static class SceneObjectExtension
{
    /// <summary>Puts the object and every descendant, active or not, on layer.</summary>
    public static void SetLayer(this SceneObject obj, int layer)
    {
        obj.layer = layer;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).sceneObject.SetLayer(layer);
    }
}
