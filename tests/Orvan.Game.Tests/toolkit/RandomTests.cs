/*
 * Checks weighted choice, shuffling, sampling and integer and float ranges through two kinds of
 * generator: the static helpers, which draw from the shared state set by RandomSource.Seed, and
 * RandomPro, an instance that can take its own seed. A test that uses the static helpers for a
 * random result seeds first, so a statistical check gives the same outcome on repeated runs. Where
 * both kinds offer a method, they are often held to one expectation inside the same loop.
 */
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class RandomTests
{
    /// <summary>
    /// Zero weights must not win while a positive one exists, so index 2 is certain for 0, 0, 5.
    /// When the weights sum to zero, the answer falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 5f }, 2)]
    [InlineData(new[] { 0f, 0f, 0f }, 0)]
    [InlineData(new[] { 3f }, 0)]
    public void WeightRandom_EdgeWeights(float[] weights, int expected)
    {
        RandomSource.Seed(11);
        var pro = new RandomPro(11);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(expected, RandomUtils.WeightRandom(weights));
            Assert.Equal(expected, pro.WeightRandom(weights));
        }
    }

    [Fact]
    public void WeightRandom_FollowsTheWeights()
    {
        RandomSource.Seed(12);
        var pro = new RandomPro(12);
        var weights = new[] { 1f, 3f };
        int[] utils = new int[2], own = new int[2];
        for (int i = 0; i < 4000; i++)
        {
            utils[RandomUtils.WeightRandom(weights)]++;
            own[pro.WeightRandom(weights)]++;
        }
        // Weights 1 and 3 give index 1 a share of 3/4. Over 4000 draws the standard deviation is
        // about 0.007, so the 0.03 margin is more than four deviations wide.
        Assert.InRange(utils[1] / 4000.0, 0.72, 0.78);
        Assert.InRange(own[1] / 4000.0, 0.72, 0.78);
    }

    [Fact]
    public void WeightRandom_OfAMapReturnsAPairInTheMapsOrder()
    {
        var pro = new RandomPro(3);
        var weights = new Dictionary<string, float> { ["never"] = 0f, ["always"] = 2f };
        for (int i = 0; i < 50; i++) Assert.Equal("always", pro.WeightRandom(weights).Key);
        // With a zero total the first pair added is the answer, matching index 0 for arrays.
        Assert.Equal("first", pro.WeightRandom(new Dictionary<string, float> { ["first"] = 0f, ["second"] = 0f }).Key);
    }

    [Fact]
    public void OneSeedFixesEveryRandomChoice()
    {
        static string Run()
        {
            RandomSource.Seed(2024);
            var list = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 };
            RandomUtils.Shuffle(list);
            // Built without a seed, so its draw repeats only if it depends on the shared seed set
            // above.
            var pro = new RandomPro();
            return string.Join(",", list) + "|" + RandomHelper.Range(0, 1000) + "|" + RandomHelper.Range(0f, 1f)
                + "|" + pro.Range(0, 1000) + "|" + string.Join(",", FunctionCommon<char>.Swap(['a', 'b', 'c', 'd']))
                + "|" + RandomUtils.Sample(list);
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void SampleWithSeed_MakesTheShufflesAfterItRepeat()
    {
        static string Run(int seed)
        {
            RandomSource.Seed(99);
            int sample = RandomUtils.SampleWithSeed(new[] { 10, 20, 30 }, seed);
            var a = new List<int> { 1, 2, 3, 4, 5, 6 };
            var b = new List<int> { 1, 2, 3, 4, 5, 6 };
            RandomUtils.Shuffle(a);
            RandomUtils.Shuffle(b);
            return sample + "|" + string.Join(",", a) + "|" + string.Join(",", b);
        }

        Assert.Equal(Run(5), Run(5));
        // The shared source starts from 99 in both runs, so a difference can come only from the
        // seed argument, through the sample or the two shuffles after it.
        Assert.NotEqual(Run(5), Run(6));
    }

    [Fact]
    public void Shuffle_KeepsTheElements()
    {
        RandomSource.Seed(8);
        var list = new List<int> { 1, 1, 2, 3, 5, 8 };
        RandomUtils.Shuffle(list);
        new RandomPro(8).Shuffle(list);
        // Sorting removes the order and leaves the multiset, so a lost element or a wrongly copied
        // one shows, including the repeated 1.
        Assert.Equal(new[] { 1, 1, 2, 3, 5, 8 }, list.Order().ToArray());
    }

    [Fact]
    public void Ranges_IntegerUpperEndExcludedFloatBothEndsIncluded()
    {
        RandomSource.Seed(9);
        var pro = new RandomPro(9);
        var fromTo = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(0, RandomHelper.Range(0, 1));
            Assert.Equal(0, pro.Range(0, 1));
            // Unlike Range, RangeFromTo includes its upper end: the set must collect both 0 and 1.
            fromTo.Add(pro.RangeFromTo(0, 1));
            Assert.InRange(RandomHelper.Range(-1f, 1f), -1f, 1f);
        }
        Assert.Equal(2f, RandomHelper.Range(2f, 2f));
        Assert.Equal(new[] { 0, 1 }, fromTo.Order().ToArray());
        Assert.Equal(RandomHelper.RangeWithSeed(4, 0, 100), RandomHelper.RangeWithSeed(4, 0, 100));
    }

    [Fact]
    public void SampleWhere_GivesTheDefaultWhenNothingPasses()
    {
        var pro = new RandomPro(1);
        Assert.Null(pro.SampleWhere(new[] { "a", "b" }, s => s == "z"));
        Assert.Equal(0, pro.SampleWhere(Array.Empty<int>(), _ => true));
        for (int i = 0; i < 20; i++) Assert.Equal(4, pro.SampleWhere(new[] { 1, 3, 4, 5 }, x => x % 2 == 0));
    }

    [Fact]
    public void FunctionCommonSwap_ReordersWithoutLosingElements()
    {
        RandomSource.Seed(10);
        Assert.Equal(new[] { "only" }, FunctionCommon<string>.Swap(["only"]));
        var source = new List<string> { "a", "b", "c", "d", "e" };
        var swapped = FunctionCommon<string>.Swap(source);
        // The source is already in order, so sorting the result must give it back exactly.
        Assert.Equal(source, swapped.Order());
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, source);
    }
}
