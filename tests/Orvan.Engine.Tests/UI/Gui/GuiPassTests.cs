/*
 * Checks what the overlay pass guarantees around the drawers' own code: state left behind by one
 * drawer does not reach the next, a disabled drawer leaves neither quads nor a pointer claim, and
 * controls called outside the pass throw. These tests add drawers to the shared fixture, step
 * frames and then read the overlay's draw list and control rectangles. The last test needs no
 * drawer, as it compares a style's text measurements with its font's metrics.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>The overlay pass: every drawer runs, in order, from a clean state, whatever the one before it did.</summary>
public sealed class GuiPassTests : IDisposable
{
    private readonly GuiFixture m_Gui = new();

    public void Dispose() => m_Gui.Dispose();

    [Fact]
    public void ADrawerThatThrowsMidwayCostsTheOthersNothing()
    {
        using var log = new LogCapture();
        int clicks = 0, after = 0;
        m_Gui.Drawer(() =>
        {
            // Three kinds of state are left dirty by the throw: a tint, the disabled flag and a
            // scroll view that is never ended.
            Gui.color = new Color(1, 0, 0, 0.5f);
            Gui.enabled = false;
            Gui.BeginScrollView(new Rect(0, 0, 500, 500), new Vector2(0, 300), new Rect(0, 0, 500, 2000));
            throw new InvalidOperationException("broken drawer");
        }, "Broken");
        m_Gui.Drawer(() =>
        {
            after++;
            Gui.SetNextControlName("ok");
            if (Gui.Button(new Rect(600, 100, 300, 100), "OK")) clicks++;
        }, "Fine");
        m_Gui.Step(3);

        m_Gui.Tap(new Vector2(750, 150));

        // Three stepped frames plus one each for the tap's press and release make five, so the
        // second drawer ran in each frame despite the throw before it.
        Assert.Equal(5, after);
        Assert.Equal(1, clicks);
        Assert.True(m_Gui.Overlay.TryGetControlRect("ok", out var ok));
        // A leaked scroll view would move this rectangle up by 300, and its 500-pixel-wide clip
        // would hide a button that starts at x = 600.
        Assert.Equal(new Rect(600, 100, 300, 100), ok);
        var quads = m_Gui.Overlay.DrawList.Quads;
        // The last glyph of "OK": neither tinted nor dimmed by what the broken drawer set.
        Assert.Equal(m_Gui.Overlay.skin.button.textColor, quads[^1].color);
        Assert.Contains(log.Errors, e => e.Contains("broken drawer"));
    }

    [Fact]
    public void ADisabledDrawerDrawsNothingAndTakesNoPointer()
    {
        var drawer = m_Gui.Drawer(() => Gui.Box(new Rect(0, 0, 1080, 1920), "Menu"));
        // The pointer has to be placed over the box, or IsPointerOverOverlay would have nothing to
        // report.
        m_Gui.Move(new Vector2(540, 960));
        Assert.True(m_Gui.Overlay.DrawList.Count > 0);
        Assert.True(m_Gui.Overlay.IsPointerOverOverlay);

        drawer.enabled = false;
        m_Gui.Step(2);
        Assert.Equal(0, m_Gui.Overlay.DrawList.Count);
        Assert.False(m_Gui.Overlay.IsPointerOverOverlay);
    }

    [Fact]
    public void ControlsOutsideTheOverlayPassAreRefused()
    {
        // The call comes straight from the test body, with no OnGUI running; the message must name
        // OnGUI so the caller learns where controls belong.
        var e = Assert.Throws<InvalidOperationException>(() => Gui.Button(new Rect(0, 0, 10, 10), "x"));
        Assert.Contains("OnGUI", e.Message);
    }

    public static TheoryData<string, float, bool, int> Measures => new()
    {
        // text, width to wrap at, wrapping, lines expected
        { "one line", 1000, false, 1 },
        { "two\nlines", 1000, false, 2 },
        { "words that wrap", 1000, true, 1 },
        { "words that wrap", 110, true, 3 },
        { "", 100, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Measures))]
    public void TextIsMeasuredWithTheFontsMetrics(string text, float width, bool wrap, int lines)
    {
        var style = new GuiStyle { fontSize = 30, wordWrap = wrap, padding = new RectOffset(5) };
        var metrics = style.resolvedFont.metrics;
        // The first line counts as the font size, each further line adds a line height, and 10 is
        // the padding of 5 above and below. With a line height of 30, three lines give 30 + 60 +
        // 10 = 100. Empty text still takes one line.
        float expected = 30 + (lines - 1) * metrics.LineHeight(30) + 10;
        Assert.Equal(expected, style.CalcHeight(text, width), 0.01f);
        // The width is compared just for a single unwrapped line, where it is the measured text
        // rounded up to a whole pixel plus 5 of padding on each side.
        if (!text.Contains('\n') && !wrap)
            Assert.Equal(MathF.Ceiling(metrics.Measure(text, 30)) + 10, style.CalcSize(text).X);
    }
}
