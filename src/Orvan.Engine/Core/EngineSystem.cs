namespace Orvan.Engine;

/// <summary>
/// A part of the engine that takes its turn in the frame (pointer routing, physics, tweens).
/// Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>After input is read, before any fixed step: where the <see cref="PointerRouter"/> sends the pointer to the interface or the world.</summary>
    public virtual void RoutePointer() { }

    /// <summary>Each fixed step, before the behaviours' fixed updates.</summary>
    public virtual void FixedStep(float fixedDeltaTime) { }

    /// <summary>After the behaviours' updates, before coroutines (tweens and delayed calls run here).</summary>
    public virtual void AfterUpdate(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>After late updates, before destroyed objects are removed.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>
    /// An object is about to be destroyed, its callbacks not yet run: a system may first take parts
    /// of its tree out from under it (a pool takes back its instances).
    /// </summary>
    public virtual void ObjectDestroying(SceneObject obj) { }

    /// <summary>An object has just been destroyed: forget it.</summary>
    public virtual void ObjectDestroyed(SceneObject obj) { }
}
