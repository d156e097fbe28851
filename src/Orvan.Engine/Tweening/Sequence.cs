namespace Orvan.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Steps are placed before the sequence starts: appended at
/// its end, inserted at a time, joined to the start of the last placed tween, with intervals and
/// callbacks in between. A placed tween belongs to the sequence from then on (its own delay
/// shifts it on the timeline; endless loops are cut to one). The sequence's ease bends its
/// whole timeline. Its steps take their start values when the timeline first reaches them.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public float Start;
        public float End;
    }

    private readonly List<Entry> m_Steps = new(8);
    private float m_LastInsertAt;
    private double m_Timeline = -1;
    private int m_LastLoop;

    public int StepCount => m_Steps.Count;

    public Sequence Append(Tween tween) => Place(m_Duration, tween, nameof(Append));

    /// <summary>Places the tween at the start time of the tween placed last.</summary>
    public Sequence Join(Tween tween) => Place(m_LastInsertAt, tween, nameof(Join));

    public Sequence Insert(float atPosition, Tween tween) => Place(atPosition, tween, nameof(Insert));

    public Sequence AppendInterval(float interval)
    {
        if (CanEdit(nameof(AppendInterval)) && interval > 0) m_Duration += interval;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(m_Duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanEdit(nameof(InsertCallback)) || callback is null) return this;
        float at = Math.Max(0f, atPosition);
        m_Steps.Add(new Entry { Callback = callback, Start = at, End = at });
        if (at > m_Duration) m_Duration = at;
        return this;
    }

    private Sequence Place(float at, Tween tween, string what)
    {
        if (!CanEdit(what)) return this;
        if (tween is null || !tween.IsAlive || tween.m_Parent is not null || tween.m_Started || tween.m_System != m_System || Contains(tween))
        {
            Log.Warning($"Tween: {what} needs a live tween of the same system that is not started nor placed elsewhere; {tween} was not placed.");
            return this;
        }
        if (tween.m_Loops < 0)
        {
            Log.Warning($"Tween: an endless tween cannot be a step of a sequence; {tween} plays once.");
            tween.m_Loops = 1;
        }
        at = Math.Max(0f, at);
        float start = at + tween.m_Delay;
        float end = start + tween.FullDuration;
        m_System!.Nest(tween, this);
        m_Steps.Add(new Entry { Tween = tween, Start = start, End = end });
        m_LastInsertAt = at;
        if (end > m_Duration) m_Duration = end;
        return this;
    }

    // Placing a sequence that (through its steps) holds this one would loop forever.
    private bool Contains(Tween tween)
    {
        if (ReferenceEquals(tween, this)) return true;
        for (var p = m_Parent; p is not null; p = p.m_Parent)
            if (ReferenceEquals(p, tween)) return true;
        return false;
    }

    private bool CanEdit(string what)
    {
        if (!CanConfigure(what)) return false;
        if (m_Started)
        {
            Log.Warning($"Tween: {what} on a sequence that has started is ignored.");
            return false;
        }
        return true;
    }

    private protected override void Apply(float eased, int loop)
    {
        int jumps = m_Jumps;
        double time = Math.Clamp(eased, 0f, 1f) * (double)m_Duration;
        if (loop != m_LastLoop)
        {
            if (m_LoopType != LoopType.Yoyo && loop > m_LastLoop)
            {
                RewindSteps();
                m_Timeline = -1;
            }
            m_LastLoop = loop;
        }
        double prev = m_Timeline;
        // A quiet jump to the very start leaves the callbacks at 0 armed for the next pass.
        if (m_Silent && prev < 0 && time <= 0)
        {
            PlaceQuietly(0);
            return;
        }
        m_Timeline = time;
        if (time >= prev) Forward(prev, time, jumps);
        else Backward(prev, time, jumps);
    }

    private void Forward(double prev, double now, int jumps)
    {
        for (int i = 0; i < m_Steps.Count; i++)
        {
            var s = m_Steps[i];
            if (s.Tween is null)
            {
                if (m_Silent || !(prev < s.Start && s.Start <= now)) continue;
                Invoke(s.Callback, this, "sequence");
                if (Stopped(jumps)) return;
                continue;
            }
            if (now < s.Start) continue;
            var child = s.Tween;
            // A step whose target has been destroyed is skipped; the rest of the timeline plays on.
            if (child.m_TargetObject is { IsDestroyed: true }) continue;
            double local = Math.Min(now - s.Start, s.End - s.Start);
            if (m_Silent || local < child.m_Elapsed)
            {
                child.PlaceSilently(local);
                continue;
            }
            if (!child.m_Started)
            {
                child.StartNow(silent: false);
                if (Stopped(jumps)) return;
            }
            if (child.m_Complete) continue;
            child.AdvanceBy(local - child.m_Elapsed);
            if (Stopped(jumps)) return;
        }
    }

    private void Backward(double prev, double now, int jumps)
    {
        for (int i = m_Steps.Count - 1; i >= 0; i--)
        {
            var s = m_Steps[i];
            if (s.Tween is null)
            {
                if (m_Silent || !(now < s.Start && s.Start <= prev)) continue;
                Invoke(s.Callback, this, "sequence");
                if (Stopped(jumps)) return;
                continue;
            }
            var child = s.Tween;
            if (!child.m_Started || child.m_TargetObject is { IsDestroyed: true }) continue;
            double local = Math.Clamp(now - s.Start, 0, s.End - s.Start);
            if (local != child.m_Elapsed || child.m_Complete) child.PlaceSilently(local);
        }
    }

    private bool Stopped(int jumps) => m_State != TweenState.Active || m_Jumps != jumps;

    /// <summary>Every step that has started goes back to its start, last first, without callbacks.</summary>
    private void RewindSteps()
    {
        for (int i = m_Steps.Count - 1; i >= 0; i--)
        {
            var child = m_Steps[i].Tween;
            if (child is not null && child.m_Started && child.m_TargetObject is not { IsDestroyed: true }) child.PlaceSilently(0);
        }
    }

    private void PlaceQuietly(double time)
    {
        for (int i = 0; i < m_Steps.Count; i++)
        {
            var s = m_Steps[i];
            if (s.Tween is not null && time >= s.Start && s.Tween.m_TargetObject is not { IsDestroyed: true }) s.Tween.PlaceSilently(Math.Min(time - s.Start, s.End - s.Start));
        }
    }

    private protected override void Rewound()
    {
        RewindSteps();
        m_Timeline = -1;
        m_LastLoop = 0;
    }

    private protected override void OnReset()
    {
        var system = m_System;
        for (int i = 0; i < m_Steps.Count; i++)
        {
            var child = m_Steps[i].Tween;
            if (child is not null && system is not null) system.ReleaseChild(child);
        }
        m_Steps.Clear();
        m_LastInsertAt = 0;
        m_Timeline = -1;
        m_LastLoop = 0;
    }

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
