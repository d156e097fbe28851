namespace Orvan.Engine.Animation;

/// <summary>An animation playing on one track of an animation state.</summary>
public sealed class TrackEntry
{
    internal bool StartPending = true;
    internal bool CompleteFired;
    internal bool Fresh = true;

    internal TrackEntry(int trackIndex, SkeletalAnimation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public SkeletalAnimation Animation { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds played since the entry started, across loops; a double, as a loop may play for days.</summary>
    public double TrackTime { get; internal set; }

    /// <summary>Time within the animation: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            return (float)(Loop ? TrackTime % d : Math.Min(TrackTime, d));
        }
    }

    public override string ToString() => $"{Animation.Name} (track {TrackIndex})";
}
