using System.Numerics;

namespace Orvan.Engine.Animation;

/// <summary>
/// One property of one part over time: the part is found by its path below the skeleton's object
/// ("" for the object itself, "arm/hand" walks down). Between keys the value is interpolated
/// linearly; before the first and after the last key it holds.
/// </summary>
public sealed class KeyframeTrack
{
    private readonly List<Keyframe> m_Keys = [];

    public KeyframeTrack(string partPath, SkeletonProperty property)
    {
        PartPath = partPath ?? "";
        Property = property;
    }

    public string PartPath { get; }
    public SkeletonProperty Property { get; }
    public int KeyCount => m_Keys.Count;
    public Keyframe GetKey(int index) => m_Keys[index];

    /// <summary>Adds a key, keeping the keys in time order.</summary>
    public KeyframeTrack Key(float time, Vector4 value)
    {
        int i = m_Keys.Count;
        while (i > 0 && m_Keys[i - 1].Time > time) i--;
        m_Keys.Insert(i, new Keyframe(time, value));
        return this;
    }

    public KeyframeTrack Key(float time, Vector3 value) => Key(time, new Vector4(value, 0f));

    public KeyframeTrack Key(float time, Color value) => Key(time, new Vector4(value.r, value.g, value.b, value.a));

    public Vector4 Evaluate(float time)
    {
        if (m_Keys.Count == 0) return Vector4.Zero;
        if (time <= m_Keys[0].Time) return m_Keys[0].Value;
        for (int i = 1; i < m_Keys.Count; i++)
        {
            var b = m_Keys[i];
            if (time > b.Time) continue;
            var a = m_Keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Value : Vector4.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return m_Keys[^1].Value;
    }
}
