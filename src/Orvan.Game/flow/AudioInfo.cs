using Orvan.Engine;

namespace Orvan;

/// <summary>A clip to play and whether it loops.</summary>
public readonly struct AudioInfo
{
    public readonly AudioClip? clip;
    public readonly bool isLoop;

    public AudioInfo(AudioClip? clip, bool isLoop)
    {
        this.clip = clip;
        this.isLoop = isLoop;
    }

    /// <summary>One of the clips, chosen at random.</summary>
    public AudioInfo(AudioClip?[] clips, bool isLoop)
        : this(clips is { Length: > 0 } ? clips[RandomSource.Range(0, clips.Length)] : null, isLoop) { }
}
