/*
 * Runs a conveyor belt that feeds its cars on one at a time. Setup creates the cars hidden and
 * puts them in the waiting list; as time passes they move from there to listCarInConveyor, and
 * ResetCar sends one back to the end of the wait. The lot lists the belt's cars too, so the last
 * test checks that belt, lot and pool agree on who holds a car after the belt is gone.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

public sealed class ConveyorBeltTests : IDisposable
{
    private readonly CarLotFixture m_Lot = new();

    public void Dispose() => m_Lot.Dispose();

    /// <summary>
    /// Wires by hand the parts the belt works with; the caller still has to call Setup before it
    /// runs.
    /// </summary>
    private ConveyorBelt Belt()
    {
        var root = new SceneObject("Belt");
        var belt = root.AddComponent<ConveyorBelt>();
        belt.begin = Child(root, "Begin", new Vector3(-5, 0, 0));
        belt.carParent = Child(root, "Cars", Vector3.Zero);
        belt.conveyorParent = Child(root, "Band", Vector3.Zero);
        belt.conveyorAnim = belt.conveyorParent.sceneObject.AddComponent<Conveyor>();
        return belt;
    }

    private static Transform Child(SceneObject root, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(root.transform, false);
        obj.transform.localPosition = at;
        return obj.transform;
    }

    private static ConveyorBeltInfo Info(float speed, int cars)
    {
        var info = new ConveyorBeltInfo { conveyorSpeedFactor = speed };
        for (int i = 0; i < cars; i++) info.cars.Add(CarLotFixture.CarAt(0, 0, color: i));
        return info;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(2.5f, 2.5f)]
    public void A_speed_that_is_not_positive_runs_at_one(float factor, float speed)
    {
        var belt = Belt();
        belt.Setup(Info(factor, 0));
        Assert.Equal(speed, belt.MoveSpeed);
        Assert.True(belt.isCanMoving);
    }

    [Fact]
    public void Cars_go_on_one_a_second_at_the_beginning()
    {
        var belt = Belt();
        belt.Setup(Info(1f, 3));
        // A copy is needed, because cars leave the waiting list as they go on the belt.
        var waiting = belt.cars.ToArray();
        Assert.All(waiting, c => Assert.False(c.sceneObject.activeSelf));
        Assert.Equal(3, m_Lot.Lot.cars.Count);

        int[] expected = [0, 1, 2, 3];
        // These are times since Setup, so the loop steps by the difference, such as 0.2 from 0.9
        // to 1.1. The first car also waits a full second.
        float[] at = [0.9f, 1.1f, 2.1f, 3.1f];
        float elapsed = 0f;
        for (int i = 0; i < at.Length; i++)
        {
            m_Lot.Loop.StepSeconds(at[i] - elapsed);
            elapsed = at[i];
            Assert.Equal(expected[i], belt.listCarInConveyor.Count);
        }
        Assert.Equal(waiting, belt.listCarInConveyor);
        Assert.True(belt.conveyorAnim!.isPlaying);
        Assert.Same(belt.conveyorParent, waiting[0].transform.parent);
    }

    [Fact]
    public void A_car_taken_back_waits_behind_the_others_and_strangers_are_ignored()
    {
        var belt = Belt();
        belt.Setup(Info(1f, 3));
        // Just over one second puts exactly one car on the belt and leaves two waiting.
        m_Lot.Loop.StepSeconds(1.05f);
        var first = belt.listCarInConveyor[0];

        m_Lot.Spawn(CarLotFixture.Level(CarLotFixture.CarAt(5, 5)));
        var stranger = m_Lot.Lot.cars[^1];
        belt.ResetCar(stranger);
        Assert.True(stranger.sceneObject.activeSelf);
        // The count of two shows that the stranger was not queued, and it was not hidden either.
        Assert.Equal(2, belt.cars.Count);

        // The car leaves the belt, is hidden again and joins the end of the waiting list, so the
        // two others go first.
        belt.ResetCar(first);
        Assert.Empty(belt.listCarInConveyor);
        Assert.Same(first, belt.cars[^1]);
        Assert.False(first.sceneObject.activeSelf);
    }

    [Fact]
    public void A_belt_that_was_never_set_up_stays_still()
    {
        var belt = Belt();
        // Without Setup, time alone must neither move the band nor start its animation.
        m_Lot.Loop.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, belt.conveyorParent!.localPosition);
        Assert.False(belt.conveyorAnim!.isPlaying);
    }
    [Fact]
    public void A_belt_taken_away_gives_its_cars_back_and_they_serve_the_next_level_like_any_other()
    {
        var belt = Belt();
        belt.Setup(Info(1f, 2));
        var waiting = belt.cars.ToArray();
        var pool = ObjectPool.Require();

        belt.OnDestroyMe();
        // The cars are looked for in the pool only after a frame has run.
        m_Lot.Loop.Step();
        Assert.All(waiting, c => Assert.True(pool.IsIdle(c.sceneObject)));

        // The lot still lists them; its reset must leave pooled cars as they are.
        m_Lot.Spawn(CarLotFixture.Level(CarLotFixture.CarAt(0, 0), CarLotFixture.CarAt(2, 0)));
        var again = m_Lot.Lot.cars.ToArray();
        // The pool may hand the cars out in any order, so both sides are sorted by instance id to
        // compare them as sets.
        Assert.Equal(waiting.OrderBy(c => c.GetInstanceID()), again.OrderBy(c => c.GetInstanceID()));
        Assert.All(again, c => Assert.NotEqual(-1, c.id));

        // The reused cars now belong to the lot alone, and its reset must return them to the pool.
        m_Lot.Lot.OnResetAll();
        Assert.All(again, c => Assert.True(pool.IsIdle(c.sceneObject)));
    }
}
