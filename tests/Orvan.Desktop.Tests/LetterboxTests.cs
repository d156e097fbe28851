/*
 * Checks how Letterbox.Fit places the 9:16 picture in a window, and how window points, counted
 * from the top left, turn into picture points counted from the bottom left.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1920 x 1080 the width is 1080 * 9 / 16 = 607.5, taken as 608, and x is (1920 - 608) / 2
    /// = 656. An odd rest is rounded down: 289 spare rows put y at 144. Sizes of zero or less still
    /// give a 1 x 1 picture.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Windows => new()
    {
        // window w, h → picture x, y (from the top left), w, h
        { 540, 960, 0, 0, 540, 960 },
        { 1080, 1920, 0, 0, 1080, 1920 },
        { 800, 800, 175, 0, 450, 800 },
        { 1920, 1080, 656, 0, 608, 1080 },
        { 400, 1000, 0, 144, 400, 711 },
        { 541, 960, 0, 0, 540, 960 },
        { 1, 1, 0, 0, 1, 1 },
        { 0, -3, 0, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void PictureIsTheLargestCentredNineBySixteen(int ww, int wh, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(ww, wh);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void WindowPointsMapToPicturePixelsFromTheBottomLeft()
    {
        var box = Letterbox.Fit(800, 800); // picture 450 x 800 at x = 175
        Assert.Equal(new Vector2(0, 800), box.WindowToPicture(new Vector2(175, 0)));
        Assert.Equal(new Vector2(450, 0), box.WindowToPicture(new Vector2(625, 800)));
        Assert.Equal(new Vector2(225, 400), box.WindowToPicture(new Vector2(400, 400)));
        Assert.True(box.ContainsWindowPoint(new Vector2(175, 10)));
        Assert.False(box.ContainsWindowPoint(new Vector2(174, 10)));
        // The left edge, 175, belongs to the picture; the right edge, 175 + 450 = 625, does not.
        Assert.False(box.ContainsWindowPoint(new Vector2(625, 10)));
    }

    [Fact]
    public void BottomIsMeasuredFromTheWindowsBottomEdge()
    {
        var box = Letterbox.Fit(400, 1001); // picture 711 high, 145 above and 145 below
        Assert.Equal(145, box.Y);
        Assert.Equal(1001 - 145 - 711, box.Bottom);
    }
}
