namespace Orvan.Engine.Tweening;

/// <summary>
/// Anything the tween system runs over time: tweeners of one property, sequences, delayed calls.
/// A tween is a small state machine: created active and playing, it waits its delay, starts
/// (capturing start values, <c>OnStart</c>), advances each frame through its loops
/// (<c>OnUpdate</c>, <c>OnStepComplete</c> per loop) and completes
/// (<c>OnComplete</c>); with auto-kill on (the default) it is then killed
/// (<c>OnKill</c>) and goes back to its pool.
/// <para>
/// Tweens are recycled: once killed, the object may be handed out again for another tween. Code
/// that keeps a tween across frames keeps its <see cref="Handle"/>, which goes dead with it.
/// </para>
/// </summary>
public abstract partial class Tween
{
    /// <summary>A tween this close to its end counts as ended, so sums of frame steps land on the end.</summary>
    internal const double TimeEpsilon = 1e-6;

    // Guards a single update against endless tiny loops.
    private const int MaxLoopsPerStep = 1000;

    internal TweenSystem? m_System;
    internal TweenState m_State;
    internal int m_Version;
    internal int m_Slot = -1;
    internal bool m_InPending;
    internal Sequence? m_Parent;
    internal SceneObject? m_TargetOwner;
    internal EngineObject? m_TargetObject;
    internal bool m_Tracked;

    internal object? m_Id;
    internal object? m_Target;
    internal float m_Duration;
    internal float m_Delay;
    internal float m_TimeScale = 1f;
    internal int m_Loops = 1;
    internal LoopType m_LoopType;
    internal Ease m_Ease;
    internal EaseFunction? m_CustomEase;
    internal float m_EaseOvershoot = float.NaN;
    internal float m_EasePeriod = float.NaN;
    internal bool m_Unscaled;
    internal bool m_AutoKill = true;
    internal bool m_Recyclable = true;
    internal bool m_Relative;
    internal bool m_Playing = true;

    internal Action? m_OnStart;
    internal Action? m_OnUpdate;
    internal Action? m_OnStepComplete;
    internal Action? m_OnComplete;
    internal Action? m_OnKill;

    internal double m_DelayElapsed;
    internal double m_Elapsed;
    internal int m_CompletedLoops;
    internal bool m_Started;
    internal bool m_Complete;

    /// <summary>Changes each time the object is recycled; handles compare it.</summary>
    public int Version => m_Version;

    /// <summary>A reference that goes dead when this tween is killed, even after the object is reused.</summary>
    public TweenHandle Handle => new(this, m_Version);

    public object? Id => m_Id;
    public object? Target => m_Target;

    /// <summary>Length of one loop in seconds, delay not included.</summary>
    public float Duration => m_Duration;

    public float Delay => m_Delay;
    public int Loops => m_Loops;
    public LoopType LoopType => m_LoopType;
    public Ease Ease => m_Ease;
    public bool IsUnscaled => m_Unscaled;
    public bool IsRelative => m_Relative;
    public bool AutoKill => m_AutoKill;

    /// <summary>Multiplies this tween's own time (on top of the global time scale).</summary>
    public float TimeScale
    {
        get => m_TimeScale;
        set => m_TimeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Duration times loops; infinite when the loops never end.</summary>
    public float FullDuration => m_Loops < 0 ? float.PositiveInfinity : m_Duration * m_Loops;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => (float)m_Elapsed;

    public int CompletedLoops => m_CompletedLoops;

    /// <summary>True from creation until killed (a completed tween without auto-kill stays active).</summary>
    public bool IsActive => m_State == TweenState.Active;

    /// <summary>Active, not paused and not complete.</summary>
    public bool IsPlaying => m_State == TweenState.Active && m_Playing && !m_Complete;

    public bool IsComplete => m_State == TweenState.Active && m_Complete;

    /// <summary>True once the delay is over and start values are taken.</summary>
    public bool IsStarted => m_Started;

    /// <summary>True while this tween is a step of a sequence, which then controls it.</summary>
    public bool IsNested => m_Parent is not null;

    public override string ToString() =>
        $"{GetType().Name}(id: {m_Id ?? "-"}, target: {m_Target ?? "-"}, {m_Elapsed:0.###}/{m_Duration:0.###}s, {m_State})";

    /// <summary>Takes the start values; called once, when the delay is over.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the state at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(float eased, int loop);

    /// <summary>Called each time a loop reaches its end, before <c>OnStepComplete</c>.</summary>
    private protected virtual void LoopEnded(bool silent) { }

    /// <summary>Prepare-for-use hook: the object has just been handed out, with every setting at its default.</summary>
    private protected virtual void OnRent() { }

    /// <summary>Free-after-use hook: drop references (targets, delegates) so the pool holds nothing alive.</summary>
    private protected virtual void OnReset() { }

    /// <summary>Gives this object back to its pool in <paramref name="system"/>.</summary>
    internal abstract void ReturnToPool(TweenSystem system);

    internal void Rent(TweenSystem system)
    {
        m_System = system;
        m_State = TweenState.Active;
        OnRent();
    }

    /// <summary>Back to the defaults, references dropped; the version moves on so old handles die.</summary>
    internal void ResetForPool()
    {
        OnReset();
        m_Version++;
        m_State = TweenState.Idle;
        m_Slot = -1;
        m_InPending = false;
        m_Parent = null;
        m_TargetOwner = null;
        m_TargetObject = null;
        m_Tracked = false;
        m_Jumps = 0;
        m_Id = null;
        m_Target = null;
        m_Duration = 0;
        m_Delay = 0;
        m_TimeScale = 1f;
        m_Loops = 1;
        m_LoopType = LoopType.Restart;
        m_Ease = Ease.Unset;
        m_CustomEase = null;
        m_EaseOvershoot = float.NaN;
        m_EasePeriod = float.NaN;
        m_Unscaled = false;
        m_AutoKill = true;
        m_Recyclable = true;
        m_Relative = false;
        m_Playing = true;
        m_OnStart = null;
        m_OnUpdate = null;
        m_OnStepComplete = null;
        m_OnComplete = null;
        m_OnKill = null;
        m_DelayElapsed = 0;
        m_Elapsed = 0;
        m_CompletedLoops = 0;
        m_Started = false;
        m_Complete = false;
    }

    internal bool IsAlive => m_State == TweenState.Active;

    /// <summary>A started tween may not change what it was started with.</summary>
    internal bool CanConfigure(string what)
    {
        if (m_State != TweenState.Active)
        {
            Log.Warning($"Tween: {what} on a tween that is no longer active is ignored.");
            return false;
        }
        return true;
    }

    internal static void Invoke(Action? callback, Tween tween, string name)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, tween, name);
        }
    }
}
