using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Base of a component of which one is wanted for the whole run: <see cref="Instance"/> finds it
/// in the loaded scenes or makes one that outlives scene changes. Once the instance has been
/// destroyed the run is taken to be ending, and the instance is answered as null from then on
/// rather than made again while the scenes are torn down.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Component, new()
{
    private static T? s_Instance;
    private static readonly object s_Lock = new();

    // Each closed type puts its own statics back; the types are only known once used.
    static Singleton() => ProcessState.Register(typeof(Singleton<T>), ResetStatics, nameof(s_Instance), "<applicationIsQuitting>k__BackingField");

    /// <summary>Set when the instance is destroyed; <see cref="Instance"/> is null from then on.</summary>
    public static bool applicationIsQuitting { get; private set; }

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (s_Lock)
            {
                if (s_Instance is not null && !s_Instance.IsDestroyed) return s_Instance;
                if (EngineLoop.Current is null) return null;
                var found = SceneManager.FindAll<T>();
                if (found.Count > 1) Log.Error($"There should never be more than one {typeof(T).FullName}; using the first of {found.Count}.");
                if (found.Count > 0) return s_Instance = found[0];
                var obj = new SceneObject("(singleton) " + typeof(T).FullName);
                s_Instance = obj.AddComponent<T>();
                SceneManager.KeepAlive(obj);
                return s_Instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this)) applicationIsQuitting = true;
    }

    private static void ResetStatics()
    {
        s_Instance = null;
        applicationIsQuitting = false;
    }
}
