/*
 * Checks what a label puts on the canvas by reading back the UI render list after a frame. A test
 * builds its label with MakeLabel, steps the loop fixture so the quads are produced, then compares
 * Quads with values worked out from the font metrics. Layout caching is watched through
 * LayoutPasses and Version, and frame cost through the thread's allocation counter. xUnit creates
 * a new instance per test, so no fixture is shared between tests.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>The label component: its quads on the canvas, effects, caching and frame cost.</summary>
public sealed class TextTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    private static FontMetrics M => Font.Default.metrics;

    /// <summary>
    /// A view into the render list, not a copy: read it again after a step, and use ToArray to keep
    /// one frame for comparison with a later one.
    /// </summary>
    private static ReadOnlySpan<UIQuad> Quads => UISystem.Current!.RenderList.Quads;

    /// <summary>A label of the given size centred on a screen canvas.</summary>
    private static Text MakeLabel(string content, int fontSize, Vector2 size, Canvas? canvas = null)
    {
        canvas ??= UIObject.CreateCanvas("Canvas");
        var obj = UIObject.Create("Label", canvas.transform);
        obj.Rect().sizeDelta = size;
        var text = obj.AddComponent<Text>();
        text.fontSize = fontSize;
        text.text = content;
        return text;
    }

    [Fact]
    public void EachCharacterIsACellOnTheScreen()
    {
        var label = MakeLabel("Hi", 40, new Vector2(300, 100));
        label.color = new Color(1, 0.5f, 0, 1);
        m_Fx.Step();

        Assert.False(label.raycastTarget);
        var quads = Quads;
        Assert.Equal(2, quads.Length);
        // Upper left of a 300×100 box centred on the 1080×1920 screen: left edge at 390, top at 1010.
        float scale = M.Scale(40), top = 1010f, bottom = top - 40f;
        float x = 390f;
        int[] chars = ['H', 'i'];
        for (int i = 0; i < 2; i++)
        {
            var q = quads[i];
            float right = x + M.AdvanceUnits(chars[i]) * scale;
            Assert.Equal(UIQuadKind.Glyph, q.kind);
            Assert.Equal(chars[i], q.codepoint);
            Assert.Same(Font.Default, q.font);
            Assert.Equal(label.color, q.color);
            // Corners run lower left, upper left, upper right, lower right, and a cell starts
            // where the advance of the one before it ended.
            AssertNear(new Vector2(x, bottom), q.p0);
            AssertNear(new Vector2(x, top), q.p1);
            AssertNear(new Vector2(right, top), q.p2);
            AssertNear(new Vector2(right, bottom), q.p3);
            x = right;
        }
    }

    public static TheoryData<bool, bool> EffectCases => new()
    {
        { false, false }, { true, false }, { false, true }, { true, true },
    };

    [Theory]
    [MemberData(nameof(EffectCases))]
    public void ShadowThenOutlineThenFaceEachAsAWholeLayer(bool shadow, bool outline)
    {
        var label = MakeLabel("ab", 40, new Vector2(300, 100));
        // Half alpha on the face is what makes the expected effect alphas 0.8 × 0.5 = 0.4 for the
        // shadow and 1 × 0.5 = 0.5 for the outline.
        label.color = new Color(1, 1, 1, 0.5f);
        label.shadowEnabled = shadow;
        label.shadowColor = new Color(0, 0, 1, 0.8f);
        label.shadowOffset = new Vector2(3, -4);
        label.outlineEnabled = outline;
        label.outlineColor = new Color(0, 0, 0, 1);
        label.outlineDistance = 2;
        m_Fx.Step();

        var quads = Quads;
        // One face, one shadow and eight outline copies: with both effects on, 10 layers of two
        // characters make 20 quads.
        int layers = 1 + (shadow ? 1 : 0) + (outline ? 8 : 0);
        Assert.Equal(2 * layers, quads.Length);
        // The face is drawn last, over its effects, so it is found from the end whatever layers
        // come before it.
        var faceA = quads[^2];
        Assert.Equal(label.color, faceA.color);
        Assert.Equal('a', faceA.codepoint);
        Assert.Equal('b', quads[^1].codepoint);
        int at = 0;
        if (shadow)
        {
            // Effect alpha follows the face's, so fading a label fades its shadow too.
            Assert.Equal(new Color(0, 0, 1, 0.4f), quads[0].color);
            AssertNear(faceA.p0 + new Vector2(3, -4), quads[0].p0);
            Assert.Equal('b', quads[1].codepoint);
            at = 2;
        }
        if (outline)
        {
            var offsets = new HashSet<Vector2>();
            for (int d = 0; d < 8; d++)
            {
                // A layer holds 'a' then 'b', so with a shadow (at = 2) outline copy 3 sits at
                // quads 8 and 9.
                var q = quads[at + 2 * d];
                Assert.Equal(new Color(0, 0, 0, 0.5f), q.color);
                Assert.Equal('a', q.codepoint);
                Assert.Equal('b', quads[at + 2 * d + 1].codepoint);
                var o = q.p0 - faceA.p0;
                // Rounding removes float noise, which would otherwise make equal directions look
                // distinct and break the exact comparison with 2 below.
                offsets.Add(new Vector2(MathF.Round(o.X, 3), MathF.Round(o.Y, 3)));
            }
            // Eight distinct directions around the face, none farther than the distance on either axis.
            Assert.Equal(8, offsets.Count);
            // The larger axis must be exactly 2, so a diagonal copy at (2, 2) passes and one on a
            // circle, at about (1.41, 1.41), fails.
            foreach (var o in offsets) Assert.True(MathF.Max(MathF.Abs(o.X), MathF.Abs(o.Y)) == 2f, $"offset {o}");
        }
    }

    [Fact]
    public void QuadsFollowTheCanvasScale()
    {
        var label = MakeLabel("Level 12", 60, new Vector2(500, 200));
        label.outlineEnabled = true;
        m_Fx.Step();
        var full = Quads.ToArray();

        // Half of 1080×1920 on both axes, so the canvas scale drops from 1 to 0.5 and the quads
        // must shrink by the same factor.
        m_Fx.Loop.Screen.SetSize(540, 960);
        m_Fx.Step();
        var half = Quads;

        Assert.Equal(full.Length, half.Length);
        for (int i = 0; i < full.Length; i++)
        {
            AssertNear(full[i].p0 * 0.5f, half[i].p0);
            AssertNear(full[i].p2 * 0.5f, half[i].p2);
        }
        // The layout itself is in canvas units and did not change.
        Assert.Equal(1, label.LayoutPasses);
    }

    [Fact]
    public void LayoutIsRedoneOnlyWhenSomethingItDependsOnChanges()
    {
        var label = MakeLabel(Pangram, 40, new Vector2(600, 400));
        m_Fx.Step(3);
        Assert.Equal(1, label.LayoutPasses);
        int wideLines = label.cachedTextLayout.LineCount;
        float wideHeight = label.preferredHeight;

        int version = label.Version;
        // Equal text in a different string instance: it must be compared by value and leave
        // Version alone. The colour and the outline account for the two version steps, and neither
        // needs a new layout.
        label.text = new string(Pangram.AsSpan());
        label.color = Color.red;
        label.outlineEnabled = true;
        m_Fx.Step();
        Assert.Equal(1, label.LayoutPasses);
        Assert.Equal(version + 2, label.Version);

        // A narrower box wraps more: the cache must notice the rectangle's new size.
        label.rectTransform.sizeDelta = new Vector2(300, 400);
        m_Fx.Step(2);
        Assert.Equal(2, label.LayoutPasses);
        Assert.True(label.cachedTextLayout.LineCount > wideLines);
        Assert.True(label.preferredHeight > wideHeight);
        // The preferred width is that of the text on one line, so wrapping in the 300 wide box
        // does not reduce it.
        Assert.Equal(M.Measure(Pangram, 40), label.preferredWidth, 2);

        label.text = "Hi";
        m_Fx.Step();
        Assert.Equal(3, label.LayoutPasses);
        Assert.Equal(2 * 9, Quads.Length); // outlined: eight copies and the face
        Assert.Equal(M.Measure("Hi", 40), label.preferredWidth, 2);

        // Under best fit the text wants its largest size.
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = 70;
        // Read without a step in between, so the property itself must pick up the new best fit
        // settings; fontSize is still 40 here.
        Assert.Equal(M.Measure("Hi", 70), label.preferredWidth, 2);
    }

    [Fact]
    public void BoldLabelsUseTheBoldFont()
    {
        var label = MakeLabel("M", 40, new Vector2(300, 100));
        m_Fx.Step();
        float normalWidth = Quads[0].p3.X - Quads[0].p0.X;

        label.fontStyle = FontStyle.Bold;
        m_Fx.Step();
        var q = Quads[0];
        Assert.Same(Font.Bold, q.font);
        Assert.Equal(Font.Bold.metrics.Advance('M', 40), q.p3.X - q.p0.X, 3);
        // Guards against a bold font with the same advance as the normal one, which would let the
        // check above pass without showing a change.
        Assert.True(q.p3.X - q.p0.X > normalWidth);
    }

    [Fact]
    public void SteadyFramesOfManyLabelsAllocateNothing()
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        for (int i = 0; i < 100; i++)
        {
            var label = MakeLabel($"Garage {i}: {i * 7} waiting", 30 + i % 20, new Vector2(260, 90), canvas);
            // Four columns 260 apart and 25 rows 70 apart: label 7 is in column 3, row 1, at (380,
            // -830).
            label.rectTransform.anchoredPosition = new Vector2(i % 4 * 260 - 400, i / 4 * 70 - 900);
            // The different moduli mix alignments, effects and best fit, so the measured frames
            // cover many combinations; label 0 has all three options on.
            label.alignment = (TextAnchor)(i % 9);
            label.outlineEnabled = i % 2 == 0;
            label.shadowEnabled = i % 3 == 0;
            label.resizeTextForBestFit = i % 5 == 0;
        }
        // Warm-up: whatever is allocated once while the labels settle must be spent before
        // counting starts.
        m_Fx.Step(120);
        Assert.True(Quads.Length > 1000);

        // The counter covers the calling thread alone, so tests running on other threads do not
        // disturb it. The assertion waits until the difference is taken.
        long before = GC.GetAllocatedBytesForCurrentThread();
        m_Fx.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private const string Pangram = "The quick brown fox jumps over the lazy dog";

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
