using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class HeapTrimTests
{
    [Fact]
    public void Only_a_frame_that_built_something_is_followed_by_a_collection()
    {
        var trim = new HeapTrim();
        int before = GC.CollectionCount(2);

        Assert.False(trim.AfterFrame());
        GC.KeepAlive(new byte[1024]);
        Assert.False(trim.AfterFrame());

        GC.KeepAlive(new byte[HeapTrim.BuildBytes]);
        Assert.True(trim.AfterFrame());
        Assert.True(GC.CollectionCount(2) > before);
        // The collection itself is not taken for the next frame's build.
        Assert.False(trim.AfterFrame());
        Assert.Equal(1, trim.Collections);
    }
}
