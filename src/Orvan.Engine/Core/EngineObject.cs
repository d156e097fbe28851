namespace Orvan.Engine;

/// <summary>
/// Base of scene objects and components: an instance id unique for the process and the
/// destroyed state. Destroy is deferred to the end of the frame; <see cref="IsDestroyed"/>
/// turns true once the object has really gone.
/// </summary>
public abstract class EngineObject
{
    private static int s_NextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_NextId);
    }

    /// <summary>Process-wide instance number, never reused.</summary>
    public int InstanceId { get; }

    public int GetInstanceID() => InstanceId;

    /// <summary>True once the object has been removed at the end of a frame (or immediately).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a call to Destroy and the end of the frame that removes the object.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>True for a reference that is null or points to a destroyed object.</summary>
    public static bool IsNull(EngineObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>Destroys a scene object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsPendingDestroy) return;
        obj.IsPendingDestroy = true;
        EngineLoop.Require().QueueDestroy(obj);
    }

    /// <summary>Destroys at once. Only for code that is not inside a frame walk (set-up, tests, scene unload).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.IsPendingDestroy = true;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();
}
