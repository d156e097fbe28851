/*
 * Places rectangles by anchors, pivot and offsets, then compares their corners with screen pixels
 * computed by hand. One test keeps the same rectangles while the screen changes size, so the
 * canvas scale is part of each expected value; the other resizes a parent and leaves the screen
 * alone. Both call Step after a change, before reading corners through Expect.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Anchors, pivots and offsets under a scaled canvas, read back as screen pixels.</summary>
public sealed class RectPlacementTests : IDisposable
{
    private readonly UiFixture m_Ui = new(withEventSystem: false);

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void RectanglesFollowTheScreenThroughResizes()
    {
        var root = m_Ui.Root;
        var topRight = UIObject.Create("TopRight", root).Rect()
            .Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-40, -60), new Vector2(200, 100));
        var bottomCentre = UIObject.Create("BottomCentre", root).Rect()
            .Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(600, 150));
        var panel = UIObject.Create("Panel", root).Rect();
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        panel.offsetMin = new Vector2(20, 30);
        panel.offsetMax = new Vector2(-20, -50);
        // Pivot at its lower left, so its anchored position is where that corner sits from the panel's centre.
        var inPanel = UIObject.Create("InPanel", panel).Rect()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), new Vector2(50, 50));

        (int w, int h)[] screens = [(540, 960), (1080, 1920), (1440, 2560), (1920, 1080)];
        // The rectangles are never touched inside the loop; only the screen changes. The scales
        // come to 0.5, 1, 1.33 and 1. The landscape screen gives 1 because 1.78 times 0.5625 is 1,
        // so there only the anchors move things.
        foreach (var (w, h) in screens)
        {
            m_Ui.Fx.Loop.Screen.SetSize(w, h);
            m_Ui.Step();
            // Halfway between matching width and height in log space is the geometric mean of the two ratios.
            float s = MathF.Sqrt(w / 1080f * (h / 1920f));
            Expect(topRight, new Vector2(w - 240 * s, h - 160 * s), new Vector2(w - 40 * s, h - 60 * s));
            Expect(bottomCentre, new Vector2(w / 2f - 300 * s, 100 * s), new Vector2(w / 2f + 300 * s, 250 * s));
            Expect(panel, new Vector2(20 * s, 30 * s), new Vector2(w - 20 * s, h - 50 * s));
            // The panel's offsets are uneven vertically, 30 below and 50 above, so its centre sits
            // 10 units below the screen's.
            var centre = new Vector2(w / 2f, (30 * s + h - 50 * s) / 2f);
            Expect(inPanel, centre + new Vector2(10 * s), centre + new Vector2(60 * s));
        }
    }

    [Fact]
    public void StretchedPanelKeepsItsOffsetsWhenItsParentResizes()
    {
        var frame = UIObject.Create("Frame", m_Ui.Root).Rect()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var inner = UIObject.Create("Inner", frame).Rect();
        // The anchors span the parent's full width but only its upper half, so the lower edge is
        // measured from the frame's middle, y 960, and stays at 965 when the frame grows.
        inner.anchorMin = new Vector2(0, 0.5f);
        inner.anchorMax = new Vector2(1, 1);
        inner.offsetMin = new Vector2(15, 5);
        inner.offsetMax = new Vector2(-25, -10);
        m_Ui.Step();
        // Frame spans 340..740 × 810..1110; the top half is 960..1110.
        Expect(inner, new Vector2(355, 965), new Vector2(715, 1100));
        Assert.Equal(new Vector2(360, 135), inner.rect.size);

        frame.sizeDelta = new Vector2(600, 500);
        m_Ui.Step();
        // The frame now spans 240 to 840 by 710 to 1210. Adding the same offsets gives 240 + 15,
        // 840 - 25 and 1210 - 10.
        Expect(inner, new Vector2(255, 965), new Vector2(815, 1200));
        Assert.Equal(new Vector2(15, 5), inner.offsetMin);
        Assert.Equal(new Vector2(-25, -10), inner.offsetMax);
    }

    private static void Expect(RectTransform rt, Vector2 min, Vector2 max)
    {
        var (a, b) = UiFixture.Corners(rt);
        // The tolerance is in screen pixels and leaves room for float error from the square root
        // in the scale.
        UiFixture.Near(min, a, 0.05f);
        UiFixture.Near(max, b, 0.05f);
    }
}
