namespace Orvan.Engine;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector. Everything is applied in the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force held for one step: velocity changes by force × step / mass.</summary>
    Force,
    /// <summary>An acceleration held for one step, whatever the mass: velocity changes by value × step.</summary>
    Acceleration,
    /// <summary>An impulse: velocity changes by value / mass.</summary>
    Impulse,
    /// <summary>A velocity change, whatever the mass.</summary>
    VelocityChange,
}
