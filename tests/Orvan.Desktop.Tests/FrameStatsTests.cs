using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void SummaryUsesNearestRankPercentilesAndSeparatesWarmUp()
    {
        var stats = new FrameStats();
        // 1..100 ms in a shuffled order; the first ten frames allocate, the rest do not.
        for (int i = 0; i < 100; i++) stats.Add((i * 37 % 100) + 1, i < 10 ? 1000 : 0);

        var s = stats.Summarise();

        Assert.Equal(100, s.Frames);
        Assert.Equal(50, s.MedianMs);
        Assert.Equal(99, s.P99Ms);
        Assert.Equal(100, s.WorstMs);
        Assert.Equal(100, s.BytesPerFrame);
        Assert.Equal(10, s.WarmUpFrames);
        Assert.Equal(0, s.SteadyBytesPerFrame);
    }

    [Theory]
    [InlineData(0.004, 0.0)]
    [InlineData(12.3456, 12.35)]
    [InlineData(99.996, 100.0)]
    [InlineData(250.4, 250.0)]
    [InlineData(42_000.0, 60_000.25)]
    public void TimesAreKeptToAHundredthOfAMillisecondThenToAMillisecondAndBeyondTenSecondsAsTheWorst(double ms, double median)
    {
        var stats = new FrameStats();
        stats.Add(ms, 0);
        stats.Add(ms, 0);
        stats.Add(60_000.25, 0);
        var s = stats.Summarise();
        Assert.Equal(median, s.MedianMs, 9);
        Assert.Equal(60_000.25, s.WorstMs);
    }

    [Fact]
    public void ThreeMillionFramesTakeNoMoreMemoryThanTheFirstAndStillSummariseRight()
    {
        const int frames = 3_000_000;
        var stats = new FrameStats();
        stats.Add(1, 0);
        Assert.Equal(0, AddFrames(stats, frames));

        var s = stats.Summarise();
        Assert.Equal(frames, s.Frames);
        Assert.Equal(5.0, s.MedianMs, 6);
        Assert.Equal(9.9, s.P99Ms, 6);
        Assert.Equal(10.0, s.WorstMs, 6);
        Assert.Equal(10.0, s.BytesPerFrame, 3);
        // The warm-up is cut at a sampled frame, within a thousandth of the run of a tenth.
        Assert.InRange(s.WarmUpFrames, frames / 10 - frames / 1000, frames / 10);
        Assert.InRange(s.SteadyBytesPerFrame, 0, 0.5);
    }

    [Fact]
    public void AfterAResetOnlyTheFramesSinceCount()
    {
        var stats = new FrameStats();
        // A slow start (the level loading) that the measurement leaves out.
        for (int i = 0; i < 50; i++) stats.Add(200, 5000);
        stats.Reset();
        for (int i = 0; i < 20; i++) stats.Add(i < 10 ? 4 : 6, 0);

        var s = stats.Summarise();
        Assert.Equal(20, s.Frames);
        Assert.Equal(4, s.MedianMs);
        Assert.Equal(6, s.WorstMs);
        Assert.Equal(0, s.BytesPerFrame);
    }

    [Fact]
    public void EmptyRunSummarisesToZeros() => Assert.Equal(0, new FrameStats().Summarise().Frames);

    /// <summary>
    /// Adds the run's frames and returns what adding them allocated. Compiled fully optimised at once,
    /// so no tier-up of the loop is compiled on this thread mid-run: that compile can load types,
    /// which allocates when no other test thread has loaded them first.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static long AddFrames(FrameStats stats, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Times cycle 0.01..10 ms; the first tenth of the run allocates 100 B a frame.
        for (int i = 1; i < frames; i++) stats.Add((i % 1000 + 1) * 0.01, i < frames / 10 ? 100 : 0);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
