using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan;

/// <summary>
/// Reuses the objects made from templates instead of building and destroying them while a level
/// plays. An instance given back is told to free what it holds (<see cref="IPoolable.FreeAfterUse"/>),
/// loses every tween and delayed call acting on or owned by its tree, has its children's placement,
/// active flags and enabled flags put back as they were when it was made, and waits deactivated
/// under a pool root in the engine's holding scene, where no scene search, script, tap, physics
/// query or renderer finds it. The next spawn of its template takes it back, puts its root where
/// a fresh one would sit, activates it and tells it to prepare (<see cref="IPoolable.PrepareForUse"/>).
/// <para>
/// Instances outlive scene loads: one still out when the tree it hangs under is destroyed (its
/// scene unloaded, say) is given back first instead of going with it. One standing alone at the
/// root of an unloaded scene goes with the scene and is forgotten. Each template keeps at most
/// <see cref="TemplatePool.IdleLimit"/> idle instances: the limit it was set up with, else as many
/// as were out at once (at least <see cref="defaultMaxSize"/>). One pool per engine loop; main thread only.
/// </para>
/// </summary>
public sealed class ObjectPool : EngineSystem
{
    public const int DEFAULT_MAX_SIZE = 64;
    public const string ROOT_NAME = "ObjectPool";

    private readonly Dictionary<Template, TemplatePool> m_Pools = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, PooledInstance> m_Owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<IPoolable> m_Hooks = new(16);
    private readonly List<SceneObject> m_Rescued = new(16);
    private SceneObject? m_Root;

    public static ObjectPool? Current => EngineLoop.Current?.GetSystem<ObjectPool>();

    /// <summary>The running loop's pool, added on first use.</summary>
    public static ObjectPool Require()
    {
        var loop = EngineLoop.Require();
        var pool = loop.GetSystem<ObjectPool>();
        if (pool is null)
        {
            pool = new ObjectPool();
            loop.AddSystem(pool);
        }
        return pool;
    }

    /// <summary>The idle limit given to templates that were not set up with one.</summary>
    public int defaultMaxSize { get; set; } = DEFAULT_MAX_SIZE;

    /// <summary>Where idle instances wait: an inactive object in the holding scene.</summary>
    public Transform root
    {
        get
        {
            if (EngineObject.IsNull(m_Root) || m_Root!.IsPendingDestroy)
            {
                m_Root = new SceneObject(ROOT_NAME);
                m_Root.SetActive(false);
                EngineLoop.Require().Scenes.Hold(m_Root);
            }
            return m_Root.transform;
        }
    }

    /// <summary>Makes sure the template has a pool, with at least initNumber idle instances made ahead.</summary>
    public void SetUp(Template template, int initNumber, int? maxSize = null)
    {
        var pool = GetPool(template);
        if (maxSize is { } limit) pool.maxSize = Math.Max(0, limit);
        if (pool.isLimitSet && initNumber > pool.maxSize) pool.maxSize = initNumber;
        var parent = root;
        while (pool.recycled.Count < initNumber)
        {
            // Built under the inactive root, so it does not wake until first spawned.
            var obj = SceneObject.Instantiate(template, parent);
            Adopt(pool, obj);
            obj.SetActive(false);
            pool.recycled.Add(obj);
        }
    }

    /// <summary>An instance of the template under parent (null: a root of the active scene), reused when one is idle.</summary>
    public SceneObject Spawn(Template template, Transform? parent = null)
    {
        var pool = GetPool(template);
        var obj = TakeIdle(pool);
        if (obj is null)
        {
            obj = SceneObject.Instantiate(template, parent);
            Adopt(pool, obj);
        }
        else
        {
            obj.name = template.Name;
            pool.placement.ApplyTo(obj.transform);
            if (parent is not null) obj.transform.SetParent(parent, false);
            else MoveToActiveSceneRoot(obj);
            obj.SetActive(true);
        }
        pool.spawned.Add(obj);
        if (pool.spawned.Count > pool.peakSpawned) pool.peakSpawned = pool.spawned.Count;
        CallHooks(obj, prepare: true);
        return obj;
    }

    /// <summary>
    /// Gives an instance back. An object the pool did not make is destroyed instead, and one
    /// beyond the template's idle limit too. Giving back an idle instance again does nothing.
    /// Instances of other templates hanging under it (passengers in a car) are given back first.
    /// </summary>
    public void Recycle(SceneObject? obj)
    {
        if (EngineObject.IsNull(obj)) return;
        if (!m_Owners.TryGetValue(obj!, out var instance))
        {
            EngineObject.Destroy(obj);
            return;
        }
        var pool = instance.pool;
        if (!pool.spawned.Remove(obj!)) return;
        CallHooks(obj!, prepare: false);
        RecycleUnder(obj!);
        KillTweens(obj!.transform);
        bool keep = !obj.IsPendingDestroy && pool.recycled.Count < pool.IdleLimit;
        // Out of the scene at once, even one destroyed at the end of the frame.
        obj.SetActive(false);
        if (!obj.IsPendingDestroy) obj.transform.SetParent(root, false);
        if (!keep)
        {
            m_Owners.Remove(obj);
            EngineObject.Destroy(obj);
            return;
        }
        instance.Restore();
        pool.recycled.Add(obj);
    }

    /// <summary>Destroys every idle instance (at the end of the frame) to give their memory back; those out stay the pool's.</summary>
    public void Clear()
    {
        foreach (var pool in m_Pools.Values)
        {
            for (int i = 0; i < pool.recycled.Count; i++)
            {
                m_Owners.Remove(pool.recycled[i]);
                EngineObject.Destroy(pool.recycled[i]);
            }
            pool.recycled.Clear();
        }
    }

    public void SetMaxSize(Template template, int maxSize) => GetPool(template).maxSize = Math.Max(0, maxSize);

    public int GetSpawnedCount(Template template) => m_Pools.TryGetValue(template, out var pool) ? pool.spawned.Count : 0;

    public int GetIdleCount(Template template) => m_Pools.TryGetValue(template, out var pool) ? pool.recycled.Count : 0;

    /// <summary>True for an instance this pool made that has not been destroyed.</summary>
    public bool IsPooled(SceneObject obj) => m_Owners.ContainsKey(obj);

    /// <summary>True for an instance this pool made that waits for reuse.</summary>
    public bool IsIdle(SceneObject obj) => m_Owners.TryGetValue(obj, out var instance) && !instance.pool.spawned.Contains(obj);

    /// <summary>The pool's record of a template's fresh instance, when one has been made.</summary>
    internal TemplatePool? FindPool(Template template) => m_Pools.GetValueOrDefault(template);

    /// <summary>Instances still out under a tree about to be destroyed come back instead of going with it.</summary>
    public override void ObjectDestroying(SceneObject obj)
    {
        if (m_Owners.Count == 0) return;
        RecycleUnder(obj);
    }

    public override void ObjectDestroyed(SceneObject obj)
    {
        if (!m_Owners.Remove(obj, out var instance)) return;
        instance.pool.spawned.Remove(obj);
        instance.pool.recycled.Remove(obj);
    }

    private TemplatePool GetPool(Template template)
    {
        if (!m_Pools.TryGetValue(template, out var pool))
        {
            pool = new TemplatePool(template, defaultMaxSize);
            m_Pools.Add(template, pool);
        }
        return pool;
    }

    private static SceneObject? TakeIdle(TemplatePool pool)
    {
        while (pool.recycled.Count > 0)
        {
            int last = pool.recycled.Count - 1;
            var obj = pool.recycled[last];
            pool.recycled.RemoveAt(last);
            if (!EngineObject.IsNull(obj) && !obj.IsPendingDestroy) return obj;
        }
        return null;
    }

    private void Adopt(TemplatePool pool, SceneObject obj)
    {
        m_Owners[obj] = new PooledInstance(pool, obj);
        if (!pool.hasPlacement) pool.Record(obj);
    }

    /// <summary>Gives back every spawned instance strictly below <paramref name="top"/>, outermost first.</summary>
    private void RecycleUnder(SceneObject top)
    {
        int start = m_Rescued.Count;
        FindOutermost(top.transform);
        // An outer instance gives back the inner ones with it.
        for (int i = start; i < m_Rescued.Count; i++) Recycle(m_Rescued[i]);
        m_Rescued.RemoveRange(start, m_Rescued.Count - start);
    }

    // Walks the tree rather than the instances out, so giving back a whole lot costs its size, not its square.
    private void FindOutermost(Transform node)
    {
        for (int i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (m_Owners.TryGetValue(child.sceneObject, out var instance) && instance.pool.spawned.Contains(child.sceneObject))
                m_Rescued.Add(child.sceneObject);
            else FindOutermost(child);
        }
    }

    /// <summary>Every tween and delayed call acting on the tree or owned by one of its transforms.</summary>
    private static void KillTweens(Transform node)
    {
        TweenControl.GetInstance().KillAllTweenTrans(node);
        Tweens.Current?.KillActingOn(node.sceneObject);
        for (int i = 0; i < node.childCount; i++) KillTweens(node.GetChild(i));
    }

    /// <summary>
    /// The engine moves an object to another scene only by parenting, so a reused instance that is
    /// to stand alone passes through a short-lived carrier in the active scene.
    /// </summary>
    private static void MoveToActiveSceneRoot(SceneObject obj)
    {
        var active = SceneManager.GetActiveScene();
        if (active is null || obj.scene == active)
        {
            obj.transform.SetParent(null, false);
            return;
        }
        var carrier = new SceneObject("PoolCarrier");
        obj.transform.SetParent(carrier.transform, false);
        obj.transform.SetParent(null, false);
        EngineObject.Destroy(carrier);
    }

    /// <summary>
    /// Calls the hooks of the object's own tree, inactive parts included, leaving out the trees of
    /// other instances hanging under it (they get their own call). Hooks may spawn and recycle.
    /// </summary>
    private void CallHooks(SceneObject obj, bool prepare)
    {
        int start = m_Hooks.Count;
        CollectHooks(obj, obj);
        int end = m_Hooks.Count;
        for (int i = start; i < end; i++)
        {
            try
            {
                if (prepare) m_Hooks[i].PrepareForUse();
                else m_Hooks[i].FreeAfterUse();
            }
            catch (Exception e)
            {
                Log.Exception(e, m_Hooks[i], prepare ? "PrepareForUse" : "FreeAfterUse");
            }
        }
        m_Hooks.RemoveRange(start, m_Hooks.Count - start);
    }

    private void CollectHooks(SceneObject node, SceneObject top)
    {
        if (!ReferenceEquals(node, top) && m_Owners.ContainsKey(node)) return;
        node.GetComponents(m_Hooks);
        var t = node.transform;
        for (int i = 0; i < t.childCount; i++) CollectHooks(t.GetChild(i).sceneObject, top);
    }
}
