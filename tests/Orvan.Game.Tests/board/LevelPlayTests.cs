using Xunit;

namespace Orvan.Tests.board;

/// <summary>Every shipped level, the loop list included, played to a win through taps on the real scenes, with the tap order written down per level.</summary>
public sealed class LevelPlayTests
{
    [Theory]
    [MemberData(nameof(WinningOrders.All), MemberType = typeof(WinningOrders))]
    public void TheWrittenOrderWinsTheLevel(int level, int[] order)
    {
        using var game = new GameFixture();
        game.StartLevel(level);
        Assert.Equal(order.Length, game.Cars.Count);

        game.Play(order);

        Assert.Equal(1, game.Count(EventList.GamePlay.LEVEL_WIN));
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_LOSE));
        Assert.All(game.Cars, car => Assert.True(car.isDone && !car.carSlots.IsHaveEmptySeat));
        Assert.Empty(game.Station.lstPerson);
        Assert.Equal(level + 1, game.Player.level);
    }
}
