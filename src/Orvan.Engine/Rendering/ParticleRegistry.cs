namespace Orvan.Engine;

/// <summary>
/// The enabled particle systems of the loop, for the host to draw in the world after the opaque
/// meshes (systems drawn on a canvas by a <see cref="UI.UIParticles"/> are skipped there).
/// Added to the loop when the first system is enabled.
/// </summary>
public sealed class ParticleRegistry : EngineSystem
{
    private readonly List<ParticleSystem> m_Systems = new(64);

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

    internal void Add(ParticleSystem system)
    {
        if (system.RegistryIndex >= 0) return;
        system.RegistryIndex = m_Systems.Count;
        m_Systems.Add(system);
    }

    internal void Remove(ParticleSystem system)
    {
        int i = system.RegistryIndex;
        if (i < 0) return;
        int last = m_Systems.Count - 1;
        // Systems blend over each other only where they overlap; their order is not kept.
        m_Systems[i] = m_Systems[last];
        m_Systems[i].RegistryIndex = i;
        m_Systems.RemoveAt(last);
        system.RegistryIndex = -1;
    }
}
