using System.Diagnostics;
using System.Globalization;

namespace Orvan.Desktop;

/// <summary>
/// Frame times and allocations of a run, for --measure. Its memory is fixed, however long the run:
/// times go to a histogram (to the nearest 0.01 ms below 100 ms, the nearest millisecond below
/// 10 s, beyond that only the worst is known), and the allocation total is sampled at a stride
/// that doubles whenever the samples fill up. Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    private const int FinePerMs = 100;
    private const int FineLimitMs = 100;
    private const int CoarseLimitMs = 10_000;
    private const int FineBuckets = FineLimitMs * FinePerMs;
    private const int Overflow = FineBuckets + CoarseLimitMs - FineLimitMs;
    private const int Samples = 1024;

    private readonly int[] m_Buckets = new int[Overflow + 1];
    // Entry k: bytes allocated in the first k * m_Stride frames.
    private readonly long[] m_Allocated = new long[Samples + 1];
    private int m_Sampled = 1;
    private int m_Stride = 1;
    private long m_TotalBytes;
    private double m_WorstMs;
    private int m_Count;
    private long m_FrameStart;
    private long m_AllocStart;

    public int Count => m_Count;

    /// <summary>Forgets every frame so far, so a run can be measured from a chosen point.</summary>
    public void Reset()
    {
        Array.Clear(m_Buckets);
        Array.Clear(m_Allocated);
        m_Sampled = 1;
        m_Stride = 1;
        m_TotalBytes = 0;
        m_WorstMs = 0;
        m_Count = 0;
    }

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
        if (!(milliseconds > 0)) milliseconds = 0;
        m_Buckets[BucketOf(milliseconds)]++;
        if (milliseconds > m_WorstMs) m_WorstMs = milliseconds;
        m_TotalBytes += allocatedBytes;
        m_Count++;
        if (m_Count != (long)m_Sampled * m_Stride) return;
        m_Allocated[m_Sampled++] = m_TotalBytes;
        if (m_Sampled < m_Allocated.Length) return;
        // Full: keep every other sample at twice the stride.
        for (int k = 1; 2 * k < m_Sampled; k++) m_Allocated[k] = m_Allocated[2 * k];
        m_Sampled = (m_Sampled + 1) / 2;
        m_Stride *= 2;
    }

    public Summary Summarise()
    {
        if (m_Count == 0) return default;
        // The first frames build the scene and warm up the JIT; steady state is what the budget is
        // about. The cut falls on the last sampled frame at or before a tenth of the run.
        int wanted = Math.Min(m_Count - 1, Math.Max(1, m_Count / 10));
        int sample = wanted / m_Stride;
        int warm = sample * m_Stride;
        long steady = m_TotalBytes - m_Allocated[sample];
        return new Summary(
            m_Count,
            Percentile(0.5),
            Percentile(0.99),
            m_WorstMs,
            m_TotalBytes / (double)m_Count,
            steady / (double)(m_Count - warm),
            warm);
    }

    /// <summary>Nearest-rank percentile, to its bucket's precision and never above the worst.</summary>
    private double Percentile(double p)
    {
        long rank = Math.Clamp((long)Math.Ceiling(p * m_Count), 1, m_Count);
        long seen = 0;
        for (int i = 0; i < m_Buckets.Length; i++)
        {
            seen += m_Buckets[i];
            if (seen >= rank) return Math.Min(ValueOf(i), m_WorstMs);
        }
        return m_WorstMs;
    }

    private static int BucketOf(double ms)
    {
        double hundredths = Math.Round(ms * FinePerMs);
        if (hundredths < FineBuckets) return (int)hundredths;
        double whole = Math.Round(ms);
        return whole < CoarseLimitMs ? FineBuckets + (int)whole - FineLimitMs : Overflow;
    }

    private double ValueOf(int bucket) =>
        bucket < FineBuckets ? bucket / (double)FinePerMs
        : bucket < Overflow ? FineLimitMs + (bucket - FineBuckets)
        : m_WorstMs;

    public readonly record struct Summary(
        int Frames, double MedianMs, double P99Ms, double WorstMs, double BytesPerFrame, double SteadyBytesPerFrame, int WarmUpFrames)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"frames={Frames} median={MedianMs:0.000}ms p99={P99Ms:0.000}ms worst={WorstMs:0.000}ms alloc/frame={BytesPerFrame:0} B (after the first {WarmUpFrames} frames: {SteadyBytesPerFrame:0} B)");
    }
}
