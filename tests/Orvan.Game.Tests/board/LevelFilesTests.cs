/*
 * Reads the shipped levels through LevelConfig.LoadLevelData and checks rules that the loader does
 * not enforce by throwing. The count, seat and colour checks cover both the authored and the loop
 * list, while the tutorial and car size checks look at authored levels only. Each test loads the
 * files again through Shipped, so the tests share no loaded data.
 */
using Xunit;

namespace Orvan.Tests.board;

/// <summary>The shipped level files as data: a fault here makes a level unwinnable or breaks the replay past the last one.</summary>
public sealed class LevelFilesTests
{
    /// <summary>
    /// Seats by carSize; a size outside 0 to 2 makes the lookup throw and so fails the test.
    /// </summary>
    private static readonly Dictionary<int, int> s_Seats = new() { [0] = 4, [1] = 6, [2] = 10 };

    private static LevelConfig Shipped()
    {
        var config = new LevelConfig();
        config.LoadLevelData(LevelFolder.Shipped.Directory!);
        return config;
    }

    [Fact]
    public void TwoHundredAuthoredLevelsAndALoopListAtLeastAsLong()
    {
        var config = Shipped();
        Assert.True(config.levelDatas.Count >= 200, $"{config.levelDatas.Count} authored levels");
        // Levels past the last one index the loop list by level number modulo the authored count,
        // so with 200 authored levels indices 0 to 199 must all exist.
        Assert.True(config.levelDatasLoop.Count >= config.levelDatas.Count);
        // Every file read: names in numeric order with none missing or left out.
        Assert.Equal(Enumerable.Range(1, config.levelDatas.Count).Select(n => n.ToString()), config.levelDatas.Select(l => l.name));
        // A file left out while loading would leave a gap here, such as 1, 2, 4 against the
        // expected 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, config.levelDatasLoop.Count).Select(n => n.ToString()), config.levelDatasLoop.Select(l => l.name));
        Assert.All(config.levelDatas.Concat(config.levelDatasLoop), l => Assert.Empty(l.ConveyorBeltInfo));
    }

    [Fact]
    public void TheFirstLevelIsTheFourCarTutorial()
    {
        var first = Shipped().levelDatas[0];
        Assert.Equal(4, first.CarInfo.Count);
        Assert.Empty(first.GarageInfo);
        // At least one space for each of the four cars, so they can all be parked at once.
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
            // Adds up seats per colour over lot and garage cars: a size 0 and a size 2 car of one
            // colour need 4 + 10 = 14 passengers of it.
            foreach (var car in cars) seats[car.carColor] = seats.GetValueOrDefault(car.carColor) + s_Seats[car.carSize];
            var passengers = level.GuestColor.GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
            // Both sides are sorted by colour because dictionaries promise no order. Comparing
            // whole pairs also catches a colour found on one side only.
            Assert.True(seats.OrderBy(p => p.Key).SequenceEqual(passengers.OrderBy(p => p.Key)), $"level file {level.name}");
            Assert.InRange(seats.Count, 2, 6);
            Assert.InRange(level.ParkingSpaceInit, 1, 7);
        }
    }

    [Fact]
    public void FromTheThirdLevelOnTheLotsUseAllThreeSizes()
    {
        var authored = Shipped().levelDatas;
        // Index 2 is level 3, as the list starts at level 1.
        for (int i = 2; i < authored.Count; i++)
        {
            var sizes = authored[i].CarInfo.Concat(authored[i].GarageInfo.SelectMany(g => g.cars)).Select(c => c.carSize).Distinct();
            // Equality works both ways: a missing size fails, and so does a size other than these
            // three.
            Assert.Equal([0, 1, 2], sizes.Order());
        }
    }
}
