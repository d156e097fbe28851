/*
 * Pins RenderScale: no wish means 100 percent, others are kept within 25 to 100, and 69 percent of
 * 1080, 745.2, is cut to 745, while 0.5 becomes 1.
 */
using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class RenderScaleTests
{
    [Theory]
    [InlineData(null, 100)]
    [InlineData(70, 70)]
    [InlineData(10, 25)]
    [InlineData(250, 100)]
    public void TheWorldIsDrawnSmallerOnlyWhenAsked(int? asked, int percent) => Assert.Equal(percent, RenderScale.Choose(asked));

    [Theory]
    [InlineData(69, 1080, 1920, 745, 1324)]
    [InlineData(50, 1080, 1920, 540, 960)]
    [InlineData(25, 3, 2, 1, 1)]
    public void SizeIsRoundedDownAndNeverEmpty(int percent, int w, int h, int sw, int sh) =>
        Assert.Equal((sw, sh), RenderScale.Size(percent, w, h));
}
