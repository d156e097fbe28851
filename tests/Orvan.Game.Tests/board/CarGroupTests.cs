/*
 * Checks how CarGroup turns a level record into a lot: rotation, seats, place, colour, scale and
 * the cars hidden in garages. SpawnCars does the work in one call and reads the loss count and the
 * player level while it runs, so the tests set these beforehand. The results are read from the
 * lot's cars list, which keeps the order of the records, with garage cars after the lot cars. A
 * second spawn replaces the first, and the pool supplies its cars again.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

public sealed class CarGroupTests : IDisposable
{
    private readonly CarLotFixture m_Lot = new();

    public void Dispose() => m_Lot.Dispose();

    /// <summary>
    /// Codes 1 to 7 are steps of -45 degrees, written within half a turn: 5 gives -225, which is
    /// 135. Codes 8 to 10 have angles of their own, and codes outside the table, here -1 and 11,
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 0f)]
    [InlineData(1, -45f)]
    [InlineData(2, -90f)]
    [InlineData(3, -135f)]
    [InlineData(4, 180f)]
    [InlineData(5, 135f)]
    [InlineData(6, 90f)]
    [InlineData(7, 45f)]
    [InlineData(8, -205f)]
    [InlineData(9, -60f)]
    [InlineData(10, 110f)]
    [InlineData(11, 0f)]
    public void Direction_codes_turn_about_the_vertical_axis(int code, float angle)
    {
        Assert.Equal(new Vector3(0, angle, 0), CarGroup.GetRotation(code));
    }

    [Fact]
    public void Cars_take_their_seats_from_the_template_and_their_place_from_the_record()
    {
        var level = CarLotFixture.Level(
            new CarInfo { carColor = 1, carSize = 0, carPosition = new Vector3(1, 2, 0.5f), carDirection = 6 },
            CarLotFixture.CarAt(-1, 0, size: 1, color: 2, direction: 8),
            CarLotFixture.CarAt(3, -3, size: 2, color: 0, direction: 0));
        m_Lot.Lot.SpawnCars(level);
        var cars = m_Lot.Lot.cars;

        Assert.Equal([4, 6, 10], cars.ConvertAll(c => c.carSlots.TotalSlot));
        Assert.Equal([0, 1, 2], cars.ConvertAll(c => c.id));
        // The name is built from seats, size, colour and direction: "Car6_1_2_8" has six seats,
        // size 1, colour 2 and direction 8.
        Assert.Equal(["Car4_0_1_6", "Car6_1_2_8", "Car10_2_0_0"], cars.ConvertAll(c => c.sceneObject.name));
        // (x, y, z) of the record is (x, z, y) in the lot.
        Assert.Equal(new Vector3(1, 0.5f, 2), cars[0].carPosition);
        Assert.Equal(cars[0].carPosition, cars[0].transform.localPosition);
        Assert.Equal(6, cars[0].direction);
        for (int i = 0; i < cars.Count; i++) Assert.True(Quaternion.Dot(cars[i].carRotation, cars[i].transform.rotation) > 0.99999f);
    }

    /// <summary>
    /// The highest recorded colour is 4. One or three losses cap colours at 3 and four losses at 2,
    /// so 3 and 4 both become 2. With no loss even -1 is kept; after a loss it becomes 0.
    /// </summary>
    public static TheoryData<int, int[]> EasingCases => new()
    {
        { 0, [-1, 0, 1, 2, 3, 4] },
        { 1, [0, 0, 1, 2, 3, 3] },
        { 3, [0, 0, 1, 2, 3, 3] },
        { 4, [0, 0, 1, 2, 2, 2] },
    };

    [Theory]
    [MemberData(nameof(EasingCases))]
    public void After_losses_the_highest_colours_merge_but_names_keep_the_record(int loseCount, int[] expected)
    {
        m_Lot.Play.loseCount = loseCount;
        int[] recorded = [-1, 0, 1, 2, 3, 4];
        var infos = new CarInfo[recorded.Length];
        for (int i = 0; i < recorded.Length; i++) infos[i] = CarLotFixture.CarAt(i * 2, 0, color: recorded[i]);
        m_Lot.Lot.SpawnCars(CarLotFixture.Level(infos));

        Assert.Equal(expected, m_Lot.Lot.cars.ConvertAll(c => c.idColor).ToArray());
        // The last car now plays with a lower colour, yet its name still carries the recorded 4.
        Assert.Equal("Car4_0_4_0", m_Lot.Lot.cars[5].sceneObject.name);
    }

    /// <summary>
    /// Wider lots are scaled down: a width of 4 gives 1.1 and 8 gives 0.88. The scale has a floor,
    /// as 10.5 and 14 give the same value. At width 8, player level 3 gets a larger scale than
    /// level 1.
    /// </summary>
    [Theory]
    [InlineData(8f, 1, 0.88f)]
    [InlineData(8f, 3, 0.96f)]
    [InlineData(9.3f, 1, 0.77f)]
    [InlineData(4f, 1, 1.1f)]
    [InlineData(10.5f, 1, 0.668462f)]
    [InlineData(14f, 1, 0.668462f)]
    public void The_lot_is_fitted_by_the_width_of_its_cars(float width, int playerLevel, float scale)
    {
        m_Lot.Player.level = playerLevel;
        // The cars stand at minus and plus half the width, so their positions span exactly the
        // width under test.
        m_Lot.Lot.SpawnCars(CarLotFixture.Level(CarLotFixture.CarAt(-width / 2, 0), CarLotFixture.CarAt(width / 2, 1)));
        Assert.Equal(scale, m_Lot.Lot.transform.localScale.X, 4);
        Assert.Equal(scale, m_Lot.Lot.transform.localScale.Z, 4);
    }

    [Fact]
    public void Garage_cars_follow_the_lot_cars_hidden_and_count_in_the_fitting()
    {
        var level = CarLotFixture.Level(CarLotFixture.CarAt(0, 0, color: 1), CarLotFixture.CarAt(2, 0, color: 2));
        var garage = new GarageInfo { garagePosition = new Vector3(-6, 0, 0), direction = 6 };
        garage.cars.Add(CarLotFixture.CarAt(0, 0, size: 1, color: 3));
        garage.cars.Add(CarLotFixture.CarAt(0, 0, size: 2, color: 4));
        level.GarageInfo.Add(garage);
        m_Lot.Lot.SpawnCars(level);

        var cars = m_Lot.Lot.cars;
        Assert.Equal([1, 2, 3, 4], cars.ConvertAll(c => c.idColor));
        Assert.False(cars[2].sceneObject.activeSelf);
        Assert.False(cars[3].sceneObject.activeSelf);
        // The lot cars alone are 2 wide (scale 1.1); the hidden cars inside the garage widen the box.
        Assert.True(m_Lot.Lot.transform.localScale.X < 1.09f);
        Assert.Single(m_Lot.Lot.garages);
    }

    [Fact]
    public void A_missing_car_size_is_left_out_with_a_message()
    {
        using var log = new LogCapture();
        // No template exists for size 7, so that car is skipped and logged while the next one is
        // still spawned.
        m_Lot.Lot.SpawnCars(CarLotFixture.Level(CarLotFixture.CarAt(0, 0, size: 7), CarLotFixture.CarAt(2, 0)));
        Assert.Single(m_Lot.Lot.cars);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains("size 7"));
    }

    [Fact]
    public void Spawning_again_replaces_the_previous_lot()
    {
        m_Lot.Spawn(CarLotFixture.Level(CarLotFixture.CarAt(0, 0), CarLotFixture.CarAt(2, 0)));
        // The array keeps the old cars at hand, since the lot's list holds only the new ones after
        // the second spawn.
        var first = m_Lot.Lot.cars.ToArray();
        m_Lot.Spawn(CarLotFixture.Level(CarLotFixture.CarAt(0, 0)));
        Assert.Single(m_Lot.Lot.cars);
        // One old car is the new lot's again, the other waits in the pool.
        var again = m_Lot.Lot.cars[0];
        Assert.Contains(again, first);
        Assert.All(first.Where(c => c != again), c => Assert.True(ObjectPool.Require().IsIdle(c.sceneObject)));
    }
}
