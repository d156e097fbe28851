/*
 * Reads the 64-pixel coin texture pixel by pixel to check its coverage, colour and clear corner,
 * and that a second request returns the same texture.
 */
using Orvan.Content;
using Xunit;

namespace Orvan.Tests;

public sealed class CoinIconTests
{
    [Fact]
    public void The_coin_is_a_gold_shape_with_clear_corners_never_white_to_tint()
    {
        var tex = CoinIcon.Get(64).texture;
        float covered = 0;
        bool grey = true;
        for (int y = 0; y < tex.height; y++)
        {
            for (int x = 0; x < tex.width; x++)
            {
                var c = tex.GetPixel(x, y);
                covered += c.a;
                if (c.a > 0 && (c.r != c.g || c.g != c.b)) grey = false;
            }
        }
        // Coverage sums alpha: a disc touching all four sides gives about 0.785 and passes, a
        // filled square gives 1 and fails.
        Assert.InRange(covered / (tex.width * tex.height), 0.08f, 0.85f);
        Assert.False(grey);
        Assert.Equal(0f, tex.GetPixel(0, 0).a);
        Assert.Same(tex, CoinIcon.Get(64).texture);
    }
}
