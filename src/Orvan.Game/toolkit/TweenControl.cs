using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan;

/// <summary>
/// The game's one entry point for timed animation and delayed calls. Every tween it starts is
/// registered under the transform that owns it, in one of two registries: single-property
/// tweeners in <c>tweenerDic</c>; jumps, delayed calls and getter-based value tweens in
/// <c>tweenDic</c>. A component cancels all it started with one call on its own transform.
/// <para>
/// Lists keep finished tweens (as dead handles) until their owner's entry goes: killing, pausing or
/// re-timing those does nothing. An entry goes with the kill operations of its owner, with
/// <see cref="KillAll"/> and <see cref="ClearDic"/>, and when the owner's scene object is
/// destroyed, so a destroyed owner is not kept alive by the registry.
/// </para>
/// </summary>
public sealed partial class TweenControl : Behaviour
{
#pragma warning disable IDE1006 // documented name, kept as it stands
    private static TweenControl? _instance;
#pragma warning restore IDE1006

    public const string NAME = "Tween Control";

#pragma warning disable IDE1006 // documented names, kept as they stand
    private static Dictionary<Transform, List<TweenHandle>> tweenerDic = NewRegistry();
    private static Dictionary<Transform, List<TweenHandle>> tweenDic = NewRegistry();
#pragma warning restore IDE1006

    // The loop this instance lives in: a new loop (a new run, or a test) gets a fresh instance.
    private EngineLoop? m_Loop;

    /// <summary>Owners with an entry in the registry of single-property tweeners.</summary>
    public static int TweenerOwnerCount => tweenerDic.Count;

    /// <summary>Owners with an entry in the registry of sequences, delayed calls and value tweens.</summary>
    public static int TweenOwnerCount => tweenDic.Count;

    /// <summary>Listed tweens over both registries, dead ones included.</summary>
    public static int ListedCount
    {
        get
        {
            int n = 0;
            foreach (var list in tweenerDic.Values) n += list.Count;
            foreach (var list in tweenDic.Values) n += list.Count;
            return n;
        }
    }

    /// <summary>
    /// The live instance. The first call, and any call after its scene object was destroyed (or
    /// from another engine loop), makes a new "Tween Control" object kept across scene loads, starts
    /// both registries empty and puts the tweening library's settings back to their defaults.
    /// </summary>
    public static TweenControl GetInstance()
    {
        var loop = EngineLoop.Require();
        if (_instance is not null && !_instance.IsDestroyed && ReferenceEquals(_instance.m_Loop, loop)) return _instance;

        if (_instance?.m_Loop is { } old) old.ObjectDestroyed -= OnObjectDestroyed;
        var obj = new SceneObject(NAME);
        var control = obj.AddComponent<TweenControl>();
        control.m_Loop = loop;
        _instance = control;
        tweenerDic = NewRegistry();
        tweenDic = NewRegistry();
        SceneManager.KeepAlive(obj);
        Tweens.Init();
        loop.ObjectDestroyed -= OnObjectDestroyed;
        loop.ObjectDestroyed += OnObjectDestroyed;
        return control;
    }

    /// <summary>Forgets the instance and its registries and stops listening to its loop (between test runs).</summary>
    internal static void ResetStatics()
    {
        if (_instance?.m_Loop is { } old) old.ObjectDestroyed -= OnObjectDestroyed;
        _instance = null;
        tweenerDic = NewRegistry();
        tweenDic = NewRegistry();
    }

    /// <summary>Empties both registries; the tweens keep running, out of reach by owner.</summary>
    public void ClearDic()
    {
        tweenerDic.Clear();
        tweenDic.Clear();
    }

    /// <summary>The owner's list in <c>tweenDic</c>, or a new empty list that is not stored.</summary>
    public List<TweenHandle> GetTween(Transform trans) =>
        trans is not null && tweenDic.TryGetValue(trans, out var list) ? list : new List<TweenHandle>();

    /// <summary>The owner's list in <c>tweenerDic</c>, or a new empty list that is not stored.</summary>
    public List<TweenHandle> GetTweener(Transform trans) =>
        trans is not null && tweenerDic.TryGetValue(trans, out var list) ? list : new List<TweenHandle>();

    internal void AddTweener(Transform tr, Tween tweener) => Register(tweenerDic, tr, tweener);

    internal void AddTween(Transform tr, Tween tween) => Register(tweenDic, tr, tween);

    internal void AddSequence(Transform tr, Tween sequen) => Register(tweenDic, tr, sequen);

    /// <summary>Kills the owner's single-property tweeners and every tween acting on it, then drops its entry.</summary>
    public void KillTweener(Transform trans, bool complete = false) => KillByOwner(tweenerDic, trans, complete);

    /// <summary>Kills the owner's sequences, delayed calls and value tweens and every tween acting on it, then drops its entry.</summary>
    public void KillTween(Transform trans, bool complete = false) => KillByOwner(tweenDic, trans, complete);

    /// <summary>Kills each tween listed for the owner in <c>tweenDic</c>; the entry stays.</summary>
    public void KillDelayCall(Transform trans, bool complete = false)
    {
        if (trans is not null && tweenDic.TryGetValue(trans, out var list)) KillEach(list, complete);
    }

    /// <summary>Kills each tweener listed for the owner in <c>tweenerDic</c>; the entry stays.</summary>
    public void KillFadeAnfa(Transform trans, bool complete = false)
    {
        if (trans is not null && tweenerDic.TryGetValue(trans, out var list)) KillEach(list, complete);
    }

    /// <summary>
    /// When the owner has an entry in <c>tweenDic</c>: kills, without completing, every tween whose
    /// target is the owner and drops the entry. Listed tweens that do not act on it (delayed calls) live on.
    /// </summary>
    public void KillSequence(Transform trans)
    {
        if (trans is null || !tweenDic.ContainsKey(trans)) return;
        Tweens.KillTarget(trans);
        tweenDic.Remove(trans);
    }

    public void KillAllTweenTrans(Transform trans, bool complete = false)
    {
        KillTween(trans, complete);
        KillTweener(trans, complete);
        KillDelayCall(trans, complete);
    }

    /// <summary>Kills every tween the library runs (completing each first when asked) and empties both registries.</summary>
    public void KillAll(bool onComplete = false)
    {
        Tweens.KillAll(onComplete);
        tweenerDic.Clear();
        tweenDic.Clear();
    }

    public void PauseAll() => Tweens.PauseAll();

    public void PlayAll() => Tweens.PlayAll();

    public void PlayTween(Transform trans)
    {
        if (trans is null || !tweenDic.TryGetValue(trans, out var list)) return;
        for (int i = 0; i < list.Count; i++) list[i].Play();
    }

    public void PauseTween(Transform trans)
    {
        if (trans is null || !tweenDic.TryGetValue(trans, out var list)) return;
        for (int i = 0; i < list.Count; i++) list[i].Pause();
    }

    public void PauseTweener(Transform trans)
    {
        if (trans is null || !tweenerDic.TryGetValue(trans, out var list)) return;
        for (int i = 0; i < list.Count; i++) list[i].Pause();
    }

    /// <summary>Resumes the owner's tweeners; a given <paramref name="onComplete"/> replaces each one's completion callback.</summary>
    public void PlayTweener(Transform trans, Action? onComplete = null)
    {
        if (trans is null || !tweenerDic.TryGetValue(trans, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Play();
            if (onComplete is not null) list[i].SetOnComplete(onComplete);
        }
    }

    public void SetTimeScaleTrans(Transform trans, float value)
    {
        if (trans is null) return;
        if (tweenDic.TryGetValue(trans, out var tweens))
            for (int i = 0; i < tweens.Count; i++) tweens[i].SetTimeScale(value);
        if (tweenerDic.TryGetValue(trans, out var tweeners))
            for (int i = 0; i < tweeners.Count; i++) tweeners[i].SetTimeScale(value);
    }

    /// <summary>
    /// Runs <paramref name="action"/> once, <paramref name="delay"/> seconds from now (real seconds
    /// with <paramref name="ignoreTimeScale"/>), during the frame's tween step, then
    /// <paramref name="onComplete"/>. Owned by <paramref name="trans"/>: a kill of its owner without
    /// completing cancels it, and the action then never runs.
    /// </summary>
    public void DelayCall(Transform trans, float delay, Action action, Action? onComplete = null, bool ignoreTimeScale = false)
    {
        var call = Tweens.DelayedCall(delay, action, ignoreTimeScale);
        if (onComplete is not null) call.OnComplete(onComplete);
        AddTween(trans, call);
    }

    private static Dictionary<Transform, List<TweenHandle>> NewRegistry() => new(ReferenceEqualityComparer.Instance);

    private static void Register(Dictionary<Transform, List<TweenHandle>> registry, Transform tr, Tween tween)
    {
        if (tr is null)
        {
            Log.Warning($"TweenControl: {tween} has no owner transform and is not registered.");
            return;
        }
        if (!registry.TryGetValue(tr, out var list))
        {
            list = new List<TweenHandle>();
            registry.Add(tr, list);
        }
        list.Add(tween.Handle);
    }

    // A completing kill of a motion that restarts itself on completion (a looping flip or turn)
    // would register and complete a new tween for ever; past this many additions the walk stops.
    private const int MaxAddedDuringKill = 1024;

    private static void KillByOwner(Dictionary<Transform, List<TweenHandle>> registry, Transform trans, bool complete)
    {
        if (trans is null || !registry.TryGetValue(trans, out var list)) return;
        // Re-read the count: a completing kill may run callbacks that register more under this owner.
        int limit = list.Count + MaxAddedDuringKill;
        for (int i = 0; i < list.Count; i++)
        {
            if (i == limit)
            {
                Log.Error($"TweenControl: completing the tweens of '{trans.sceneObject.name}' keeps starting new ones; the rest are killed without completing.");
                complete = false;
            }
            list[i].Kill(complete);
        }
        Tweens.KillTarget(trans, complete);
        Tweens.Kill(trans, complete);
        registry.Remove(trans);
    }

    private static void KillEach(List<TweenHandle> list, bool complete)
    {
        for (int i = 0; i < list.Count; i++) list[i].Kill(complete);
    }

    private static void OnObjectDestroyed(SceneObject obj)
    {
        var t = obj.transform;
        tweenerDic.Remove(t);
        tweenDic.Remove(t);
    }
}
