namespace Orvan.Engine;

/// <summary>A part attached to a scene object. Plain components have no frame callbacks; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? m_SceneObject;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject sceneObject => m_SceneObject ?? throw new InvalidOperationException("Component is not attached to a scene object.");

    /// <summary>The transform of the scene object.</summary>
    public Transform transform => sceneObject.transform;

    public string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    public string tag => sceneObject.tag;

    internal bool Awoken { get; set; }

    internal void Attach(SceneObject owner) => m_SceneObject = owner;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Called once when the component first comes alive in an active hierarchy.</summary>
    internal virtual void InvokeAwake() => Awoken = true;

    /// <summary>Called when the component's object becomes active (true) or inactive (false) in the hierarchy.</summary>
    internal virtual void InvokeActivation(bool active) { }

    internal virtual void InvokeDestroyed() { }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("A transform cannot be destroyed apart from its scene object.");
        var owner = m_SceneObject;
        if (owner is null || owner.IsDestroyed) { IsDestroyed = true; return; }
        if (owner.activeInHierarchy) InvokeActivation(false);
        if (Awoken) InvokeDestroyed();
        owner.RemoveComponentInternal(this);
        IsDestroyed = true;
    }

    public override string ToString() => $"{m_SceneObject?.name ?? "?"} ({GetType().Name})";
}
