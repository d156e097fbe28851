namespace Orvan.Engine;

/// <summary>
/// Plays a clip. The engine keeps the play position by the clock, so it is right headless too;
/// the host makes the sound and follows <see cref="PlayVersion"/> to restart it.
/// </summary>
public sealed class AudioSource : Behaviour, IRegistered
{
    private int m_RegistryIndex = -1;

    int IRegistered.RegistryIndex { get => m_RegistryIndex; set => m_RegistryIndex = value; }
    private float m_Volume = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; }

    public float volume
    {
        get => m_Volume;
        set => m_Volume = Math.Clamp(value, 0f, 1f);
    }

    public float pitch { get; set; } = 1f;

    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }

    /// <summary>Counts Play calls; the host restarts its voice when it changes.</summary>
    public int PlayVersion { get; private set; }

    public void Play()
    {
        if (clip is null) return;
        time = 0;
        isPlaying = true;
        PlayVersion++;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0;
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || mute) return;
        EngineLoop.Require().Audio.QueueOneShot(oneShot, volume * volumeScale);
    }

    protected override void OnEnable()
    {
        EngineLoop.Require().Audio.Add(this);
        if (playOnAwake && !isPlaying) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        EngineLoop.Current?.Audio.Remove(this);
    }

    internal void Advance(float seconds)
    {
        if (!isPlaying || clip is null) return;
        time += seconds * pitch;
        float len = clip.length;
        if (time < len) return;
        if (loop && len > 0) time %= len;
        else Stop();
    }
}
