namespace Orvan.Engine;

/// <summary>Draws a mesh with a material at its object's world placement while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour, IRegistered
{
    private int m_RegistryIndex = -1;

    int IRegistered.RegistryIndex { get => m_RegistryIndex; set => m_RegistryIndex = value; }

    public Mesh? mesh { get; set; }

    /// <summary>The material; materials are shared unless cloned.</summary>
    public Material material { get; set; } = new();

    protected override void OnEnable() => EngineLoop.Require().Rendering.Add(this);

    protected override void OnDisable() => EngineLoop.Current?.Rendering.Remove(this);
}
