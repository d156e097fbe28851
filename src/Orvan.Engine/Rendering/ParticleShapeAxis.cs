namespace Orvan.Engine;

/// <summary>The emitter axis particles leave along.</summary>
public enum ParticleShapeAxis
{
    /// <summary>The emitter's up (+y): fountains, and bursts on a canvas.</summary>
    Up,
    /// <summary>The emitter's forward (+z).</summary>
    Forward,
}
