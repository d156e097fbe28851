/*
 * Keeps a scene node's components and its two active flags, and drives the awake, activation and
 * destroy callbacks from them. The tree itself lives in the transforms, so recursive work here
 * walks transform.m_Children. SetActive and reparenting both go through RefreshHierarchyActive,
 * which either calls ApplyActive to run callbacks or, while the loop is building, only records
 * flags. Activate then wakes the built tree in one pass. DestroyNow deactivates the subtree, runs
 * the destroyed callbacks, marks everything destroyed and detaches the top. Creating and changing
 * objects needs a running EngineLoop.
 */
namespace Orvan.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, an own active flag, a transform and its components.
/// New objects go to the active scene of the running loop as roots.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> m_Components = [];
    private bool m_ActiveSelf = true;
    private bool m_ActiveInHierarchy;
    private Scene m_Scene;

    public SceneObject(string name = "SceneObject") : this(name, new Transform()) { }

    /// <summary>Creates an object with a transform of a derived kind (an interface rectangle, say).</summary>
    public SceneObject(string name, Transform transform)
    {
        var loop = EngineLoop.Require();
        this.name = name;
        this.transform = transform;
        transform.Attach(this);
        // Set by hand so that ApplyActive never wakes the transform, while DestroySubtree still
        // counts it as awoken.
        transform.Awoken = true;
        m_Components.Add(transform);
        m_Scene = loop.Scenes.SceneForNewObjects();
        m_Scene.AddRoot(this);
        // A new object is a root with its own flag on, so it counts as active at once, even during
        // a build when nothing has been woken yet.
        m_ActiveInHierarchy = true;
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public Transform transform { get; }

    public Scene scene => m_Scene;

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool activeSelf => m_ActiveSelf;

    /// <summary>True when this object and every parent are active.</summary>
    public bool activeInHierarchy => m_ActiveInHierarchy && !IsDestroyed;

    public bool CompareTag(string value) => tag == value;

    public int ComponentCount => m_Components.Count;

    public Component GetComponentAt(int index) => m_Components[index];

    public void SetActive(bool value)
    {
        if (m_ActiveSelf == value) return;
        m_ActiveSelf = value;
        RefreshHierarchyActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        var c = new T();
        // Checked before attaching, so a refused transform leaves the component list unchanged.
        if (c is Transform) throw new InvalidOperationException("A scene object has exactly one transform.");
        c.Attach(this);
        // Listed before it wakes, so GetComponent already finds it from inside its own awake.
        m_Components.Add(c);
        var loop = EngineLoop.Require();
        // During a build or on an inactive object the component stays unawoken; ApplyActive wakes
        // it when the object is activated.
        if (!loop.IsBuilding && m_ActiveInHierarchy)
        {
            c.InvokeAwake();
            // Awake runs component code that may destroy the component or deactivate the object,
            // so both are checked again before enabling.
            if (!c.IsDestroyed && m_ActiveInHierarchy) c.InvokeActivation(true);
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins, and destroyed components still in the list are passed
        // over. T may be an interface.
        for (int i = 0; i < m_Components.Count; i++)
            if (m_Components[i] is T t && !m_Components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_Components.Count; i++)
            if (m_Components[i] is T t && !m_Components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child's entire subtree is searched before its next sibling, so a deep match under
            // the first child beats a direct match on the second.
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = transform.m_Children;
        for (int i = 0; i < children.Count; i++)
            children[i].sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags on the way up.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public override string ToString() => name;

    internal void MoveToScene(Scene target)
    {
        // Descendants share their parent's scene, so a match here ends the walk. Root lists are
        // not touched; SetParent keeps those in step.
        if (m_Scene == target) return;
        m_Scene = target;
        var children = transform.m_Children;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.MoveToScene(target);
    }

    internal void RemoveComponentInternal(Component c) => m_Components.Remove(c);

    /// <summary>Recomputes active-in-hierarchy for this subtree and fires awake, enable and disable as it changes.</summary>
    internal void RefreshHierarchyActive()
    {
        if (IsDestroyed) return;
        var p = transform.parent;
        bool shouldBeActive = m_ActiveSelf && (p is null || p.sceneObject.m_ActiveInHierarchy);
        if (EngineLoop.Require().IsBuilding)
        {
            // No callbacks during a build: components would wake before the tree is complete.
            // Activate runs them afterwards.
            SetHierarchyFlagOnly(shouldBeActive);
            return;
        }
        ApplyActive(shouldBeActive, force: false);
    }

    private void SetHierarchyFlagOnly(bool value)
    {
        m_ActiveInHierarchy = value;
        var children = transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].sceneObject;
            // With value true, a child whose own flag is off gets false, and so does everything
            // below it.
            c.SetHierarchyFlagOnly(value && c.m_ActiveSelf);
        }
    }

    /// <summary>Brings a freshly built tree to life: awake and enable every component of active objects.</summary>
    internal void Activate()
    {
        var p = transform.parent;
        bool active = m_ActiveSelf && (p is null || p.sceneObject.m_ActiveInHierarchy);
        // The build has already stored the final flags, so without force ApplyActive would see no
        // change and return without waking anything.
        ApplyActive(active, force: true);
    }

    /// <summary>
    /// Runs an object's components first, then its children. Force passes the no-change check and
    /// is handed down only from active objects: below an inactive child of a forced tree, flags are
    /// already false and the walk stops.
    /// </summary>
    private void ApplyActive(bool active, bool force)
    {
        if (IsDestroyed) return;
        if (!force && active == m_ActiveInHierarchy) return;
        // Stored before the callbacks, so they read the new state and a nested SetActive compares
        // against it.
        m_ActiveInHierarchy = active;
        if (active)
        {
            // Components may add or remove components while waking up; walk by index.
            for (int i = 0; i < m_Components.Count; i++)
            {
                var c = m_Components[i];
                if (!c.Awoken) c.InvokeAwake();
                // Awake may have deactivated or destroyed this object; that nested call has
                // already dealt with the children, so this walk must not enable anything more.
                if (!m_ActiveInHierarchy) return;
                if (!c.IsDestroyed) c.InvokeActivation(true);
            }
        }
        else
        {
            for (int i = 0; i < m_Components.Count; i++) m_Components[i].InvokeActivation(false);
        }
        var children = transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject;
            child.ApplyActive(active && child.m_ActiveSelf, force && active);
        }
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        var loop = EngineLoop.Require();
        loop.NotifyDestroying(this);
        // Skips the rest if the object was destroyed during the notification.
        if (IsDestroyed) return;
        // Must come before DestroySubtree, because ApplyActive does nothing on a destroyed object.
        // The whole subtree is thus deactivated before the first destroyed callback.
        if (m_ActiveInHierarchy) ApplyActive(false, force: false);
        DestroySubtree(loop);
        // Done last, so callbacks still see the parent and scene links. Descendants stay linked to
        // their own parents.
        transform.DetachFromParent();
    }

    private void DestroySubtree(EngineLoop loop)
    {
        for (int i = 0; i < m_Components.Count; i++)
        {
            var c = m_Components[i];
            // A component that never woke, such as one on an object that was never active, gets no
            // destroyed callback.
            if (c.Awoken && !c.IsDestroyed) c.InvokeDestroyed();
        }
        var children = transform.m_Children;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.DestroySubtree(loop);
        // Marked only after the children are finished, so flags and NotifyDestroyed go from the
        // leaves up to the top.
        for (int i = 0; i < m_Components.Count; i++) m_Components[i].IsDestroyed = true;
        IsDestroyed = true;
        loop.NotifyDestroyed(this);
    }
}
