namespace Orvan.Engine.Tweening;

/// <summary>
/// Fluent settings, each returning the tween itself with its own type. Settings that shape the
/// timing (delay, loops, relative, from) only count before the tween starts; on a step of a
/// sequence, only before it is placed.
/// </summary>
public static class TweenSettings
{
    /// <summary>Any object; strings and boxed numbers match by value in kills and queries.</summary>
    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        if (t.CanConfigure(nameof(SetId))) t.m_System!.SetId(t, id);
        return t;
    }

    /// <summary>What the tween acts on; a destroyed scene object (or part of one) kills the tween.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        if (t.CanConfigure(nameof(SetTarget))) t.m_System!.SetTarget(t, target);
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        if (CanShape(t, nameof(SetDelay))) t.m_Delay = delay > 0 && !float.IsNaN(delay) ? delay : 0f;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        if (!t.CanConfigure(nameof(SetEase))) return t;
        t.m_Ease = ease;
        t.m_EaseOvershoot = float.NaN;
        t.m_EasePeriod = float.NaN;
        return t;
    }

    /// <summary>With the back overshoot, the elastic amplitude or the flash count.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        if (!t.CanConfigure(nameof(SetEase))) return t;
        t.m_Ease = ease;
        t.m_EaseOvershoot = overshoot;
        t.m_EasePeriod = float.NaN;
        return t;
    }

    /// <summary>Elastic curves with their amplitude and period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : Tween
    {
        if (!t.CanConfigure(nameof(SetEase))) return t;
        t.m_Ease = ease;
        t.m_EaseOvershoot = amplitude;
        t.m_EasePeriod = period > 0 ? period : float.NaN;
        return t;
    }

    public static T SetEase<T>(this T t, EaseFunction curve) where T : Tween
    {
        if (!t.CanConfigure(nameof(SetEase))) return t;
        t.m_Ease = Ease.INTERNAL_Custom;
        t.m_CustomEase = curve;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (0 and 1 alike: once; −1: for ever).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!CanShape(t, nameof(SetLoops))) return t;
        t.m_Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.m_LoopType = loopType;
        return t;
    }

    /// <summary>On real time: unaffected by the engine's time scale (the tween system's scale still applies).</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween
    {
        if (t.CanConfigure(nameof(SetUpdate))) t.m_Unscaled = unscaled;
        return t;
    }

    /// <summary>When false, a completed tween stays active (at its end) until killed.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        if (t.CanConfigure(nameof(SetAutoKill))) t.m_AutoKill = autoKill;
        return t;
    }

    /// <summary>When false, the object is never handed out again after it dies, so a kept reference stays safe.</summary>
    public static T SetRecyclable<T>(this T t, bool recyclable) where T : Tween
    {
        if (t.CanConfigure(nameof(SetRecyclable))) t.m_Recyclable = recyclable;
        return t;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        if (CanShape(t, nameof(SetRelative))) t.m_Relative = relative;
        return t;
    }

    public static T SetTimeScale<T>(this T t, float scale) where T : Tween
    {
        if (t.CanConfigure(nameof(SetTimeScale))) t.TimeScale = scale;
        return t;
    }

    public static T SetSnapping<T>(this T t, bool snapping = true) where T : Tweener
    {
        if (t.CanConfigure(nameof(SetSnapping))) t.m_Snapping = snapping;
        return t;
    }

    /// <summary>Plays from the given value (or current + value when relative) back to the current one; the target jumps now.</summary>
    public static T From<T>(this T t, bool relative = false) where T : Tweener
    {
        if (CanShape(t, nameof(From)) && !t.m_FromSet) t.MakeFrom(relative);
        return t;
    }

    public static T OnStart<T>(this T t, Action? callback) where T : Tween
    {
        if (t.CanConfigure(nameof(OnStart))) t.m_OnStart = callback;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween
    {
        if (t.CanConfigure(nameof(OnUpdate))) t.m_OnUpdate = callback;
        return t;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween
    {
        if (t.CanConfigure(nameof(OnStepComplete))) t.m_OnStepComplete = callback;
        return t;
    }

    public static T OnComplete<T>(this T t, Action? callback) where T : Tween
    {
        if (t.CanConfigure(nameof(OnComplete))) t.m_OnComplete = callback;
        return t;
    }

    /// <summary>Runs when the tween dies, whichever way (completed with auto-kill, killed, target destroyed).</summary>
    public static T OnKill<T>(this T t, Action? callback) where T : Tween
    {
        if (t.CanConfigure(nameof(OnKill))) t.m_OnKill = callback;
        return t;
    }

    private static bool CanShape(Tween t, string what)
    {
        if (!t.CanConfigure(what)) return false;
        if (t.m_Started || t.m_Parent is not null)
        {
            Log.Warning($"Tween: {what} after the tween started (or was placed in a sequence) is ignored.");
            return false;
        }
        return true;
    }
}
