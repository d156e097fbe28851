using Xunit;

namespace Orvan.Tests.Board;

/// <summary>Every shipped level played to a win through taps on the real scenes, with the tap order written down per level.</summary>
public sealed class LevelPlayTests
{
    // Indices into the lot's car list (the level file's car order, garage cars after them).
    public static TheoryData<int, int[]> WinningOrders => new()
    {
        { 1, [0, 1, 2, 3] },
        { 2, [2, 3, 5, 0, 4, 1] },
        { 3, [1, 0, 7, 2, 5, 4, 6, 3] },
        { 4, [4, 9, 7, 3, 5, 6, 8, 0, 1, 2] },
        { 5, [4, 10, 2, 7, 0, 11, 3, 5, 1, 6, 8, 9] },
        { 6, [7, 5, 6, 13, 10, 11, 12, 8, 9, 3, 4, 0, 1, 2] },
        { 7, [14, 7, 10, 12, 8, 11, 0, 1, 4, 5, 13, 6, 3, 9, 2] },
        { 8, [11, 1, 10, 7, 6, 14, 8, 9, 13, 12, 2, 4, 0, 5, 3] },
        { 9, [4, 12, 8, 15, 14, 9, 13, 10, 11, 5, 2, 7, 3, 0, 6, 1] },
        { 10, [12, 4, 9, 2, 1, 13, 17, 7, 10, 8, 11, 5, 3, 6, 0, 14, 15, 16] },
        { 11, [15, 16, 14, 4, 2, 5, 3, 0, 1, 18, 11, 12, 17, 6, 7, 8, 9, 10, 13] },
        { 12, [19, 16, 1, 13, 0, 11, 17, 12, 10, 2, 5, 6, 3, 18, 7, 14, 4, 8, 15, 9] },
    };

    [Theory]
    [MemberData(nameof(WinningOrders))]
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
