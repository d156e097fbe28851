namespace Orvan.Engine.Animation;

/// <summary>A skeleton in the 3D scene: a part's colour is the colour of its mesh renderer's material (cloned per part when bound).</summary>
public sealed class SkeletonAnimation : SkeletonRenderer
{
    private readonly HashSet<MeshRenderer> m_OwnMaterials = [];

    internal protected override Color? ReadPartColor(Transform part)
    {
        var r = part.GetComponent<MeshRenderer>();
        if (r is null) return null;
        // The part gets a material of its own, so recolouring it leaves other users of the shared one alone.
        if (m_OwnMaterials.Add(r)) r.material = r.material.Clone();
        return r.material.color;
    }

    internal protected override void WritePartColor(Transform part, Color color)
    {
        var r = part.GetComponent<MeshRenderer>();
        if (r is not null) r.material.color = color;
    }
}
