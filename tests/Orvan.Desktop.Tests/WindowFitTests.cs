using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class WindowFitTests
{
    public static TheoryData<int, int, int, int, int, int> Cases => new()
    {
        // asked w, h, work area w, h → window w, h
        { 1080, 1920, 1240, 924, 513, 912 },   // 9:16 too tall: the largest exact 9:16 that fits
        { 540, 960, 1240, 924, 513, 912 },     // the default window on a 768-line laptop's area is shrunk too
        { 540, 960, 1880, 980, 540, 960 },     // fits: unchanged
        { 1080, 1920, 1080, 1920, 1080, 1920 }, // exactly fits
        { 1080, 1920, 400, 2000, 396, 704 },   // too wide for a narrow area
        { 1600, 900, 1240, 924, 1240, 697 },   // another shape keeps its own proportions
        { 1080, 1920, 0, 0, 1080, 1920 },      // monitor unknown: as asked
        { 1080, 1920, 5, 5, 9, 16 },           // never below one step of 9:16
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WindowShrinksIntoTheWorkAreaKeepingItsShape(int w, int h, int aw, int ah, int fw, int fh)
    {
        Assert.Equal((fw, fh), WindowFit.Fit(w, h, aw, ah));
    }

    [Fact]
    public void WorkAreaLeavesRoomForTheTitleBarAndPanels()
    {
        var (w, h) = WindowFit.WorkArea(1280, 1024);
        Assert.InRange(w, 1, 1279);
        Assert.InRange(h, 1, 1023);
        Assert.Equal((0, 0), WindowFit.WorkArea(0, 0));
    }
}
