using Orvan.Engine.UI;

namespace Orvan.Engine.Animation;

/// <summary>A skeleton inside the interface: its parts are interface elements and a part's colour is its graphic's colour.</summary>
public sealed class SkeletonGraphic : SkeletonRenderer
{
    internal protected override Color? ReadPartColor(Transform part) => part.GetComponent<Graphic>()?.color;

    internal protected override void WritePartColor(Transform part, Color color)
    {
        var g = part.GetComponent<Graphic>();
        if (g is not null) g.color = color;
    }
}
