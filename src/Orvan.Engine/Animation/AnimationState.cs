namespace Orvan.Engine.Animation;

/// <summary>
/// Plays animations on numbered tracks; a higher track's keys are written over a lower one's.
/// Setting an animation replaces what plays on its track at once; its <see cref="Start"/>
/// notification comes with the next update. <see cref="Complete"/> comes each time a loop ends
/// (every loop for a looping entry, once otherwise) and <see cref="Event"/> for each keyed event
/// passed. A handler may set or clear tracks; the replaced entry then says nothing more.
/// </summary>
public sealed class AnimationState
{
    public const int TrackCount = 8;

    // Sums of frame steps land a hair short of a loop's end; this close counts as there.
    private const float TimeEpsilon = 1e-5f;

    private readonly TrackEntry?[] m_Tracks = new TrackEntry?[TrackCount];

    internal AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEventKey>? Event;

    public TrackEntry? GetCurrent(int track) => (uint)track < TrackCount ? m_Tracks[track] : null;

    /// <summary>Plays the named animation on <paramref name="track"/>; null (logged) when there is no such animation.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if ((uint)track >= TrackCount)
        {
            Log.Warning($"Animation state: track {track} is out of range 0..{TrackCount - 1}.");
            return null;
        }
        var animation = Data.FindAnimation(name);
        if (animation is null)
        {
            Log.Warning($"Skeleton '{Data.Name}' has no animation '{name}'.");
            return null;
        }
        var entry = new TrackEntry(track, animation, loop);
        m_Tracks[track] = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if ((uint)track < TrackCount) m_Tracks[track] = null;
    }

    public void ClearTracks() => Array.Clear(m_Tracks);

    /// <summary>Advances every track by <paramref name="delta"/> seconds, raising the notifications on the way.</summary>
    public void Update(float delta)
    {
        if (delta < 0 || float.IsNaN(delta)) delta = 0;
        for (int i = 0; i < TrackCount; i++)
        {
            var e = m_Tracks[i];
            if (e is null) continue;
            if (e.StartPending)
            {
                e.StartPending = false;
                Notify(Start, e, "an animation start listener");
                if (m_Tracks[i] != e) continue;
            }
            double prev = e.TrackTime, now = prev + delta;
            e.TrackTime = now;
            FireEvents(e, prev, now);
            e.Fresh = false;
            if (m_Tracks[i] != e) continue;
            float d = e.Animation.Duration;
            if (e.Loop && d > 0f)
            {
                long before = (long)((prev + TimeEpsilon) / d), after = (long)((now + TimeEpsilon) / d);
                for (long k = before; k < after && m_Tracks[i] == e; k++) Notify(Complete, e, "an animation complete listener");
            }
            else if (!e.CompleteFired && now >= d - TimeEpsilon)
            {
                e.CompleteFired = true;
                Notify(Complete, e, "an animation complete listener");
            }
        }
    }

    /// <summary>Writes the current pose of every track, lowest first, to the skeleton.</summary>
    public void Apply(Skeleton skeleton)
    {
        for (int i = 0; i < TrackCount; i++)
        {
            var e = m_Tracks[i];
            if (e is null) continue;
            float time = e.AnimationTime;
            var tracks = e.Animation.Tracks;
            for (int k = 0; k < tracks.Count; k++) skeleton.Write(tracks[k].PartPath, tracks[k].Property, tracks[k].Evaluate(time));
        }
    }

    // Events fire when the time passes them: (from, to] in animation time, a fresh entry or a new
    // loop opening the window below 0 so that events at time 0 fire too.
    private void FireEvents(TrackEntry e, double prev, double now)
    {
        if (e.Animation.Events.Count == 0 || Event is null) return;
        float d = e.Animation.Duration;
        if (!e.Loop || d <= 0f)
        {
            FireRange(e, e.Fresh ? -1f : (float)(prev + TimeEpsilon), (float)Math.Min(now + TimeEpsilon, d));
            return;
        }
        long first = (long)((prev + TimeEpsilon) / d), last = (long)((now + TimeEpsilon) / d);
        for (long c = first; c <= last && m_Tracks[e.TrackIndex] == e; c++)
        {
            float from = c == first && !e.Fresh ? (float)(prev + TimeEpsilon - c * (double)d) : -1f;
            FireRange(e, from, (float)Math.Min(now - c * (double)d + TimeEpsilon, d));
        }
    }

    private void FireRange(TrackEntry e, float from, float to)
    {
        var events = e.Animation.Events;
        for (int i = 0; i < events.Count && m_Tracks[e.TrackIndex] == e; i++)
        {
            var ev = events[i];
            if (ev.Time > from && ev.Time <= to)
            {
                try { Event?.Invoke(e, ev); }
                catch (Exception x) { Log.Exception(x, e, "an animation event listener"); }
            }
        }
    }

    // A listener that throws is the game's fault, not the animation's: the tracks go on.
    private static void Notify(Action<TrackEntry>? listeners, TrackEntry e, string what)
    {
        try { listeners?.Invoke(e); }
        catch (Exception x) { Log.Exception(x, e, what); }
    }
}
