/*
 * Checks EaseEvaluator, which turns progress t from 0 to 1 into an eased value, against numbers
 * worked out separately. The classic curves are compared with a table at three points, while the
 * flash curves are checked by their ends, their midpoint and the bounds they must stay within. The
 * rest covers the optional curve parameters and finding a curve by its name.
 */
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Engine.Tests.Tweening;

public sealed class EaseEvaluatorTests
{
    // Expected values from Robert Penner's equations (b = 0, c = 1, d = 1), computed apart from the engine.
    public static TheoryData<Ease, float, float, float> PennerTable => new()
    {
        { Ease.Linear, 0.300000f, 0.500000f, 0.700000f },
        { Ease.InSine, 0.108993f, 0.292893f, 0.546010f },
        { Ease.OutSine, 0.453990f, 0.707107f, 0.891007f },
        { Ease.InOutSine, 0.206107f, 0.500000f, 0.793893f },
        { Ease.InQuad, 0.090000f, 0.250000f, 0.490000f },
        { Ease.OutQuad, 0.510000f, 0.750000f, 0.910000f },
        { Ease.InOutQuad, 0.180000f, 0.500000f, 0.820000f },
        { Ease.InCubic, 0.027000f, 0.125000f, 0.343000f },
        { Ease.OutCubic, 0.657000f, 0.875000f, 0.973000f },
        { Ease.InOutCubic, 0.108000f, 0.500000f, 0.892000f },
        { Ease.InQuart, 0.008100f, 0.062500f, 0.240100f },
        { Ease.OutQuart, 0.759900f, 0.937500f, 0.991900f },
        { Ease.InOutQuart, 0.064800f, 0.500000f, 0.935200f },
        { Ease.InQuint, 0.002430f, 0.031250f, 0.168070f },
        { Ease.OutQuint, 0.831930f, 0.968750f, 0.997570f },
        { Ease.InOutQuint, 0.038880f, 0.500000f, 0.961120f },
        { Ease.InExpo, 0.007812f, 0.031250f, 0.125000f },
        { Ease.OutExpo, 0.875000f, 0.968750f, 0.992188f },
        { Ease.InOutExpo, 0.031250f, 0.500000f, 0.968750f },
        { Ease.InCirc, 0.046061f, 0.133975f, 0.285857f },
        { Ease.OutCirc, 0.714143f, 0.866025f, 0.953939f },
        { Ease.InOutCirc, 0.100000f, 0.500000f, 0.900000f },
        { Ease.InElastic, -0.003906f, -0.015625f, 0.125000f },
        { Ease.OutElastic, 0.875000f, 1.015625f, 1.003906f },
        { Ease.InOutElastic, 0.023939f, 0.500000f, 0.976061f },
        { Ease.InBack, -0.080200f, -0.087698f, 0.092868f },
        { Ease.OutBack, 0.907132f, 1.087697f, 1.080200f },
        { Ease.InOutBack, -0.078833f, 0.500000f, 1.078833f },
        { Ease.InBounce, 0.069375f, 0.234375f, 0.319375f },
        { Ease.OutBounce, 0.680625f, 0.765625f, 0.930625f },
        { Ease.InOutBounce, 0.045000f, 0.500000f, 0.955000f },
    };

    /// <summary>
    /// A row gives the curve and its values at 0.3, 0.5 and 0.7; InQuad is t squared, hence 0.09,
    /// 0.25 and 0.49. The back and elastic rows leave the range 0 to 1, so Evaluate must not clamp
    /// its result.
    /// </summary>
    [Theory]
    [MemberData(nameof(PennerTable))]
    public void PennerCurvesMatchTheEquations(Ease ease, float at03, float at05, float at07)
    {
        // The ends need care in the expo curves: 2^(10(t - 1)) is about 0.00098 at t = 0, too far
        // from 0 to pass at 5 decimals.
        Assert.Equal(0f, EaseEvaluator.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseEvaluator.Evaluate(ease, 1f), 5);
        Assert.Equal(at03, EaseEvaluator.Evaluate(ease, 0.3f), 4);
        Assert.Equal(at05, EaseEvaluator.Evaluate(ease, 0.5f), 4);
        Assert.Equal(at07, EaseEvaluator.Evaluate(ease, 0.7f), 4);
    }

    [Theory]
    [InlineData(Ease.Flash, 0.5f)]
    [InlineData(Ease.InFlash, 0.25f)]
    [InlineData(Ease.OutFlash, 0.75f)]
    [InlineData(Ease.InOutFlash, 0.5f)]
    public void FlashCurvesStartAtZeroEndAtOneAndStayInsideTheirEnvelopes(Ease ease, float atHalf)
    {
        Assert.Equal(0f, EaseEvaluator.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseEvaluator.Evaluate(ease, 1f), 5);
        // The wave itself is at 0.5 here. An envelope that grows with t halves that to 0.25 for
        // InFlash, and one that closes in on 1 halves the distance to 1, giving 0.75 for OutFlash.
        Assert.Equal(atHalf, EaseEvaluator.Evaluate(ease, 0.5f), 4);
        for (int i = 0; i <= 100; i++)
        {
            float t = i / 100f, v = EaseEvaluator.Evaluate(ease, t);
            Assert.InRange(v, -1e-5f, 1f + 1e-5f);
            if (ease == Ease.InFlash) Assert.True(v <= t + 1e-5f, $"InFlash above t at {t}");
            if (ease == Ease.OutFlash) Assert.True(v >= t - 1e-5f, $"OutFlash below t at {t}");
        }
    }

    [Fact]
    public void FlashReachesTheEndOncePerFlashAndComesBackBetween()
    {
        // Three flashes: at 1 for t = 0.2, 0.6 and 1, back at 0 for t = 0.4 and 0.8.
        Assert.Equal(1f, EaseEvaluator.Evaluate(Ease.Flash, 0.2f), 4);
        Assert.Equal(0f, EaseEvaluator.Evaluate(Ease.Flash, 0.4f), 4);
        Assert.Equal(1f, EaseEvaluator.Evaluate(Ease.Flash, 0.6f), 4);
        Assert.Equal(0f, EaseEvaluator.Evaluate(Ease.Flash, 0.8f), 4);
        // For the flash curves the overshoot argument sets the number of flashes. One flash is a
        // single rise from 0 to 1, and 0.146447 is (1 - cos 45°) / 2, a sine ease a quarter of the
        // way in.
        Assert.Equal(0.146447f, EaseEvaluator.Evaluate(Ease.Flash, 0.25f, overshoot: 1f), 4);
    }

    [Fact]
    public void BackOvershootAndElasticPeriodCanBeGiven()
    {
        // With no overshoot InBack is plain t cubed, and 0.5 cubed is 0.125; the default overshoot
        // gives -0.087698 in the table.
        Assert.Equal(0.125f, EaseEvaluator.Evaluate(Ease.InBack, 0.5f, overshoot: 0f), 5);
        Assert.NotEqual(EaseEvaluator.Evaluate(Ease.OutElastic, 0.3f), EaseEvaluator.Evaluate(Ease.OutElastic, 0.3f, float.NaN, 0.5f));
    }

    [Fact]
    public void EveryCurveIsFoundByItsNameAndNumbersAreRefused()
    {
        // Goes over the enum itself, so a curve added later is tested without changing this code.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(EaseEvaluator.TryParse(ease.ToString(), out var parsed), ease.ToString());
            Assert.Equal(ease, parsed);
        }
        // Enum.TryParse would accept "1" as a number, so this TryParse has to refuse it. The
        // lower-case "outback" shows that case counts.
        Assert.False(EaseEvaluator.TryParse("1", out _));
        Assert.False(EaseEvaluator.TryParse("outback", out _));
        Assert.False(EaseEvaluator.TryParse("Nope", out _));
        Assert.False(EaseEvaluator.TryParse(null, out _));
    }
}
