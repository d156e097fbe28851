using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class HeapTrimTests
{
    [Fact]
    public void A_frame_that_built_something_is_followed_by_a_collection_and_a_settling_one_later()
    {
        var trim = new HeapTrim();

        Assert.False(trim.Check());
        GC.KeepAlive(new byte[1024]);
        Assert.False(trim.Check());

        GC.KeepAlive(new byte[HeapTrim.BuildBytes]);
        Assert.True(trim.Check());
        // The collection itself is not taken for the next frame's build.
        Assert.Equal(1, trim.Collections);

        // Painted pictures and first frames leave garbage after the build: collected once, when it has settled.
        GC.KeepAlive(new byte[HeapTrim.SettleBytes]);
        for (int frame = 1; frame < HeapTrim.SettleFrames; frame++) Assert.False(trim.Check());
        Assert.True(trim.Check());
        Assert.Equal(2, trim.Collections);
        for (int frame = 0; frame < 2 * HeapTrim.SettleFrames; frame++) Assert.False(trim.Check());
    }
}
