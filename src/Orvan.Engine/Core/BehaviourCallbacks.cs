/*
 * Finds by reflection which frame callbacks a Behaviour subclass overrides, as flags that
 * Behaviour's constructor stores on each instance. The answer is cached per type, so later
 * instances skip the search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvan.Engine;

/// <summary>Which frame callbacks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    EndOfFrame = 1 << 3,
    Pause = 1 << 4,
    Quit = 1 << 5,
    Gui = 1 << 6,
}

internal static class BehaviourCallbackTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_Cache = new();

    public static BehaviourCallbacks For(Type type) => s_Cache.GetOrAdd(type, Find);

    private static BehaviourCallbacks Find(Type type)
    {
        var result = BehaviourCallbacks.None;
        // Callbacks are matched by name as text, so renaming one in Behaviour without changing it
        // here leaves its flag unset, with no compile error.
        if (Overrides(type, "FixedUpdate")) result |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(type, "Update")) result |= BehaviourCallbacks.Update;
        if (Overrides(type, "LateUpdate")) result |= BehaviourCallbacks.LateUpdate;
        if (Overrides(type, "OnEndOfFrame")) result |= BehaviourCallbacks.EndOfFrame;
        if (Overrides(type, "OnApplicationPause")) result |= BehaviourCallbacks.Pause;
        if (Overrides(type, "OnApplicationQuit")) result |= BehaviourCallbacks.Quit;
        if (Overrides(type, "OnGUI")) result |= BehaviourCallbacks.Gui;
        return result;
    }

    private static bool Overrides(Type type, string method)
    {
        // Climbs through the base types because an inherited override counts too:
        // SkeletonAnimation declares no Update, but the next step finds SkeletonRenderer's.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A method that merely shares the name, or hides the callback with new, has a
            // different base definition and does not count.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
