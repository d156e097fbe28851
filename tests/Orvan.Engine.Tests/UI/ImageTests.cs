using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>The quads an image draws: sliced, filled and kept in proportion.</summary>
public sealed class ImageTests : IDisposable
{
    private readonly UiFixture m_Ui = new(withEventSystem: false);

    public void Dispose() => m_Ui.Dispose();

    /// <summary>An image centred on the screen; returns it with its lower-left screen corner.</summary>
    private (Image image, Vector2 origin) Centred(Vector2 size, Sprite? sprite)
    {
        var image = m_Ui.Panel("Image", new Vector2(540, 960), size);
        image.sprite = sprite;
        return (image, new Vector2(540, 960) - size / 2);
    }

    private List<UIQuad> Draw()
    {
        m_Ui.Step();
        return [.. m_Ui.Quads];
    }

    public static TheoryData<Vector2, float, bool, float[], float[]> SliceCases => new()
    {
        // size, pixels-per-unit multiplier, fill centre, cell edges across and up (from the lower left)
        { new Vector2(200, 300), 1f, true, [0, 10, 170, 200], [0, 20, 260, 300] },
        // Left and right borders (10 + 30) do not fit in 20: both halve, and the middle column vanishes.
        { new Vector2(20, 300), 1f, true, [0, 5, 5, 20], [0, 20, 260, 300] },
        { new Vector2(200, 300), 2f, false, [0, 5, 185, 200], [0, 10, 280, 300] },
    };

    [Theory]
    [MemberData(nameof(SliceCases))]
    public void SlicedImageKeepsItsBordersAndMapsEachCellToItsPartOfTheSprite(Vector2 size, float multiplier, bool fillCenter, float[] xs, float[] ys)
    {
        // The right half of a 200×100 atlas, with borders left 10, bottom 20, right 30, top 40.
        var sprite = new Sprite(new Texture2D(200, 100), new Rect(100, 0, 100, 100), new Vector4(10, 20, 30, 40));
        var (image, origin) = Centred(size, sprite);
        image.type = ImageType.Sliced;
        image.pixelsPerUnitMultiplier = multiplier;
        image.fillCenter = fillCenter;
        float[] us = [0.5f, 0.55f, 0.85f, 1f], vs = [1f, 0.8f, 0.4f, 0f];

        var quads = Draw();
        int q = 0;
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] == xs[i] || (i == 1 && j == 1 && !fillCenter)) continue;
                var quad = quads[q++];
                Assert.Same(sprite.texture, quad.texture);
                UiFixture.Near(origin + new Vector2(xs[i], ys[j]), quad.p0);
                UiFixture.Near(origin + new Vector2(xs[i], ys[j + 1]), quad.p1);
                UiFixture.Near(origin + new Vector2(xs[i + 1], ys[j + 1]), quad.p2);
                UiFixture.Near(origin + new Vector2(xs[i + 1], ys[j]), quad.p3);
                UiFixture.Near(new Vector2(us[i], vs[j]), quad.uv0, 1e-5f);
                UiFixture.Near(new Vector2(us[i + 1], vs[j + 1]), quad.uv2, 1e-5f);
            }
        }
        Assert.Equal(q, quads.Count);
    }

    public static TheoryData<FillMethod, int, float, Rect?, Vector4> LinearFillCases => new()
    {
        // method, origin, amount, drawn rectangle from the image's lower left (none: no quad), uv (uMin, vBottom, uMax, vTop)
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, 0f, null, default },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.5f, new Rect(0, 0, 100, 100), new Vector4(0, 1, 0.5f, 0) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.5f, new Rect(100, 0, 100, 100), new Vector4(0.5f, 1, 1, 0) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, 1f, new Rect(0, 0, 200, 100), new Vector4(0, 1, 1, 0) },
        { FillMethod.Vertical, (int)OriginVertical.Bottom, 0.25f, new Rect(0, 0, 200, 25), new Vector4(0, 1, 1, 0.75f) },
        { FillMethod.Vertical, (int)OriginVertical.Top, 0.5f, new Rect(0, 50, 200, 50), new Vector4(0, 0.5f, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(LinearFillCases))]
    public void LinearFillShowsThatPartOfTheSprite(FillMethod method, int fillOrigin, float amount, Rect? drawn, Vector4 uv)
    {
        var (image, origin) = Centred(new Vector2(200, 100), Sprite.Create(new Texture2D(64, 64)));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = fillOrigin;
        image.fillAmount = amount;

        var quads = Draw();
        if (drawn is not { } r)
        {
            Assert.Empty(quads);
            return;
        }
        var q = Assert.Single(quads);
        UiFixture.Near(origin + r.min, q.p0);
        UiFixture.Near(origin + r.max, q.p2);
        UiFixture.Near(new Vector2(uv.X, uv.Y), q.uv0, 1e-5f);
        UiFixture.Near(new Vector2(uv.Z, uv.W), q.uv2, 1e-5f);
    }

    public static TheoryData<float, bool, int, float> RadialCases => new()
    {
        // amount, clockwise, quads, area as a share of the square
        { 0f, true, 0, 0f },
        // A tenth of a turn (36°) ends on the bottom edge, short of the corner: the wedge follows the edge, not a circle.
        { 0.1f, true, 1, MathF.Tan(36 * MathF.PI / 180) / 8 },
        { 0.25f, true, 2, 0.25f },
        { 0.5f, true, 3, 0.5f },
        { 0.5f, false, 3, 0.5f },
        { 0.75f, false, 4, 0.75f },
        { 1f, true, 1, 1f },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void RadialFillSweepsFromTheBottomAsTrianglesTurningLikeQuads(float amount, bool clockwise, int count, float share)
    {
        var (image, origin) = Centred(new Vector2(200, 200), Sprite.Create(new Texture2D(64, 64)));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = (int)Origin360.Bottom;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var quads = Draw();
        Assert.Equal(count, quads.Count);
        float area = 0;
        foreach (var q in quads)
        {
            // Clockwise on the screen, as a quad's lower-left, upper-left, upper-right are.
            float turn = Cross(q.p1 - q.p0, q.p2 - q.p0);
            Assert.True(turn < 0, $"triangle turns the wrong way ({turn})");
            area += -turn / 2 + (q.p3 == q.p2 ? 0 : -Cross(q.p2 - q.p0, q.p3 - q.p0) / 2);
            if (amount == 0.5f)
            {
                // Half a turn from the bottom: clockwise covers the left half, the other way the right.
                foreach (var p in new[] { q.p0, q.p1, q.p2 })
                    Assert.True(clockwise ? p.X <= 540.01f : p.X >= 539.99f, $"{p} on the wrong side");
            }
            if (amount < 1f) UiFixture.Near(new Vector2(0.5f, 0.5f), q.uv0, 1e-5f);
        }
        UiFixture.Near(share * 200 * 200, area, 1f);
        if (count > 0 && amount < 1f) UiFixture.Near(origin + new Vector2(100, 0), clockwise ? quads[0].p1 : quads[0].p2);
    }

    [Fact]
    public void PreservedAspectFitsTheSpriteAboutThePivot()
    {
        var (image, _) = Centred(new Vector2(100, 100), Sprite.Create(new Texture2D(200, 100)));
        image.preserveAspect = true;
        var q = Assert.Single(Draw());
        UiFixture.Near(new Vector2(490, 935), q.p0);
        UiFixture.Near(new Vector2(590, 985), q.p2);

        image.rectTransform.pivot = new Vector2(0.5f, 0);
        q = Assert.Single(Draw());
        // The rectangle moved up by half its height with the pivot; the picture sits on its bottom edge.
        UiFixture.Near(new Vector2(490, 960), q.p0);
    }

    [Fact]
    public void PlainImageDrawsItsColourWithTheGroupAlpha()
    {
        var (image, origin) = Centred(new Vector2(80, 40), null);
        image.color = new Color(1, 0, 0, 0.8f);
        image.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var q = Assert.Single(Draw());
        Assert.Null(q.texture);
        Assert.Equal(new Color(1, 0, 0, 0.4f), q.color);
        UiFixture.Near(origin, q.p0);
        Assert.Equal(new Vector2(0, 1), q.uv0);
        Assert.Equal(new Vector2(1, 0), q.uv2);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
