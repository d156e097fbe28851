namespace Orvan.Engine;

/// <summary>
/// The enabled particle systems of the loop, for the host to draw in the world after the opaque
/// meshes (systems drawn on a canvas, <see cref="ParticleSystem.canvasGraphic"/>, are skipped there).
/// Added to the loop when the first system is enabled.
/// </summary>
public sealed class ParticleRegistry : EngineSystem
{
    // Systems blend over each other only where they overlap; their order is not kept.
    private readonly SwapRemoveList<ParticleSystem> m_Systems = new(64);

    public static ParticleRegistry? Current => EngineLoop.Current?.GetSystem<ParticleRegistry>();

    public static ParticleRegistry Require()
    {
        var loop = EngineLoop.Require();
        var registry = loop.GetSystem<ParticleRegistry>();
        if (registry is null)
        {
            registry = new ParticleRegistry();
            loop.AddSystem(registry);
        }
        return registry;
    }

    public int Count => m_Systems.Count;

    public ParticleSystem Get(int index) => m_Systems[index];

    internal void Add(ParticleSystem system) => m_Systems.Add(system);

    internal void Remove(ParticleSystem system) => m_Systems.Remove(system);
}
