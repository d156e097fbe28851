using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Reuses the objects made from templates instead of building and destroying them while a level
/// plays. An instance given back is told to free what it holds (<see cref="IPoolable.FreeAfterUse"/>),
/// deactivated and parked under a pool root that is kept alive across scene loads; the next spawn
/// of its template takes it back, puts its root where a fresh one would sit, activates it and
/// tells it to prepare (<see cref="IPoolable.PrepareForUse"/>). Each template keeps at most
/// <see cref="TemplatePool.maxSize"/> idle instances. One pool per engine loop; main thread only.
/// </summary>
public sealed class ObjectPool : EngineSystem
{
    public const int DEFAULT_MAX_SIZE = 64;
    public const string ROOT_NAME = "ObjectPool";

    private readonly Dictionary<Template, TemplatePool> m_Pools = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, TemplatePool> m_Owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<IPoolable> m_Hooks = new(16);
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

    /// <summary>Where idle instances wait: an inactive object in the kept-alive scene.</summary>
    public Transform root
    {
        get
        {
            if (EngineObject.IsNull(m_Root) || m_Root!.IsPendingDestroy)
            {
                m_Root = new SceneObject(ROOT_NAME);
                m_Root.SetActive(false);
                SceneManager.KeepAlive(m_Root);
            }
            return m_Root.transform;
        }
    }

    /// <summary>Makes sure the template has a pool, with at least initNumber idle instances made ahead.</summary>
    public void SetUp(Template template, int initNumber, int? maxSize = null)
    {
        var pool = GetPool(template);
        if (maxSize is { } limit) pool.maxSize = Math.Max(0, limit);
        if (initNumber > pool.maxSize) pool.maxSize = initNumber;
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
            pool.placement.ApplyTo(obj.transform);
            if (parent is not null) obj.transform.SetParent(parent, false);
            else MoveToActiveSceneRoot(obj);
            obj.SetActive(true);
        }
        pool.spawned.Add(obj);
        CallHooks(obj, prepare: true);
        return obj;
    }

    /// <summary>
    /// Gives an instance back. An object the pool did not make is destroyed instead, and one
    /// beyond the template's idle limit too. Giving back an idle instance again does nothing.
    /// </summary>
    public void Recycle(SceneObject? obj)
    {
        if (EngineObject.IsNull(obj)) return;
        if (!m_Owners.TryGetValue(obj!, out var pool))
        {
            EngineObject.Destroy(obj);
            return;
        }
        if (!pool.spawned.Remove(obj!)) return;
        CallHooks(obj!, prepare: false);
        if (obj!.IsPendingDestroy || pool.recycled.Count >= pool.maxSize)
        {
            m_Owners.Remove(obj);
            EngineObject.Destroy(obj);
            return;
        }
        obj.SetActive(false);
        obj.transform.SetParent(root, false);
        pool.recycled.Add(obj);
    }

    public void SetMaxSize(Template template, int maxSize) => GetPool(template).maxSize = Math.Max(0, maxSize);

    public int GetSpawnedCount(Template template) => m_Pools.TryGetValue(template, out var pool) ? pool.spawned.Count : 0;

    public int GetIdleCount(Template template) => m_Pools.TryGetValue(template, out var pool) ? pool.recycled.Count : 0;

    /// <summary>True for an instance this pool made that has not been destroyed.</summary>
    public bool IsPooled(SceneObject obj) => m_Owners.ContainsKey(obj);

    /// <summary>The pool's record of a template's fresh instance, when one has been made.</summary>
    internal TemplatePool? FindPool(Template template) => m_Pools.GetValueOrDefault(template);

    public override void ObjectDestroyed(SceneObject obj)
    {
        if (!m_Owners.Remove(obj, out var pool)) return;
        pool.spawned.Remove(obj);
        pool.recycled.Remove(obj);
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
        m_Owners[obj] = pool;
        if (!pool.hasPlacement) pool.Record(obj);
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

    /// <summary>Calls the hooks of the object's tree, inactive parts included. Hooks may spawn and recycle themselves.</summary>
    private void CallHooks(SceneObject obj, bool prepare)
    {
        int start = m_Hooks.Count;
        obj.GetComponentsInChildren(m_Hooks, includeInactive: true);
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
}
