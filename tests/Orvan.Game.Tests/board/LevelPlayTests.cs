using Xunit;

namespace Orvan.Tests.Board;

/// <summary>Every shipped level, the loop list included, played to a win through taps on the real scenes, with the tap order written down per level.</summary>
public sealed class LevelPlayTests
{
    // Indices into the lot's car list: the level file's cars in order, then the garage's cars in release order (levels 5 and 9).
    public static TheoryData<int, int[]> WinningOrders => new()
    {
        { 1, [0, 1, 2, 3] },
        { 2, [2, 3, 5, 0, 4, 1] },
        { 3, [1, 0, 7, 2, 5, 4, 6, 3] },
        { 4, [4, 9, 7, 3, 5, 6, 8, 0, 1, 2] },
        { 5, [0, 10, 1, 7, 8, 4, 11, 12, 6, 5, 3, 2, 9] },
        { 6, [7, 5, 6, 13, 10, 11, 12, 8, 9, 3, 4, 0, 1, 2] },
        { 7, [14, 7, 10, 12, 8, 11, 0, 1, 4, 5, 13, 6, 3, 9, 2] },
        { 8, [11, 1, 10, 7, 6, 14, 8, 9, 13, 12, 2, 4, 0, 5, 3] },
        { 9, [7, 13, 12, 14, 15, 8, 9, 11, 6, 4, 5, 10, 0, 1, 2, 3] },
        { 10, [12, 4, 9, 2, 1, 13, 17, 7, 10, 8, 11, 5, 3, 6, 0, 14, 15, 16] },
        { 11, [11, 2, 4, 15, 0, 1, 13, 12, 3, 14, 16, 5, 6, 17, 7, 9, 10, 8] },
        { 12, [19, 16, 1, 13, 0, 11, 17, 12, 10, 2, 5, 6, 3, 18, 7, 14, 4, 8, 15, 9] },
        // Past the authored twelve the loop list takes over: level 12 + n plays loop entry n mod 12.
        { 13, [10, 6, 12, 14, 7, 11, 0, 8, 9, 5, 2, 3, 4, 13, 1] }, // loop/2.json
        { 14, [3, 7, 14, 13, 6, 5, 8, 9, 10, 4, 11, 12, 0, 1, 2] }, // loop/3.json
        { 15, [0, 2, 3, 1, 4, 7, 5, 6, 11, 14, 9, 15, 16, 10, 12, 8, 13] }, // loop/4.json
        { 16, [9, 5, 10, 13, 14, 12, 15, 8, 11, 4, 2, 6, 3, 0, 7, 1] }, // loop/5.json
        { 17, [17, 13, 14, 9, 16, 10, 6, 4, 11, 7, 15, 2, 8, 3, 0, 1, 12, 5] }, // loop/6.json
        { 18, [11, 4, 0, 13, 5, 7, 2, 6, 1, 12, 8, 10, 3, 9] }, // loop/7.json
        { 19, [1, 14, 3, 18, 10, 12, 11, 17, 9, 8, 13, 16, 6, 15, 0, 4, 2, 5, 7] }, // loop/8.json
        { 20, [12, 15, 16, 13, 6, 0, 17, 7, 2, 4, 5, 3, 14, 10, 8, 1, 9, 11] }, // loop/9.json
        { 21, [9, 3, 15, 0, 14, 6, 16, 5, 8, 2, 1, 17, 4, 7, 13, 12, 10, 11] }, // loop/10.json
        { 22, [9, 10, 14, 11, 7, 1, 8, 12, 6, 13, 0, 4, 3, 2, 5] }, // loop/11.json
        { 23, [1, 19, 11, 14, 16, 18, 7, 9, 10, 8, 12, 13, 15, 0, 17, 2, 3, 4, 5, 6] }, // loop/12.json
        { 24, [8, 12, 6, 11, 7, 2, 3, 1, 0, 9, 10, 4, 5] }, // loop/1.json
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
