namespace Orvan.Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the emitter's frame and move, turn and scale with it.</summary>
    Local,
    /// <summary>Particles are left where they were emitted when the emitter moves.</summary>
    World,
}
