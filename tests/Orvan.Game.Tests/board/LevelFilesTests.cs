using Xunit;

namespace Orvan.Tests.board;

/// <summary>The shipped level files as data: a fault here makes a level unwinnable or breaks the replay past the last one.</summary>
public sealed class LevelFilesTests
{
    private static readonly Dictionary<int, int> s_Seats = new() { [0] = 4, [1] = 6, [2] = 10 };

    private static LevelConfig Shipped()
    {
        var config = new LevelConfig();
        config.LoadLevelData(LevelFolder.Shipped.Directory!);
        return config;
    }

    [Fact]
    public void TwelveAuthoredLevelsAndALoopListAtLeastAsLong()
    {
        var config = Shipped();
        Assert.Equal(12, config.levelDatas.Count);
        Assert.True(config.levelDatasLoop.Count >= config.levelDatas.Count);
        Assert.Equal(2, config.levelDatas.Count(l => l.GarageInfo.Count > 0));
        Assert.All(config.levelDatas.Concat(config.levelDatasLoop), l => Assert.Empty(l.ConveyorBeltInfo));
    }

    [Fact]
    public void TheFirstLevelIsTheFourCarTutorial()
    {
        var first = Shipped().levelDatas[0];
        Assert.Equal(4, first.CarInfo.Count);
        Assert.Empty(first.GarageInfo);
        Assert.True(first.ParkingSpaceInit >= 4);
    }

    [Fact]
    public void EveryLevelSeatsExactlyItsPassengersColourByColour()
    {
        var config = Shipped();
        foreach (var level in config.levelDatas.Concat(config.levelDatasLoop))
        {
            var seats = new Dictionary<int, int>();
            var cars = level.CarInfo.Concat(level.GarageInfo.SelectMany(g => g.cars)).ToList();
            foreach (var car in cars) seats[car.carColor] = seats.GetValueOrDefault(car.carColor) + s_Seats[car.carSize];
            var passengers = level.GuestColor.GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
            Assert.True(seats.OrderBy(p => p.Key).SequenceEqual(passengers.OrderBy(p => p.Key)), $"level file {level.name}");
            Assert.InRange(seats.Count, 2, 6);
            Assert.InRange(level.ParkingSpaceInit, 1, 7);
        }
    }

    [Fact]
    public void TheLotsGrowAndUseAllThreeSizes()
    {
        var authored = Shipped().levelDatas;
        for (int i = 1; i < authored.Count; i++)
            Assert.True(authored[i].CarInfo.Count + authored[i].GarageInfo.Sum(g => g.cars.Count) >= authored[i - 1].CarInfo.Count, $"level {i + 1}");
        for (int i = 2; i < authored.Count; i++)
        {
            var sizes = authored[i].CarInfo.Concat(authored[i].GarageInfo.SelectMany(g => g.cars)).Select(c => c.carSize).Distinct();
            Assert.Equal([0, 1, 2], sizes.Order());
        }
    }
}
