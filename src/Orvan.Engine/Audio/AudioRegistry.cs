namespace Orvan.Engine;

/// <summary>Sources that may sound and one-shots asked this frame; the host plays them.</summary>
public sealed class AudioRegistry
{
    private readonly SwapRemoveList<AudioSource> m_Sources = new(32);
    private readonly List<OneShot> m_OneShots = new(16);

    public int SourceCount => m_Sources.Count;

    public AudioSource GetSource(int index) => m_Sources[index];

    /// <summary>One-shots queued since the host last drained them.</summary>
    public IReadOnlyList<OneShot> PendingOneShots => m_OneShots;

    /// <summary>Called by the host after it started the queued one-shots (headless: by the loop).</summary>
    public void ClearOneShots() => m_OneShots.Clear();

    /// <summary>When no host drains one-shots they are dropped each frame instead of piling up.</summary>
    public bool HostPlaysOneShots { get; set; }

    internal void QueueOneShot(AudioClip clip, float volume)
    {
        if (m_OneShots.Count < 64) m_OneShots.Add(new OneShot(clip, volume));
    }

    internal void Add(AudioSource s) => m_Sources.Add(s);

    internal void Remove(AudioSource s) => m_Sources.Remove(s);

    internal void Advance(float seconds)
    {
        for (int i = 0; i < m_Sources.Count; i++) m_Sources[i].Advance(seconds);
        if (!HostPlaysOneShots) m_OneShots.Clear();
    }

    public readonly record struct OneShot(AudioClip clip, float volume);
}
