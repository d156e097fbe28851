using Orvan.Engine;

namespace Orvan;

/// <summary>The car body: closed in the lot, open once parked; its texture is the colour.</summary>
public class CarRenderer : _BaseBehaviour, IPoolable
{
    /// <summary>Chooses the body mesh shown (the engine's renderer holds its mesh itself).</summary>
    public MeshRenderer? meshFilter;

    /// <summary>Draws the body; the roof shares its material, so one texture colours both.</summary>
    public MeshRenderer? meshRenderer;

    public Mesh? meshNormal;
    public Mesh? meshHood;

    public void SetColor(Texture2D? skin)
    {
        ShowMesh(meshHood);
        if (meshRenderer is not null) meshRenderer.material.mainTexture = skin;
    }

    public void OpenHood() => ShowMesh(meshNormal);

    public void PrepareForUse() { }

    /// <summary>Closed and uncoloured again, as the template makes it.</summary>
    public void FreeAfterUse() => SetColor(null);

    private void ShowMesh(Mesh? mesh)
    {
        var filter = meshFilter ?? meshRenderer;
        if (filter is not null && mesh is not null) filter.mesh = mesh;
    }
}
