using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class RenderScaleTests
{
    public static TheoryData<int?, bool, int, int, int> Choices => new()
    {
        // asked, software renderer, picture w, h → percent
        { null, false, 1080, 1920, 100 },
        { null, true, 540, 960, 100 },
        { null, true, 1080, 1920, 69 },
        { null, true, 1215, 2160, 61 },
        { null, true, 100_000, 160_000, 25 },
        { 50, false, 1080, 1920, 50 },
        { 100, true, 1080, 1920, 100 },
        { 10, true, 540, 960, 25 },
        { null, true, 0, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheWorldIsDrawnSmallerOnlyWhenAskedOrOnALargeSoftwarePicture(int? asked, bool software, int w, int h, int percent) =>
        Assert.Equal(percent, RenderScale.Choose(asked, software, w, h));

    [Theory]
    [InlineData(69, 1080, 1920, 745, 1324)]
    [InlineData(50, 1080, 1920, 540, 960)]
    [InlineData(25, 3, 2, 1, 1)]
    public void SizeIsRoundedDownAndNeverEmpty(int percent, int w, int h, int sw, int sh) =>
        Assert.Equal((sw, sh), RenderScale.Size(percent, w, h));
}
