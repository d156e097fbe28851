/*
 * Follows a single car through its life: driving a path, seating passengers, leaving its space,
 * changing its look and going back to the pool. Seating has two steps that must come in order:
 * AddPerson assigns a seat, and Sit reports that the passenger has landed in it. The car departs
 * only when its seats are taken and those passengers have landed. The helpers build just the car,
 * person or space a test needs, without a queue or a parking area.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

public sealed class CarTests : IDisposable
{
    private readonly CarLotFixture m_Lot = new();

    public void Dispose() => m_Lot.Dispose();

    private Car SpawnOne(int size = 0, int color = 0)
    {
        m_Lot.Spawn(CarLotFixture.Level(CarLotFixture.CarAt(0, 0, size, color)));
        return m_Lot.Lot.cars[0];
    }

    private Person NewPerson(int color = 0)
    {
        var person = SceneObject.Instantiate(m_Lot.Config.templateConfig!.personObj!).GetComponent<Person>()!;
        person.Init(color, false, 0);
        return person;
    }

    /// <summary>
    /// Links the space and the car in both directions, because departure has to clear both ends.
    /// </summary>
    private ParkingSlot NewSpace(Car car)
    {
        var space = new SceneObject("Space").AddComponent<ParkingSlot>();
        space.currentCar = car;
        car.carSlots.slot = space;
        return space;
    }

    [Fact]
    public void A_path_takes_its_length_over_the_speed_and_keeps_the_height()
    {
        var car = SpawnOne();
        var start = car.transform.position;
        // Legs of 5, 4 and 3, climbing 3 on the first: the height must stay the car's own.
        Vector3[] path = [start, start + new Vector3(0, 3, 4), start + new Vector3(4, 3, 4), start + new Vector3(4, 3, 7)];
        int ends = 0;
        car.CreateMovementTween(path, () => ends++);

        Assert.True(car.isMoving);
        Assert.Equal(2f, car.totalMoveTime, 4);
        float maxDrift = 0f;
        // The end must fall after frame 110 and by frame 125, so the callback is checked on both
        // sides of the 2 seconds.
        for (int i = 0; i < 110; i++)
        {
            m_Lot.Loop.Step();
            maxDrift = MathF.Max(maxDrift, MathF.Abs(car.transform.position.Y - start.Y));
        }
        Assert.Equal(0, ends);
        m_Lot.Loop.Step(15);
        Assert.Equal(1, ends);
        Assert.False(car.isMoving);
        Assert.True(car.isInParking);
        Assert.Equal(0f, maxDrift, 4);
        Assert.Equal(start.X + 4, car.transform.position.X, 3);
    }

    [Fact]
    public void Stopping_a_path_leaves_the_car_short_of_its_end_and_not_parked()
    {
        var car = SpawnOne();
        var start = car.transform.position;
        car.CreateMovementTween([start, start + new Vector3(0, 0, 6)]);
        m_Lot.Loop.StepSeconds(0.5f);
        car.OnStopCarMovement();
        // This runs well past the second the whole path would have taken, so a path still alive
        // would have parked the car by now.
        m_Lot.Loop.StepSeconds(1.5f);
        Assert.False(car.isMoving);
        Assert.False(car.isInParking);
        // Half a second at speed 6 covers about 3 units.
        Assert.InRange(car.transform.position.Z - start.Z, 2.5f, 3.5f);
    }

    [Fact]
    public void A_full_car_gives_no_seat_and_no_jump_point()
    {
        var car = SpawnOne();
        for (int i = 0; i < 4; i++)
        {
            var p = NewPerson();
            // The jump point is asked for before the seat is given, and both must belong to the
            // same next free seat.
            Assert.Same(car.carSlots.posPersonJump[i], car.carSlots.PosStartJump(p));
            Assert.Same(car.carSlots.slots[i], car.carSlots.AddPerson(p));
            Assert.Same(car.carSlots.slots[i], p.transform.parent);
        }
        var extra = NewPerson();
        Assert.Null(car.carSlots.PosStartJump(extra));
        Assert.Null(car.carSlots.AddPerson(extra));
        Assert.Equal(4, car.carSlots.people.Count);
        Assert.False(car.carSlots.IsHaveEmptySeat);
    }

    [Fact]
    public void The_car_leaves_only_when_the_last_assigned_passenger_has_landed()
    {
        var car = SpawnOne();
        var space = NewSpace(car);
        var people = new Person[4];
        for (int i = 0; i < 4; i++) car.carSlots.AddPerson(people[i] = NewPerson());

        // This passenger was never assigned a seat, so its landing must not count towards the
        // four.
        car.carSlots.Sit(NewPerson());
        // The landings come out of order, with seat 1 last; a check on the last seat alone would
        // let the car go too early.
        car.carSlots.Sit(people[0]);
        car.carSlots.Sit(people[2]);
        car.carSlots.Sit(people[3]);
        Assert.Same(space, car.carSlots.slot);
        Assert.False(car.isMoving);
        Assert.Equal(PersonState.Sit, people[3].State);
        Assert.Equal(new Vector3(CarSlots.SIT_SCALE), people[3].transform.localScale);

        car.carSlots.Sit(people[1]);
        Assert.Null(car.carSlots.slot);
        Assert.Null(space.currentCar);
        Assert.True(car.isMoving);
    }

    [Fact]
    public void A_car_with_a_free_seat_stays_in_its_space()
    {
        var car = SpawnOne(size: 1);
        NewSpace(car);
        var p = NewPerson();
        car.carSlots.AddPerson(p);
        car.carSlots.Sit(p);
        Assert.NotNull(car.carSlots.slot);
        Assert.True(p.isOnBus);
    }

    [Fact]
    public void Recolouring_shows_another_texture_but_keeps_the_colour_that_matches()
    {
        var car = SpawnOne(color: 2);
        var material = car.carRenderer.meshRenderer!.material;
        Assert.Same(m_Lot.Config.carConfig!.GetSkinCar(4, 2), material.mainTexture);
        // Only the texture changes. Boarding goes by idColor, so passengers of colour 2 still
        // match.
        car.SetColorById(5);
        Assert.Same(m_Lot.Config.carConfig.GetSkinCar(4, 5), material.mainTexture);
        Assert.Equal(2, car.idColor);
    }

    [Fact]
    public void Opening_the_hood_swaps_the_body_and_a_new_colour_closes_it()
    {
        var car = SpawnOne();
        var renderer = car.carRenderer;
        // The names mislead: meshHood is the body with the hood closed, and meshNormal is the one
        // shown once it is open.
        Assert.Same(renderer.meshHood, renderer.meshRenderer!.mesh);
        renderer.OpenHood();
        Assert.Same(renderer.meshNormal, renderer.meshRenderer.mesh);
        car.Init(car.id, 1);
        Assert.Same(renderer.meshHood, renderer.meshRenderer.mesh);
    }

    [Fact]
    public void Destroying_a_car_takes_its_passengers_with_it()
    {
        var car = SpawnOne();
        var p = NewPerson();
        car.carSlots.AddPerson(p);
        car.OnDestroyMe();
        m_Lot.Loop.Step();
        Assert.True(ObjectPool.Require().IsIdle(car.sceneObject));
        // The passenger may be destroyed or returned to the pool; either is accepted.
        Assert.True(p.IsDestroyed || ObjectPool.Require().IsIdle(p.sceneObject));
        Assert.False(p.sceneObject.activeInHierarchy);
        // A passenger left under the seat would come back with the car when the pool hands it out
        // again.
        Assert.NotSame(car.carSlots.slots[0], p.transform.parent);
        Assert.Empty(car.carSlots.people);
    }
}
