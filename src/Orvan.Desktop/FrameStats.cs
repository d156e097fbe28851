using System.Diagnostics;
using System.Globalization;

namespace Orvan.Desktop;

/// <summary>Frame times and allocations of a run, for --measure. Recording allocates only when the buffer grows.</summary>
public sealed class FrameStats
{
    private double[] m_Milliseconds;
    private long[] m_Bytes;
    private int m_Count;
    private long m_FrameStart;
    private long m_AllocStart;

    public FrameStats(int expectedFrames = 1024)
    {
        int capacity = Math.Clamp(expectedFrames, 16, 1 << 20);
        m_Milliseconds = new double[capacity];
        m_Bytes = new long[capacity];
    }

    public int Count => m_Count;

    public void BeginFrame()
    {
        m_AllocStart = GC.GetAllocatedBytesForCurrentThread();
        m_FrameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        double ms = Stopwatch.GetElapsedTime(m_FrameStart).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - m_AllocStart;
        Add(ms, bytes);
    }

    public void Add(double milliseconds, long allocatedBytes)
    {
        if (m_Count == m_Milliseconds.Length)
        {
            Array.Resize(ref m_Milliseconds, m_Count * 2);
            Array.Resize(ref m_Bytes, m_Count * 2);
        }
        m_Milliseconds[m_Count] = milliseconds;
        m_Bytes[m_Count] = allocatedBytes;
        m_Count++;
    }

    public Summary Summarise()
    {
        if (m_Count == 0) return default;
        var sorted = m_Milliseconds[..m_Count];
        Array.Sort(sorted);
        long total = 0;
        for (int i = 0; i < m_Count; i++) total += m_Bytes[i];
        // The first frames build the scene and warm up the JIT; steady state is what the budget is about.
        int warm = Math.Min(m_Count - 1, Math.Max(1, m_Count / 10));
        long steady = 0;
        for (int i = warm; i < m_Count; i++) steady += m_Bytes[i];
        return new Summary(
            m_Count,
            Percentile(sorted, 0.5),
            Percentile(sorted, 0.99),
            sorted[^1],
            total / (double)m_Count,
            steady / (double)(m_Count - warm),
            warm);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public readonly record struct Summary(
        int Frames, double MedianMs, double P99Ms, double WorstMs, double BytesPerFrame, double SteadyBytesPerFrame, int WarmUpFrames)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"frames={Frames} median={MedianMs:0.000}ms p99={P99Ms:0.000}ms worst={WorstMs:0.000}ms alloc/frame={BytesPerFrame:0} B (after the first {WarmUpFrames} frames: {SteadyBytesPerFrame:0} B)");
    }
}
