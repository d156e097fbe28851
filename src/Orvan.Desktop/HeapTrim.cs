namespace Orvan.Desktop;

/// <summary>
/// After a frame in which the game thread allocated a lot (a screen or a level was built and
/// drawn for the first time), one full compacting collection that hands the emptied memory back
/// to the system, and one more half a second later if worker threads (pictures painted ahead)
/// or the first frames of play left much behind. Left alone, the collector keeps what a build
/// used: play allocates so little that the next collection may never come. Each takes a few
/// milliseconds.
/// </summary>
public sealed class HeapTrim : FrameObserver
{
    /// <summary>Game-thread bytes in one frame that count as a build; a played frame allocates well under a kilobyte.</summary>
    public const long BuildBytes = 1 << 20;

    /// <summary>Frames after a build's collection at which the one after it is considered.</summary>
    public const int SettleFrames = 30;

    /// <summary>Bytes, on any thread, since a build's collection that are worth the second one.</summary>
    public const long SettleBytes = 512 << 10;

    private long m_Allocated = GC.GetAllocatedBytesForCurrentThread();
    private long m_AllThreadsAtCollection;
    private int m_FramesSinceBuild = -1;

    /// <summary>How many collections were made, for logs and tests.</summary>
    public int Collections { get; private set; }

    public override void AfterFrame(int frame) => Check();

    /// <summary>Call once a frame is shown; collects if that frame was a build, or settled one.</summary>
    public bool Check()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        bool built = now - m_Allocated >= BuildBytes;
        m_Allocated = now;
        if (built)
        {
            Collect();
            m_FramesSinceBuild = 0;
            return true;
        }
        if (m_FramesSinceBuild < 0 || ++m_FramesSinceBuild < SettleFrames) return false;
        m_FramesSinceBuild = -1;
        if (GC.GetTotalAllocatedBytes() - m_AllThreadsAtCollection < SettleBytes) return false;
        Collect();
        return true;
    }

    private void Collect()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Collections++;
        m_Allocated = GC.GetAllocatedBytesForCurrentThread();
        m_AllThreadsAtCollection = GC.GetTotalAllocatedBytes();
    }
}
