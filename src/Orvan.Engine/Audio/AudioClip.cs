namespace Orvan.Engine;

/// <summary>A sound in memory: 16-bit PCM samples, interleaved when stereo.</summary>
public sealed class AudioClip
{
    private static int s_NextId;

    public AudioClip(string name, short[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels is < 1 or > 2) throw new ArgumentException($"Clip '{name}': 1 or 2 channels, not {channels}.");
        if (frequency <= 0) throw new ArgumentException($"Clip '{name}': sample rate must be positive.");
        Id = Interlocked.Increment(ref s_NextId);
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public int Id { get; }
    public string name { get; }
    public short[] samples { get; }
    public int channels { get; }
    public int frequency { get; }

    public int frameCount => samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => frameCount / (float)frequency;

    public override string ToString() => $"AudioClip {name} ({length:0.00} s)";
}
