namespace Orvan.Engine;

/// <summary>
/// A sound in memory: 16-bit PCM samples, interleaved when stereo. A clip made with a synthesiser
/// makes its samples when they are first read (when it is first played), so sounds a run never
/// plays cost nothing.
/// </summary>
public sealed class AudioClip
{
    private static readonly object s_SynthLock = new();
    private static int s_NextId;
    private static int s_SynthesisedCount;

    private short[]? m_Samples;
    private Func<short[]>? m_Synthesise;

    public AudioClip(string name, short[] samples, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(name, channels, frequency);
        Id = Interlocked.Increment(ref s_NextId);
        this.name = name;
        m_Samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        frameCount = samples.Length / channels;
    }

    /// <summary>A clip of <paramref name="frameCount"/> frames whose samples <paramref name="synthesise"/> makes on the first read.</summary>
    public AudioClip(string name, int frameCount, int channels, int frequency, Func<short[]> synthesise)
    {
        ArgumentNullException.ThrowIfNull(synthesise);
        Check(name, channels, frequency);
        if (frameCount < 0) throw new ArgumentException($"Clip '{name}': frame count must not be negative.");
        Id = Interlocked.Increment(ref s_NextId);
        this.name = name;
        m_Synthesise = synthesise;
        this.channels = channels;
        this.frequency = frequency;
        this.frameCount = frameCount;
    }

    /// <summary>How many synthesised clips have made their samples so far in this process.</summary>
    public static int SynthesisedCount => s_SynthesisedCount;

    public int Id { get; }
    public string name { get; }

    /// <summary>The samples; a synthesised clip makes them on the first read.</summary>
    public short[] samples => m_Samples ?? Synthesise();

    /// <summary>False while a synthesised clip's samples have not been asked for yet.</summary>
    public bool isReady => m_Samples is not null;

    public int channels { get; }
    public int frequency { get; }

    public int frameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float length => frameCount / (float)frequency;

    private short[] Synthesise()
    {
        lock (s_SynthLock)
        {
            if (m_Samples is not null) return m_Samples;
            var made = m_Synthesise!();
            if (made.Length != frameCount * channels)
                throw new InvalidOperationException($"Clip '{name}': {made.Length} samples made, {frameCount * channels} promised.");
            m_Synthesise = null;
            Interlocked.Increment(ref s_SynthesisedCount);
            m_Samples = made;
            return made;
        }
    }

    private static void Check(string name, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentException($"Clip '{name}': 1 or 2 channels, not {channels}.");
        if (frequency <= 0) throw new ArgumentException($"Clip '{name}': sample rate must be positive.");
    }

    public override string ToString() => $"AudioClip {name} ({length:0.00} s)";
}
