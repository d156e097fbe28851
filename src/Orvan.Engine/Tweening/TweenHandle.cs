namespace Orvan.Engine.Tweening;

/// <summary>
/// A safe reference to a tween: it goes dead when the tween is killed, even after the object has
/// been recycled for another tween, and every operation on a dead handle does nothing.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? m_Tween;
    private readonly int m_Version;

    internal TweenHandle(Tween tween, int version)
    {
        m_Tween = tween;
        m_Version = version;
    }

    /// <summary>The tween while this handle still refers to it, else null.</summary>
    public Tween? Tween => m_Tween is not null && m_Tween.m_Version == m_Version ? m_Tween : null;

    public bool IsActive => Tween?.IsActive ?? false;
    public bool IsPlaying => Tween?.IsPlaying ?? false;
    public bool IsComplete => Tween?.IsComplete ?? false;

    public void Kill(bool complete = false) => Tween?.Kill(complete);
    public void Complete(bool withCallbacks = false) => Tween?.Complete(withCallbacks);
    public void Pause() => Tween?.Pause();
    public void Play() => Tween?.Play();
    public void Restart(bool includeDelay = true) => Tween?.Restart(includeDelay);

    public void SetTimeScale(float value)
    {
        var t = Tween;
        if (t is not null && t.IsActive) t.TimeScale = value;
    }

    /// <summary>Replaces the completion callback of a tween that is still active.</summary>
    public void SetOnComplete(Action? callback)
    {
        var t = Tween;
        if (t is not null && t.IsActive) t.m_OnComplete = callback;
    }

    public static implicit operator TweenHandle(Tween tween) => tween.Handle;

    public bool Equals(TweenHandle other) => ReferenceEquals(m_Tween, other.m_Tween) && m_Version == other.m_Version;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(m_Tween, m_Version);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);

    public override string ToString() => Tween?.ToString() ?? "dead tween";
}
