/*
 * Checks the frame rate display in two ways. The static layout and text functions are called with
 * plain numbers, and then a real component is stepped through frames to see its smoothed time and
 * the labels it creates. The expected pixel values assume a 1080 by 1920 screen with y measured
 * from the bottom.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class ShowFPSTests : IDisposable
{
    private readonly LoopFixture m_Fixture = new();

    public void Dispose() => m_Fixture.Dispose();

    /// <summary>
    /// The font size is 1920 * 0.02 = 38.4, cut to 38. With no offset the bottom is 1920 - 38 =
    /// 1882; an offset of 0.5 lowers it by 960 to 922.
    /// </summary>
    [Theory]
    [InlineData(0f, 1882f)]
    [InlineData(0.5f, 922f)]
    public void TheStripIsTwoPercentTallWithItsTopAtTheOffset(float offset, float bottom)
    {
        ShowFPS.topOffset = offset;

        Assert.Equal(38, ShowFPS.GetFontSize(1920));
        Assert.Equal(new Rect(0, bottom, 1080, 38), ShowFPS.GetRect(1080, 1920));
        Assert.Equal(new Rect(-2, bottom + 2, 1080, 38), ShowFPS.GetShadowRect(1080, 1920));
    }

    [Theory]
    [InlineData(1f / 60f, "16.7 ms (60 fps)")]
    [InlineData(0.1f, "100.0 ms (10 fps)")]
    [InlineData(0.004f, "4.0 ms (250 fps)")]
    public void TextShowsMillisecondsAndRate(float seconds, string expected)
    {
        Assert.Equal(expected, ShowFPS.GetText(seconds));
        // A repeated value must return the same string instance, not merely an equal one.
        Assert.Same(ShowFPS.GetText(seconds), ShowFPS.GetText(seconds));
    }

    [Fact]
    public void SmoothsTheFrameTimeAndDrawsWhiteOverBlack()
    {
        var fps = new SceneObject("Cheat").AddComponent<ShowFPS>();

        m_Fixture.Step();
        // The smoothed time starts at 0 and moves a tenth of the way to the real frame time on
        // each step.
        Assert.Equal(0.1f / 60f, fps.deltaTime, 6);
        m_Fixture.Step(120);
        // After 121 steps the remaining gap is 0.9 to the power 121, far below the five decimals
        // compared.
        Assert.Equal(1f / 60f, fps.deltaTime, 5);

        var labels = new List<Text>();
        foreach (var root in SceneManager.GetActiveScene()!.GetRootObjects()) root.GetComponentsInChildren(labels);
        Assert.Equal(2, labels.Count);
        Assert.Equal(Color.black, labels[0].color);
        Assert.Equal(Color.white, labels[1].color);
        Assert.Equal("16.7 ms (60 fps)", labels[1].text);
        Assert.Equal(38, labels[1].fontSize);

        Span<Vector3> corners = stackalloc Vector3[4];
        labels[1].rectTransform.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0, 1882, 0), corners[0]);
        Assert.Equal(new Vector3(1080, 1920, 0), corners[2]);
    }
}
