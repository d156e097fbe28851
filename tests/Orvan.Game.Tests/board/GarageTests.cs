/*
 * Checks how garages let their cars out, on a lot built by CarLotFixture. Most tests describe a
 * level with GarageAt and Spawn, then ask for a release, either from one garage with CheckCarOut
 * or from the whole lot with UpdateGarage. Nothing advances by itself: the loop is stepped by hand
 * past the delay or the glide before the result is read. Where a car standing at a door or gone
 * from it decides the next release, Physics.SyncTransforms runs first so the colliders match the
 * moved cars. xUnit builds a new instance for each test, so no lot is shared.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

public sealed class GarageTests : IDisposable
{
    private readonly CarLotFixture m_Lot = new();

    public void Dispose() => m_Lot.Dispose();

    private static GarageInfo GarageAt(float x, float z, int direction, params int[] sizes)
    {
        // The helper's z goes into the record's Y, and the record's Z stays 0.
        var info = new GarageInfo { garagePosition = new Vector3(x, z, 0), direction = direction };
        // The loop index doubles as the colour, so sizes 0, 1, 2 give three cars coloured 0, 1 and
        // 2 in queue order.
        for (int i = 0; i < sizes.Length; i++) info.cars.Add(CarLotFixture.CarAt(0, 0, sizes[i], color: i));
        return info;
    }

    private Garage Spawn(params GarageInfo[] garages)
    {
        // This one lot car takes index 0 of the lot's list, so the cars of the first garage start
        // at cars[1].
        var level = CarLotFixture.Level(CarLotFixture.CarAt(-4, -4));
        level.GarageInfo.AddRange(garages);
        m_Lot.Spawn(level);
        m_Lot.Loop.Step();
        // Only the first garage is returned; tests that spawn several read the rest from the lot's
        // list.
        return m_Lot.Lot.garages[0];
    }

    private void Release(Garage garage)
    {
        garage.CheckCarOut();
        // The extra 0.1 s carries the glide past its end, so the car stands at the door when the
        // transforms are synced.
        m_Lot.Loop.StepSeconds(Garage.RELEASE_TIME + 0.1f);
        Physics.SyncTransforms();
    }

    // What a tap does to a car leaving the lot: it can no longer be hit, and it drives away.
    private void SendAway(Car car)
    {
        car.carCollider.ActiveCollider(false);
        car.transform.position += new Vector3(0, 0, -20);
        m_Lot.Loop.Step();
        Physics.SyncTransforms();
    }

    [Fact]
    public void A_released_car_glides_to_the_door_and_becomes_a_lot_car()
    {
        var garage = Spawn(GarageAt(2, 3, 4, 0, 1, 2));
        Assert.Equal("3", garage.numCar!.text);
        var first = m_Lot.Lot.cars[1];
        Assert.Same(first, garage.cars.Peek());

        // The car is shown and the number drops within this call, before any step; the new parent
        // and the final place are checked only after the glide.
        garage.CheckCarOut();
        Assert.True(first.sceneObject.activeSelf);
        Assert.Equal("2", garage.numCar.text);
        m_Lot.Loop.StepSeconds(Garage.RELEASE_TIME + 0.1f);

        Assert.Same(m_Lot.Lot.transform, first.transform.parent);
        Assert.True(Vector3.Distance(garage.start!.position, first.transform.position) < 1e-3f);
        Assert.Equal(first.transform.localPosition, first.carPosition);
        // It faces out of the door, which is the orientation a bump puts back.
        Assert.True(Vector3.Dot(garage.transform.forward, first.transform.forward) > 0.999f);
        // A dot near 1 asks for the same turn and the same sign, since a negated quaternion is the
        // same turn but gives -1.
        Assert.True(Quaternion.Dot(first.carRotation, first.transform.rotation) > 0.999f);
        Assert.False(m_Lot.Lot.cars[2].sceneObject.activeSelf);
    }

    [Fact]
    public void A_car_before_the_door_holds_the_next_until_it_has_gone()
    {
        var garage = Spawn(GarageAt(2, 3, 4, 2, 0));
        Release(garage);
        var standing = m_Lot.Lot.cars[1];

        // The first car still stands at the door, so this call must leave both the queue and the
        // number at 1.
        garage.CheckCarOut();
        Assert.Single(garage.cars);
        Assert.Equal("1", garage.numCar!.text);

        SendAway(standing);
        garage.CheckCarOut();
        Assert.Empty(garage.cars);
        Assert.Equal("0", garage.numCar.text);
    }

    [Fact]
    public void Each_departure_lets_every_garage_release_one_car_a_moment_later()
    {
        Spawn(GarageAt(-3, 4, 4, 0, 0), GarageAt(4, 4, 4, 0, 0));
        var garages = m_Lot.Lot.garages;

        m_Lot.Lot.UpdateGarage();
        // The release waits for a short delay: at 0.1 s the garage still holds both cars, and by
        // 0.25 s each garage has let one go.
        m_Lot.Loop.StepSeconds(0.1f);
        Assert.Equal(2, garages[0].cars.Count);
        m_Lot.Loop.StepSeconds(0.15f);
        Assert.Single(garages[0].cars);
        Assert.Single(garages[1].cars);
    }

    [Fact]
    public void Garages_sharing_a_door_push_out_one_car_at_a_time()
    {
        // The first three garages count as one door, although the third stands 0.3 to the side;
        // the fourth is 5 away and has its own.
        Spawn(GarageAt(2, 3, 4, 0, 0), GarageAt(2, 3, 4, 0, 0), GarageAt(2.3f, 3, 4, 0, 0), GarageAt(-3, 3, 4, 0, 0));
        // The one taken off is the level's own lot car, which is active from the start.
        int Out() => m_Lot.Lot.cars.Count(c => c.sceneObject.activeSelf) - 1;

        m_Lot.Lot.UpdateGarage();
        m_Lot.Loop.StepSeconds(CarGroup.GARAGE_DELAY + 0.05f);
        // One car onto the shared door, one from the garage standing apart.
        Assert.Equal(2, Out());

        m_Lot.Loop.StepSeconds(Garage.RELEASE_TIME + 0.1f);
        Physics.SyncTransforms();
        // Nobody drove off after the first round, so both doors are occupied and a second round
        // adds no car.
        m_Lot.Lot.UpdateGarage();
        m_Lot.Loop.StepSeconds(CarGroup.GARAGE_DELAY + 0.05f);
        Assert.Equal(2, Out());
    }

    // The cap comes from every car of the level: here the garage holds the highest colour.
    [Theory]
    [InlineData(1, new[] { 0, 2, 2, 2 })]
    [InlineData(4, new[] { 0, 1, 1, 1 })]
    public void Garage_cars_are_eased_after_losses_like_the_lot(int losses, int[] expected)
    {
        // Set before the spawn, because the colours are read straight after it. The highest colour
        // is 3, in the garage, so one loss caps at 2 and turns 0, 2, 3, 2 into 0, 2, 2, 2. A cap
        // taken from the lot cars alone would start from 2 and already give 0, 1, 1, 1.
        m_Lot.Play.loseCount = losses;
        var level = CarLotFixture.Level(CarLotFixture.CarAt(0, 0, color: 0), CarLotFixture.CarAt(2, 0, color: 2));
        level.GarageInfo.Add(new GarageInfo
        {
            garagePosition = new Vector3(0, 6, 0), direction = 4, cars = [CarLotFixture.CarAt(0, 0, color: 3), CarLotFixture.CarAt(0, 0, color: 2)],
        });
        m_Lot.Spawn(level);
        Assert.Equal(expected, m_Lot.Lot.cars.ConvertAll(c => c.idColor));
    }

    [Fact]
    public void The_lot_reset_removes_garages_with_the_cars_inside()
    {
        var garage = Spawn(GarageAt(2, 3, 4, 0, 1));
        // This car was never released, so it is still inactive inside the garage; the reset has to
        // return it to the pool as well.
        var inside = m_Lot.Lot.cars[1];
        m_Lot.Lot.OnResetAll();
        m_Lot.Loop.Step();
        Assert.True(ObjectPool.Require().IsIdle(garage.sceneObject));
        Assert.True(ObjectPool.Require().IsIdle(inside.sceneObject));
        Assert.Empty(m_Lot.Lot.garages);
        Assert.Equal(Vector3.One, m_Lot.Lot.transform.localScale);
    }
}
