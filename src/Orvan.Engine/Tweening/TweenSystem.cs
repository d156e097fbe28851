using System.Runtime.InteropServices;

namespace Orvan.Engine.Tweening;

/// <summary>
/// Runs one loop's tweens in the frame's tween step (after the behaviours' updates). The active
/// list is never reshuffled while it is walked: tweens made during the walk (or inside any callback
/// the system runs) wait in a pending list, killed ones leave a hole, and both are settled at one
/// point once the outermost walk is over; killed tweens then go back to their pools.
/// </summary>
public sealed partial class TweenSystem : EngineSystem
{
    public const int DefaultMaxPoolSize = 1024;

    private readonly List<Tween?> m_Active = new(256);
    private readonly List<Tween> m_Pending = new(64);
    private readonly List<Tween> m_ToRecycle = new(64);
    private readonly Dictionary<SceneObject, int> m_Owners = new(ReferenceEqualityComparer.Instance);
    private ITweenPool?[] m_Pools = new ITweenPool?[16];
    private int m_Holes;
    private int m_Busy;
    private int m_Alive;
    private int m_WithId;
    private float m_TimeScale = 1f;
    private int m_MaxPoolSize = DefaultMaxPoolSize;
    private uint m_Seeds;

    /// <summary>Tweens run after the other systems' after-update work.</summary>
    public override int Order => 100;

    /// <summary>Multiplies every tween's time, scaled and unscaled alike.</summary>
    public float TimeScale
    {
        get => m_TimeScale;
        set => m_TimeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>The curve of tweens whose ease is <see cref="Ease.Unset"/>.</summary>
    public Ease DefaultEase { get; set; } = Ease.Linear;

    /// <summary>Most recycled tweens kept per kind; extra ones are left to the collector.</summary>
    public int MaxPoolSize
    {
        get => m_MaxPoolSize;
        set
        {
            m_MaxPoolSize = Math.Max(0, value);
            for (int i = 0; i < m_Pools.Length; i++) m_Pools[i]?.Trim(m_MaxPoolSize);
        }
    }

    /// <summary>Tweens alive at top level (steps of sequences are counted with their sequence).</summary>
    public int ActiveCount => m_Alive;

    /// <summary>Tweens waiting in the pools.</summary>
    public int PooledCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_Pools.Length; i++) n += m_Pools[i]?.Count ?? 0;
            return n;
        }
    }

    /// <summary>Tween objects ever made by this system; level in a steady state.</summary>
    public int CreatedCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_Pools.Length; i++) n += m_Pools[i]?.Created ?? 0;
            return n;
        }
    }

    /// <summary>Slots of the active list, holes included (for leak checks).</summary>
    public int ListCapacityUsed => m_Active.Count + m_Pending.Count;

    /// <summary>Puts the settings back to their defaults (time scale 1, linear, default pool size).</summary>
    public void ResetSettings()
    {
        TimeScale = 1f;
        DefaultEase = Ease.Linear;
        MaxPoolSize = DefaultMaxPoolSize;
    }

    public override void AfterUpdate(float deltaTime, float unscaledDeltaTime)
    {
        float scaled = deltaTime * m_TimeScale;
        float unscaled = unscaledDeltaTime * m_TimeScale;
        m_Busy++;
        // Nothing is added to or removed from the list while busy, so the span stays valid.
        var span = CollectionsMarshal.AsSpan(m_Active);
        for (int i = 0; i < span.Length; i++)
        {
            var t = span[i];
            if (t is null || !t.m_Playing || t.m_State != TweenState.Active) continue;
            if (t.m_TargetObject is { IsDestroyed: true })
            {
                Kill(t);
                continue;
            }
            try
            {
                t.Step((t.m_Unscaled ? unscaled : scaled) * t.m_TimeScale);
            }
            catch (Exception e)
            {
                Log.Exception(e, t, "a tween step (the tween was killed)");
                if (t.m_State == TweenState.Active) Kill(t);
            }
        }
        m_Busy--;
        if (m_Busy == 0) Settle(frameEnd: true);
    }

    /// <summary>Kills the tweens acting on an object that has just been destroyed, or on its parts.</summary>
    public override void ObjectDestroyed(SceneObject obj) => KillActingOn(obj);

    /// <summary>
    /// Kills, without completing, the top-level tweens acting on the object or on one of its
    /// components (not those of its children): what a reused object must not carry into its next use.
    /// </summary>
    public void KillActingOn(SceneObject obj)
    {
        if (!m_Owners.ContainsKey(obj)) return;
        Enter();
        try
        {
            int count = m_Active.Count;
            for (int i = 0; i < count; i++)
            {
                var t = m_Active[i];
                if (t is not null && t.m_State == TweenState.Active && ReferenceEquals(t.m_TargetOwner, obj)) Kill(t);
            }
            count = m_Pending.Count;
            for (int i = 0; i < count; i++)
            {
                var t = m_Pending[i];
                if (t.m_State == TweenState.Active && t.m_Parent is null && ReferenceEquals(t.m_TargetOwner, obj)) Kill(t);
            }
        }
        finally
        {
            Exit();
        }
    }

    /// <summary>A fresh tween of kind T, active and playing, with every setting at its default.</summary>
    internal T Rent<T>() where T : Tween, new()
    {
        var t = Pool<T>().Rent();
        t.Rent(this);
        m_Alive++;
        if (m_Busy > 0)
        {
            t.m_InPending = true;
            m_Pending.Add(t);
        }
        else
        {
            if (m_Holes > 32 && m_Holes * 2 > m_Active.Count) Compact();
            t.m_Slot = m_Active.Count;
            m_Active.Add(t);
        }
        return t;
    }

    internal void ReturnToPool<T>(T tween) where T : Tween, new() => Pool<T>().Return(tween, m_MaxPoolSize);

    /// <summary>Kills a live top-level tween: out of the lists, <c>OnKill</c>, then recycled once settled.</summary>
    internal void Kill(Tween t)
    {
        Enter();
        try
        {
            t.m_State = TweenState.Killed;
            Untrack(t);
            Detach(t);
            m_Alive--;
            if (t.m_Id is not null) m_WithId--;
            Tween.Invoke(t.m_OnKill, t, "kill");
            m_ToRecycle.Add(t);
        }
        finally
        {
            Exit();
        }
    }

    /// <summary>Hands a top-level tween to a sequence, which runs it from then on.</summary>
    internal void Nest(Tween child, Sequence parent)
    {
        Untrack(child);
        Detach(child);
        m_Alive--;
        if (child.m_Id is not null) m_WithId--;
        child.m_Parent = parent;
    }

    /// <summary>Recycles a step of a sequence that is itself being recycled.</summary>
    internal void ReleaseChild(Tween child)
    {
        child.m_State = TweenState.Killed;
        Release(child);
    }

    internal void SetId(Tween t, object? id)
    {
        if (t.m_State == TweenState.Active && t.m_Parent is null)
        {
            if (t.m_Id is not null) m_WithId--;
            if (id is not null) m_WithId++;
        }
        t.m_Id = id;
    }

    internal void SetTarget(Tween t, object? target)
    {
        Untrack(t);
        t.m_Target = target;
        t.m_TargetObject = target as EngineObject;
        t.m_TargetOwner = OwnerOf(target);
        if (t.m_TargetOwner is not null && t.m_State == TweenState.Active && t.m_Parent is null)
        {
            CollectionsMarshal.GetValueRefOrAddDefault(m_Owners, t.m_TargetOwner, out _)++;
            t.m_Tracked = true;
        }
    }

    /// <summary>Seeds for shakes: different per tween, the same from run to run.</summary>
    internal uint NextSeed() => ++m_Seeds * 0x9E3779B9u;

    internal void Enter() => m_Busy++;

    internal void Exit()
    {
        if (--m_Busy == 0) Settle(frameEnd: false);
    }

    private static SceneObject? OwnerOf(object? target)
    {
        switch (target)
        {
            case SceneObject so: return so;
            case Component c:
                try
                {
                    return c.sceneObject;
                }
                catch (InvalidOperationException)
                {
                    return null;
                }
            default: return null;
        }
    }

    private void Untrack(Tween t)
    {
        if (!t.m_Tracked) return;
        t.m_Tracked = false;
        var owner = t.m_TargetOwner!;
        ref int n = ref CollectionsMarshal.GetValueRefOrNullRef(m_Owners, owner);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref n)) return;
        if (--n <= 0) m_Owners.Remove(owner);
    }

    private void Detach(Tween t)
    {
        if (t.m_Slot < 0) return;
        m_Active[t.m_Slot] = null;
        t.m_Slot = -1;
        m_Holes++;
    }

    private TweenPool<T> Pool<T>() where T : Tween, new()
    {
        int index = TweenPoolSlot<T>.Index;
        if (index >= m_Pools.Length) Array.Resize(ref m_Pools, Math.Max(index + 1, m_Pools.Length * 2));
        return (TweenPool<T>)(m_Pools[index] ??= new TweenPool<T>());
    }

    private void Release(Tween t)
    {
        bool recycle = t.m_Recyclable;
        t.ResetForPool();
        if (recycle) t.ReturnToPool(this);
    }

    /// <summary>The one point where the lists change: pending tweens join, holes close, killed tweens are recycled.</summary>
    private void Settle(bool frameEnd)
    {
        m_Busy++;
        if (m_Pending.Count > 0)
        {
            for (int i = 0; i < m_Pending.Count; i++)
            {
                var t = m_Pending[i];
                t.m_InPending = false;
                if (t.m_State != TweenState.Active || t.m_Parent is not null) continue;
                t.m_Slot = m_Active.Count;
                m_Active.Add(t);
            }
            m_Pending.Clear();
        }
        while (m_Active.Count > 0 && m_Active[^1] is null)
        {
            m_Active.RemoveAt(m_Active.Count - 1);
            m_Holes--;
        }
        if (m_Holes > 0 && (frameEnd || m_Holes * 2 > m_Active.Count)) Compact();
        if (m_ToRecycle.Count > 0)
        {
            for (int i = 0; i < m_ToRecycle.Count; i++) Release(m_ToRecycle[i]);
            m_ToRecycle.Clear();
        }
        m_Busy--;
    }

    /// <summary>Closes the holes, keeping the order in which tweens were made.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < m_Active.Count; read++)
        {
            var t = m_Active[read];
            if (t is null) continue;
            t.m_Slot = write;
            m_Active[write++] = t;
        }
        m_Active.RemoveRange(write, m_Active.Count - write);
        m_Holes = 0;
    }
}
