/*
 * Builds the highlight's objects once and hands them over hidden; placing the bars and showing
 * them is left to the code that holds the returned component.
 */
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>The keyboard's highlight: four bright unlit bars, laid around a car by <see cref="CarHighlight"/>.</summary>
public static class CarHighlightArt
{
    public static readonly Color Frame = new(1f, 0.97f, 0.55f);

    public static CarHighlight Build(Transform parent)
    {
        var root = new SceneObject("CarHighlight");
        root.transform.SetParent(parent, false);
        var highlight = root.AddComponent<CarHighlight>();
        // One material serves all four bars, so a change to its colour shows on the whole frame.
        var material = new Material(Frame, "CarHighlight") { unlit = true };
        highlight.bars = new Transform[4];
        for (int i = 0; i < highlight.bars.Length; i++)
        {
            var bar = new SceneObject("Bar" + i);
            bar.transform.SetParent(root.transform, false);
            var renderer = bar.AddComponent<MeshRenderer>();
            renderer.mesh = Primitives.Box;
            renderer.material = material;
            // No position or scale is set here, so the bars coincide at the root until they are
            // laid out.
            highlight.bars[i] = bar.transform;
        }
        root.SetActive(false);
        return highlight;
    }
}
