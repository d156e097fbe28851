/*
 * Checks that IsRoundLevel accepts a leading digit followed only by zeros: 300 is 3 × 100 and
 * passes, 310 leaves 10 over and fails, 0 is refused.
 */
using Xunit;

namespace Orvan.Tests.flow;

public sealed class GameControllerTests
{
    // A start is reported as "play_level_{0}" on 1–9, 10, 20 … 90, 100, 200 … and so on.
    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    [InlineData(12, false)]
    [InlineData(90, true)]
    [InlineData(300, true)]
    [InlineData(310, false)]
    [InlineData(1000, true)]
    [InlineData(0, false)]
    public void RoundLevelsAreTheMultiplesOfThePowerOfTenBelowThem(int level, bool round) =>
        Assert.Equal(round, GameController.IsRoundLevel(level));
}
