/*
 * Holds one animation's length, keyframe tracks and events, filled in after construction: Track
 * hands back the new track, while Event returns the animation so that calls chain.
 */
namespace Orvan.Engine.Animation;

/// <summary>A named animation: keyframe tracks of parts and custom events over a duration.</summary>
public sealed class SkeletalAnimation
{
    private readonly List<KeyframeTrack> m_Tracks = [];
    private readonly List<SkeletonEventKey> m_Events = [];

    public SkeletalAnimation(string name, float duration)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<KeyframeTrack> Tracks => m_Tracks;

    /// <summary>In time order.</summary>
    public IReadOnlyList<SkeletonEventKey> Events => m_Events;

    public KeyframeTrack Track(string partPath, SkeletonProperty property)
    {
        var track = new KeyframeTrack(partPath, property);
        m_Tracks.Add(track);
        return track;
    }

    public SkeletalAnimation Event(float time, string name, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        var key = new SkeletonEventKey(time, name, intValue, floatValue, stringValue);
        // Steps back only past strictly later events, so equal times keep the order they were
        // added: with times 1, 2, 2, 3, a new 2 goes in at index 3.
        int i = m_Events.Count;
        while (i > 0 && m_Events[i - 1].Time > time) i--;
        m_Events.Insert(i, key);
        return this;
    }
}
