namespace Orvan.Engine;

/// <summary>A number of particles emitted at once at a time of the system's cycle (0 to its duration).</summary>
public readonly record struct ParticleBurst(float time, int count);
