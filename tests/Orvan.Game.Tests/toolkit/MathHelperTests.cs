/*
 * Covers the geometry, rounding, remapping and weighted-pick helpers, mostly as tables of inputs
 * and expected results. The random picks are seeded and repeated many times, so a forbidden index
 * would have many chances to appear. Tolerances are stated where floating-point results are
 * compared.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class MathHelperTests
{
    /// <summary>
    /// Columns are point1, dir1, point2, dir2, the expected hit and the expected point. The point
    /// is checked for misses too: a crossing behind the ray is still reported, while lines without
    /// a single crossing give zero. In the last row (1,0,0) + 2·(1,0,1) = (3,0,2), which lies on
    /// the line z = 2.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, bool, Vector3> RayCases => new()
    {
        // the x axis against a ray from below: ahead, then pointing away
        { Vector3.Zero, Vector3.UnitX, new(5, -1, 0), Vector3.UnitY, true, new(5, 0, 0) },
        { Vector3.Zero, Vector3.UnitX, new(5, -1, 0), -Vector3.UnitY, false, new(5, 0, 0) },
        // a ray starting on the line touches it at its own start: not strictly ahead
        { Vector3.Zero, Vector3.UnitX, new(5, 0, 0), Vector3.UnitY, false, new(5, 0, 0) },
        // parallel, collinear and skew lines have no single crossing point
        { Vector3.Zero, Vector3.UnitX, new(0, 1, 0), Vector3.UnitX, false, Vector3.Zero },
        { Vector3.Zero, Vector3.UnitX, new(3, 0, 0), -Vector3.UnitX, false, Vector3.Zero },
        { Vector3.Zero, Vector3.UnitX, new(0, 0, 1), Vector3.UnitY, false, Vector3.Zero },
        // an oblique ray in the board's plane
        { new(0, 0, 2), Vector3.UnitX, new(1, 0, 0), new(1, 0, 1), true, new(3, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void LineVectorIntersection(Vector3 point1, Vector3 dir1, Vector3 point2, Vector3 dir2, bool expected, Vector3 expectedPoint)
    {
        bool hit = MathHelper.LineVectorIntersection(out var at, point1, dir1, point2, dir2);

        Assert.Equal(expected, hit);
        Assert.True(Vector3.Distance(expectedPoint, at) < 1e-5f, $"got {at}");
    }

    [Fact]
    public void LineLineIntersection_IgnoresWhichSideOfTheSecondPointTheCrossingIs()
    {
        // The same lines as the second row of RayCases, where the crossing lies behind the ray and
        // counts as a miss. Here both are endless lines, so it is a hit.
        Assert.True(MathHelper.LineLineIntersection(out var at, Vector3.Zero, Vector3.UnitX, new(5, -1, 0), -Vector3.UnitY));
        Assert.Equal(new Vector3(5, 0, 0), at);
    }

    /// <summary>
    /// The tolerance is absolute, not relative: a gap of 0.0001 is equal and 0.0002 is not, and at
    /// 100000 a gap of 0.001 is still unequal. Both argument orders must agree.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0001, true)]
    [InlineData(1.0, 1.0002, false)]
    [InlineData(-3.0, -3.00005, true)]
    [InlineData(0.0, -0.0001, true)]
    [InlineData(100000.0, 100000.001, false)]
    public void ApproximatelyEqual(double a, double b, bool expected)
    {
        Assert.Equal(expected, MathHelper.ApproximatelyEqual(a, b));
        Assert.Equal(expected, MathHelper.ApproximatelyEqual(b, a));
    }

    [Fact]
    public void ApproximatelyEqual_FloatFormComparesTheFloatsAsStored()
    {
        Assert.True(MathHelper.ApproximatelyEqual(2.5f, 2.50005f));
        Assert.False(MathHelper.ApproximatelyEqual(2.5f, 2.5002f));
    }

    /// <summary>
    /// Values outside the source range extrapolate: 15 in 0..10 is 1.5 of the way, so 100 + 1.5 ·
    /// 100 = 250. Either range may run backwards: 2.5 in 10..0 is 0.75 of the way.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 100, 200, 15, 250)]
    [InlineData(0, 10, 100, 200, 5, 150)]
    [InlineData(0, 10, 100, 200, -5, 50)]
    [InlineData(0, 10, 200, 100, 2.5, 175)]
    [InlineData(10, 0, 0, 1, 2.5, 0.75)]
    public void Remap_IsLinearAndUnclamped(float of, float ot, float tf, float tt, float value, float expected)
    {
        Assert.Equal(expected, MathHelper.Remap(of, ot, tf, tt, value), 4);
    }

    /// <summary>
    /// Only exact halves are special. Positive halves go up (2.5 to 3), while the negative halves
    /// here land on the even neighbour (-2.5 to -2, -3.5 to -4). Other values go to the nearest
    /// whole number.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(0.5f, 1)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(-0.5f, 0)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    [InlineData(-2.6f, -3)]
    public void RoundCeilToInt(float f, int expected) => Assert.Equal(expected, MathHelper.RoundCeilToInt(f));

    /// <summary>
    /// Results below 1 are raised to 1, negative input included.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(-0.4f, 1)]
    [InlineData(0f, 1)]
    [InlineData(2.5f, 3)]
    public void RoundCeilToIntGreaterZero(float f, int expected) => Assert.Equal(expected, MathHelper.RoundCeilToIntGreaterZero(f));

    [Fact]
    public void CalculatePathDistance_SumsTheLegs()
    {
        // The legs are 5 (a 3-4-5 triangle) and 12, together 17. Fewer than two points leave no
        // leg, so the distance is 0.
        Assert.Equal(17f, MathHelper.CalculatePathDistance([Vector3.Zero, new(3, 4, 0), new(3, 4, 12)]), 5);
        Assert.Equal(0f, MathHelper.CalculatePathDistance([new(1, 2, 3)]));
        Assert.Equal(0f, MathHelper.CalculatePathDistance([]));
    }

    /// <summary>
    /// Each row has just one positive ratio, so its index is the only legal pick in all 200 draws.
    /// </summary>
    [Theory]
    [InlineData(new[] { -5, 5 }, 1)]
    [InlineData(new[] { 0, 0, 5 }, 2)]
    [InlineData(new[] { 0, 7 }, 1)]
    public void GetRandomIndexByRatioList_NeverPicksARatioAtOrBelowZero(int[] ratios, int expected)
    {
        RandomSource.Seed(5);
        for (int i = 0; i < 200; i++) Assert.Equal(expected, MathHelper.GetRandomIndexByRatioList(ratios, ratios.Length));
    }

    [Fact]
    public void GetRandomIndexByRatioList_WithoutUsableRatiosFallsBackToAUniformIndex()
    {
        RandomSource.Seed(6);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(MathHelper.GetRandomIndexByRatioList((int[]?)null, 3));
        for (int i = 0; i < 200; i++) seen.Add(MathHelper.GetRandomIndexByRatioList(new float[] { 0, 0, 0 }, 3));
        // Exact equality shows that every index below the count turned up and none outside it.
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order().ToArray());
    }

    [Fact]
    public void GetRandomIndexByList_PicksOnlyFreeIndicesAndFailsWhenNoneIsLeft()
    {
        RandomSource.Seed(7);
        // The list names the indices already taken and 3 is the total, so only index 1 is free.
        for (int i = 0; i < 50; i++) Assert.Equal(1, MathHelper.GetRandomIndexByList([0, 2], 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => MathHelper.GetRandomIndexByList([0, 1], 2));
    }
}
