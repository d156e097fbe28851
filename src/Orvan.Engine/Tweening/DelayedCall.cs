namespace Orvan.Engine.Tweening;

/// <summary>
/// A timer: after its duration (on scaled or real time) it runs its callback, then
/// <c>OnStepComplete</c> and <c>OnComplete</c>. Killed without
/// completing, it never runs the callback; completed early, it runs it once.
/// </summary>
public sealed class DelayedCall : Tween
{
    private Action? m_Callback;

    internal void Setup(float delay, Action? callback, bool unscaled)
    {
        m_Duration = delay > 0 && !float.IsNaN(delay) ? delay : 0f;
        m_Callback = callback;
        m_Unscaled = unscaled;
    }

    private protected override void Apply(float eased, int loop) { }

    private protected override void LoopEnded(bool silent)
    {
        if (!silent) Invoke(m_Callback, this, "delayed call");
    }

    private protected override void OnReset() => m_Callback = null;

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
