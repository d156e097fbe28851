namespace Orvan;

/// <summary>
/// A component of a pooled object that has state to reset. The pool calls it on every component
/// of the object's tree that implements it.
/// </summary>
public interface IPoolable
{
    /// <summary>Just spawned (new or reused) and active: set up for this use.</summary>
    void PrepareForUse();

    /// <summary>About to go back to the pool, still active: let go of what this use took (listeners, tweens, references).</summary>
    void FreeAfterUse();
}
