/*
 * Examines the pixels, borders and padding of sprites generated by SpriteFactory, and the errors
 * raised for impossible requests. The tests read textures directly and need no canvas or fixture.
 * Row 0 of a texture is its top row, while border and padding are ordered left, bottom, right,
 * top, so W goes with the first rows and Y with the last. s_Card is the outlined, shadowed style
 * that several tests share, and the padding and colour checks depend on its exact numbers.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Generated sprites: cached, sliceable where they stretch, and drawn where they should be.</summary>
public sealed class SpriteFactoryTests
{
    private static readonly RoundedRectStyle s_Card = new(24)
    {
        borderWidth = 3,
        borderColor = new Color(0.3f, 0.3f, 0.3f),
        shadowBlur = 8,
        shadowOffset = new Vector2(0, -6),
    };

    [Fact]
    public void EqualRequestsShareOneSprite()
    {
        // The copy made by "with" has equal values, so the cache must compare styles by content.
        // Changing the radius alone has to give another sprite.
        Assert.Same(SpriteFactory.RoundedRect(s_Card), SpriteFactory.RoundedRect(s_Card with { }));
        Assert.NotSame(SpriteFactory.RoundedRect(s_Card), SpriteFactory.RoundedRect(s_Card with { radius = 12 }));
        Assert.Same(SpriteFactory.Icon(IconShape.Gear, 64), SpriteFactory.Icon(IconShape.Gear, 64));
        Assert.NotSame(SpriteFactory.Icon(IconShape.Gear, 64), SpriteFactory.Icon(IconShape.Gear, 96));
        Assert.Same(SpriteFactory.Ring(96, 8), SpriteFactory.Ring(96, 8));
    }

    public static TheoryData<string, RoundedRectStyle> Styles => new()
    {
        { "plain", new RoundedRectStyle(16) },
        { "square corners", new RoundedRectStyle(0) },
        { "outlined card with shadow", s_Card },
        { "shadow off to the side", new RoundedRectStyle(10) { shadowBlur = 4, shadowOffset = new Vector2(5, -3) } },
        { "blur wider than the corners", new RoundedRectStyle(2) { shadowBlur = 16, shadowOffset = new Vector2(0, -4) } },
    };

    /// <summary>Slicing stretches the middle row and column of the texture, so every pixel there must match its neighbours along the stretch.</summary>
    [Theory]
    [MemberData(nameof(Styles))]
    public void RoundedRectStretchesCleanly(string name, RoundedRectStyle style)
    {
        var s = SpriteFactory.RoundedRect(style);
        var tex = s.texture;
        var b = s.border;
        // The middle runs from left up to but not including right, and likewise for the rows; what
        // lies outside it is kept unstretched.
        int left = (int)b.X, right = tex.width - (int)b.Z, top = (int)b.W, bottom = tex.height - (int)b.Y;
        Assert.True(right - left >= 1 && bottom - top >= 1, $"{name}: no middle to stretch");
        for (int y = 0; y < tex.height; y++)
            for (int x = left; x < right; x++)
                Assert.True(tex.GetPixel(x, y) == tex.GetPixel(left, y), $"{name}: column {x} differs at row {y}");
        for (int x = 0; x < tex.width; x++)
            for (int y = top; y < bottom; y++)
                Assert.True(tex.GetPixel(x, y) == tex.GetPixel(x, top), $"{name}: row {y} differs at column {x}");

        // The middle is the fill; with rounded corners, the very corner is empty.
        Assert.Equal(style.fillColor, tex.GetPixel(left, top));
        // With a radius of 2 or less the corner pixel may be partly covered or shadowed, so it is
        // checked only for rounder styles.
        if (style.radius > 2) Assert.Equal(0f, tex.GetPixel(0, 0).a);
    }

    /// <summary>Stretched, the middle column is what shows along a long edge: its shadow must not depend on how round the corners are.</summary>
    [Fact]
    public void ShadowUnderALongEdgeIsTheSameWhateverTheCorners()
    {
        var sharp = SpriteFactory.RoundedRect(new RoundedRectStyle(2) { shadowBlur = 16, shadowOffset = new Vector2(0, -10) });
        var round = SpriteFactory.RoundedRect(new RoundedRectStyle(30) { shadowBlur = 16, shadowOffset = new Vector2(0, -10) });
        Assert.Equal(BelowTheShape(round), BelowTheShape(sharp));

        static byte[] BelowTheShape(Sprite s)
        {
            var tex = s.texture;
            // The first middle column stands for the whole edge, and the bottom padding counts the
            // rows below the shape.
            int x = (int)s.border.X, rows = (int)s.padding.Y;
            var alphas = new byte[rows];
            // Pixels are four bytes each with alpha last, stored row by row, so this picks the
            // alpha of column x in the last rows of the texture. Comparing arrays also requires
            // both sprites to have the same number of such rows.
            for (int i = 0; i < rows; i++) alphas[i] = tex.pixels[((tex.height - rows + i) * tex.width + x) * 4 + 3];
            return alphas;
        }
    }

    [Fact]
    public void ShadowFallsBelowTheCardAndPaddingSaysWhereTheCardEnds()
    {
        var s = SpriteFactory.RoundedRect(s_Card);
        var tex = s.texture;
        int mid = tex.width / 2;
        // Shadow reaches 8 blur + 6 offset below, 8 - 6 above.
        Assert.Equal(new Vector4(9, 15, 9, 3), s.padding);
        Assert.True(tex.GetPixel(mid, tex.height - 10).a > 0.1f);
        Assert.Equal(0f, tex.GetPixel(mid, 0).a);
        // Just inside the edge is the outline colour, then the fill.
        var edge = tex.GetPixel(mid, (int)s.padding.W + 1);
        UiFixture.Near(0.3f, edge.r, 0.02f);
        Assert.Equal(Color.white, tex.GetPixel(mid, (int)s.padding.W + 5));
    }

    /// <summary>
    /// Listing the enum's values means a newly added shape is tested without touching this code.
    /// </summary>
    public static TheoryData<IconShape> Icons => [.. Enum.GetValues<IconShape>()];

    [Theory]
    [MemberData(nameof(Icons))]
    public void IconsAreDrawnShapesWhiteToTint(IconShape shape)
    {
        var tex = SpriteFactory.Icon(shape, 64).texture;
        float covered = 0;
        bool grey = true;
        for (int y = 0; y < tex.height; y++)
        {
            for (int x = 0; x < tex.width; x++)
            {
                var c = tex.GetPixel(x, y);
                covered += c.a;
                // Fully transparent pixels are skipped because their colour does not show. Equal
                // channels elsewhere let a tint set the hue alone.
                if (c.a > 0 && (c.r != c.g || c.g != c.b)) grey = false;
            }
        }
        float share = covered / (tex.width * tex.height);
        // Summed alpha over the pixel count gives the covered share; the limits catch an icon that
        // came out nearly empty or as an almost solid block.
        Assert.InRange(share, 0.08f, 0.85f);
        Assert.True(grey);
        // Every icon leaves its corners clear.
        Assert.Equal(0f, tex.GetPixel(0, 0).a);
    }

    [Fact]
    public void BadRequestsAreRefusedWithAReason()
    {
        var tex = new Texture2D(32, 32, "atlas");
        // The rectangle would end at 16 + 32 = 48 in a texture 32 wide, and the message must name
        // the texture so the faulty asset can be found.
        var outside = Assert.Throws<ArgumentException>(() => new Sprite(tex, new Rect(16, 0, 32, 32)));
        Assert.Contains("atlas", outside.Message);
        // Left and right borders of 20 each need 40 of the 32 pixels, which leaves no middle.
        Assert.Throws<ArgumentException>(() => new Sprite(tex, new Rect(0, 0, 32, 32), new Vector4(20, 0, 20, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.RoundedRect(new RoundedRectStyle(-1)));
        // The value 40 is more than half of 64, whereas the pair 96 and 8 used earlier is
        // accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.Ring(64, 40));
    }
}
