namespace Orvan.Desktop;

/// <summary>
/// After a frame in which the game thread allocated a lot (a screen or a level was built and
/// drawn for the first time), one full compacting collection that hands the emptied memory back
/// to the system. Left alone, the collector keeps what a build used: play allocates so little
/// that the next collection may never come.
/// </summary>
public sealed class HeapTrim
{
    /// <summary>Game-thread bytes in one frame that count as a build; a played frame allocates well under a kilobyte.</summary>
    public const long BuildBytes = 1 << 20;

    private long m_Allocated = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>How many collections were made, for logs and tests.</summary>
    public int Collections { get; private set; }

    /// <summary>Call once a frame is shown; collects if that frame was a build.</summary>
    public bool AfterFrame()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        bool built = now - m_Allocated >= BuildBytes;
        m_Allocated = now;
        if (!built) return false;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Collections++;
        m_Allocated = GC.GetAllocatedBytesForCurrentThread();
        return true;
    }
}
