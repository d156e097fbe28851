using System.Numerics;

namespace Orvan.Engine.Tweening;

/// <summary>
/// The tweening library's front door. Each engine loop has its own <see cref="TweenSystem"/>,
/// added on first use; these calls speak to the current loop's. Motions of transforms, interface
/// elements and materials are extension methods (<see cref="TransformTweens"/>,
/// <see cref="UITweens"/>, <see cref="MaterialTweens"/>); settings are fluent
/// (<see cref="TweenSettings"/>).
/// </summary>
public static class Tweens
{
    private static EngineLoop? s_Loop;
    private static TweenSystem? s_System;

    /// <summary>The current loop's tween system, added to the loop if it has none.</summary>
    public static TweenSystem System
    {
        get
        {
            var loop = EngineLoop.Require();
            if (ReferenceEquals(loop, s_Loop) && s_System is not null) return s_System;
            var system = loop.GetSystem<TweenSystem>();
            if (system is null)
            {
                system = new TweenSystem();
                loop.AddSystem(system);
            }
            s_Loop = loop;
            s_System = system;
            return system;
        }
    }

    /// <summary>Forgets the loop last spoken to, so an ended loop is not kept alive.</summary>
    internal static void Forget()
    {
        s_Loop = null;
        s_System = null;
    }

    /// <summary>The current loop's tween system if it has one; never adds one.</summary>
    public static TweenSystem? Current
    {
        get
        {
            var loop = EngineLoop.Current;
            if (loop is null) return null;
            return ReferenceEquals(loop, s_Loop) && s_System is not null ? s_System : loop.GetSystem<TweenSystem>();
        }
    }

    /// <summary>Makes sure the system exists and puts its settings back to the defaults.</summary>
    public static TweenSystem Init()
    {
        var system = System;
        system.ResetSettings();
        return system;
    }

    public static float TimeScale
    {
        get => System.TimeScale;
        set => System.TimeScale = value;
    }

    public static Ease DefaultEase
    {
        get => System.DefaultEase;
        set => System.DefaultEase = value;
    }

    public static int ActiveCount => Current?.ActiveCount ?? 0;
    public static int PooledCount => Current?.PooledCount ?? 0;

    public static FloatTweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var t = System.Rent<FloatTweener>();
        t.Bind(TweenProperty.Custom, duration);
        t.SetCustom(getter, setter);
        t.SetEnd(endValue);
        return t;
    }

    public static Vector2Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        var t = System.Rent<Vector2Tweener>();
        t.Bind(TweenProperty.Custom, duration);
        t.SetCustom(getter, setter);
        t.SetEnd(endValue);
        return t;
    }

    public static Vector3Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var t = System.Rent<Vector3Tweener>();
        t.Bind(TweenProperty.Custom, duration);
        t.SetCustom(getter, setter);
        t.SetEnd(endValue);
        return t;
    }

    public static ColorTweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var t = System.Rent<ColorTweener>();
        t.Bind(TweenProperty.Custom, duration);
        t.SetCustom(getter, setter);
        t.SetEnd(endValue);
        return t;
    }

    /// <summary>A rotation by the shortest way.</summary>
    public static RotationTweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    {
        var t = System.Rent<RotationTweener>();
        t.Bind(TweenProperty.Custom, duration);
        t.SetCustom(getter, setter);
        t.SetEnd(endValue);
        return t;
    }

    /// <summary>A number running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every update.</summary>
    public static FloatTweener Value(float from, float to, float duration, Action<float> onValue)
    {
        var t = System.Rent<FloatTweener>();
        t.Bind(TweenProperty.Custom, duration);
        t.SetCustom(null, onValue);
        t.SetEnd(to);
        t.SetFixedStart(from);
        return t;
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds, of real time when <paramref name="unscaled"/>.</summary>
    public static DelayedCall DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var t = System.Rent<DelayedCall>();
        t.Setup(delay, callback, unscaled);
        return t;
    }

    public static Sequence Sequence() => System.Rent<Sequence>();

    public static int Kill(object idOrTarget, bool complete = false) => Current?.Kill(idOrTarget, complete) ?? 0;
    public static int KillTarget(object target, bool complete = false) => Current?.KillTarget(target, complete) ?? 0;
    public static int KillId(object id, bool complete = false) => Current?.KillId(id, complete) ?? 0;
    public static int KillAll(bool complete = false) => Current?.KillAll(complete) ?? 0;
    public static int Complete(object idOrTarget) => Current?.Complete(idOrTarget) ?? 0;
    public static int Pause(object idOrTarget) => Current?.Pause(idOrTarget) ?? 0;
    public static int Play(object idOrTarget) => Current?.Play(idOrTarget) ?? 0;
    public static int PauseAll() => Current?.PauseAll() ?? 0;
    public static int PlayAll() => Current?.PlayAll() ?? 0;

    public static bool IsTweening(object idOrTarget, bool alsoCheckIfPlaying = false) =>
        Current?.IsTweening(idOrTarget, alsoCheckIfPlaying) ?? false;
}
