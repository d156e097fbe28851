using Orvan.Engine;

namespace Orvan;

/// <summary>The registry of controllers, each under its own concrete type.</summary>
public static class Controllers
{
    private static readonly Dictionary<Type, object?> m_Dict = [];

    /// <summary>Stores the controller under T; a null one is logged and stored all the same.</summary>
    public static void Add<T>(T? controller) where T : class
    {
        if (controller is null) Log.Error("add null controller");
        m_Dict[typeof(T)] = controller;
    }

    /// <summary>Stores under a type known only at run time.</summary>
    public static void Add(Type type, object? controller)
    {
        if (controller is null) Log.Error("add null controller");
        m_Dict[type] = controller;
    }

    public static T? Get<T>() where T : class => m_Dict.TryGetValue(typeof(T), out var c) ? c as T : null;

    public static void Clear() => m_Dict.Clear();
}
