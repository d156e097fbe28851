using Xunit;

namespace Orvan.Tests.board;

/// <summary>A level rebuilt after losses merges its highest colours for every car of the level, garage cars too, so it can still be won.</summary>
public sealed class EasedLevelTests
{
    // Levels 5 and 9 hide cars of their highest colour in a garage.
    [Theory]
    [InlineData(5, 1)]
    [InlineData(5, 4)]
    [InlineData(9, 1)]
    [InlineData(9, 4)]
    public void EveryColourSeatsExactlyItsPassengersAfterLosses(int level, int losses)
    {
        using var game = new GameFixture();
        game.PlayState.loseCount = losses;
        game.StartLevel(level);

        var seats = game.Cars.GroupBy(c => c.idColor).ToDictionary(g => g.Key, g => g.Sum(c => c.carSlots.TotalSlot));
        var people = game.Station.lstPerson.GroupBy(p => p.idColor).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(people.OrderBy(p => p.Key), seats.OrderBy(s => s.Key));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void AGarageLevelRebuiltAfterALossIsWonByItsOrder(int level)
    {
        var order = WinningOrders.All.Single(row => (int)row[0] == level)[1] as int[];
        using var game = new GameFixture();
        game.PlayState.loseCount = 1;
        game.StartLevel(level);

        game.Play(order!);

        Assert.Equal(1, game.Count(EventList.GamePlay.LEVEL_WIN));
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_LOSE));
    }
}
