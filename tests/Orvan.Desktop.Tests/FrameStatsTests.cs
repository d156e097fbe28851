using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void SummaryUsesNearestRankPercentilesAndSeparatesWarmUp()
    {
        var stats = new FrameStats(16);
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

    [Fact]
    public void EmptyRunSummarisesToZeros() => Assert.Equal(0, new FrameStats().Summarise().Frames);
}
