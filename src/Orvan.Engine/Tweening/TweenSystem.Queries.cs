namespace Orvan.Engine.Tweening;

public sealed partial class TweenSystem
{
    private enum Match : byte { All, Target, Id, IdOrTarget }

    private enum Operation : byte { Kill, KillCompleting, Complete, Pause, Play, Restart }

    /// <summary>Kills every tween whose id equals, or whose target is, <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false) =>
        Apply(Match.IdOrTarget, idOrTarget, complete ? Operation.KillCompleting : Operation.Kill);

    /// <summary>Kills every tween whose target is <paramref name="target"/> (the same object, not an equal one).</summary>
    public int KillTarget(object target, bool complete = false) =>
        Apply(Match.Target, target, complete ? Operation.KillCompleting : Operation.Kill);

    /// <summary>Kills every tween whose id equals <paramref name="id"/> (strings by value).</summary>
    public int KillId(object id, bool complete = false) =>
        Apply(Match.Id, id, complete ? Operation.KillCompleting : Operation.Kill);

    /// <summary>Kills every tween this system runs, completing each first when asked.</summary>
    public int KillAll(bool complete = false) =>
        Apply(Match.All, null, complete ? Operation.KillCompleting : Operation.Kill);

    public int Complete(object idOrTarget) => Apply(Match.IdOrTarget, idOrTarget, Operation.Complete);
    public int Pause(object idOrTarget) => Apply(Match.IdOrTarget, idOrTarget, Operation.Pause);
    public int Play(object idOrTarget) => Apply(Match.IdOrTarget, idOrTarget, Operation.Play);
    public int Restart(object idOrTarget) => Apply(Match.IdOrTarget, idOrTarget, Operation.Restart);
    public int PauseAll() => Apply(Match.All, null, Operation.Pause);
    public int PlayAll() => Apply(Match.All, null, Operation.Play);

    /// <summary>True while a tween with this id or target is active (and, when asked, playing).</summary>
    public bool IsTweening(object idOrTarget, bool alsoCheckIfPlaying = false)
    {
        if (idOrTarget is null || CannotMatch(Match.IdOrTarget, idOrTarget)) return false;
        for (int i = 0; i < m_Active.Count; i++)
        {
            var t = m_Active[i];
            if (t is not null && Hit(t, alsoCheckIfPlaying, idOrTarget)) return true;
        }
        for (int i = 0; i < m_Pending.Count; i++)
            if (Hit(m_Pending[i], alsoCheckIfPlaying, idOrTarget)) return true;
        return false;

        static bool Hit(Tween t, bool playing, object key) =>
            t.m_State == TweenState.Active && t.m_Parent is null && (!playing || t.IsPlaying) && Matches(t, Match.IdOrTarget, key);
    }

    /// <summary>Active top-level tweens that are neither paused nor complete.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_Active.Count; i++) if (m_Active[i]?.IsPlaying == true) n++;
            for (int i = 0; i < m_Pending.Count; i++) if (m_Pending[i].m_Parent is null && m_Pending[i].IsPlaying) n++;
            return n;
        }
    }

    /// <summary>
    /// The scene object of the first playing tween that will end by itself and acts on
    /// <paramref name="root"/> or anything below it; null when none does. Tweens that loop for
    /// ever are left out: they are decoration, not motion that comes to rest.
    /// </summary>
    public SceneObject? FindEndingTweenUnder(Transform root)
    {
        for (int i = 0; i < m_Active.Count; i++)
            if (m_Active[i] is { } t && EndsUnder(t, root)) return t.m_TargetOwner;
        for (int i = 0; i < m_Pending.Count; i++)
            if (m_Pending[i].m_Parent is null && EndsUnder(m_Pending[i], root)) return m_Pending[i].m_TargetOwner;
        return null;

        static bool EndsUnder(Tween t, Transform root) =>
            t.IsPlaying && t.m_Loops >= 0 && t.m_TargetOwner is { IsDestroyed: false } owner && owner.transform.IsChildOf(root);
    }

    /// <summary>Appends the active top-level tweens with this id or target to <paramref name="results"/>.</summary>
    public void GetTweens(object idOrTarget, List<Tween> results)
    {
        for (int i = 0; i < m_Active.Count; i++)
        {
            var t = m_Active[i];
            if (t is not null && t.m_State == TweenState.Active && Matches(t, Match.IdOrTarget, idOrTarget)) results.Add(t);
        }
        for (int i = 0; i < m_Pending.Count; i++)
        {
            var t = m_Pending[i];
            if (t.m_State == TweenState.Active && t.m_Parent is null && Matches(t, Match.IdOrTarget, idOrTarget)) results.Add(t);
        }
    }

    // Owner kills ask for targets and ids that are usually gone: answer those without a walk.
    // A scene object or component is a target only if the owner counts know its object, and
    // nothing matches an id while no tween has one.
    private bool CannotMatch(Match match, object key)
    {
        if (match == Match.All) return false;
        bool noTarget = key is EngineObject && (OwnerOf(key) is not { } owner || !m_Owners.ContainsKey(owner));
        return match switch
        {
            Match.Target => noTarget,
            Match.Id => m_WithId == 0,
            _ => noTarget && m_WithId == 0,
        };
    }

    private static bool Matches(Tween t, Match match, object? key) => match switch
    {
        Match.All => true,
        Match.Target => key is not null && ReferenceEquals(t.m_Target, key),
        Match.Id => key is not null && t.m_Id is not null && t.m_Id.Equals(key),
        _ => key is not null && (ReferenceEquals(t.m_Target, key) || (t.m_Id is not null && t.m_Id.Equals(key))),
    };

    // Tweens made by callbacks during the walk land in the pending list past the counts taken
    // here, so an operation reaches only the tweens that existed when it was asked for.
    private int Apply(Match match, object? key, Operation op)
    {
        if (match != Match.All && key is null) return 0;
        if (CannotMatch(match, key!)) return 0;
        int hits = 0;
        Enter();
        try
        {
            int activeCount = m_Active.Count;
            int pendingCount = m_Pending.Count;
            for (int i = 0; i < activeCount; i++)
            {
                var t = m_Active[i];
                if (t is null || t.m_State != TweenState.Active || !Matches(t, match, key)) continue;
                Run(t, op);
                hits++;
            }
            for (int i = 0; i < pendingCount; i++)
            {
                var t = m_Pending[i];
                if (t.m_State != TweenState.Active || t.m_Parent is not null || !Matches(t, match, key)) continue;
                Run(t, op);
                hits++;
            }
        }
        finally
        {
            Exit();
        }
        return hits;
    }

    private static void Run(Tween t, Operation op)
    {
        switch (op)
        {
            case Operation.Kill: t.Kill(); break;
            case Operation.KillCompleting: t.Kill(complete: true); break;
            case Operation.Complete: t.Complete(); break;
            case Operation.Pause: t.Pause(); break;
            case Operation.Play: t.Play(); break;
            case Operation.Restart: t.Restart(); break;
        }
    }
}
