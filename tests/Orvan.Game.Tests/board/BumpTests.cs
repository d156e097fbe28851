/*
 * Runs the bump of a tapped car into the one in its way, on a bare lot without parking spaces, so
 * a tap can only bump. A press looks ahead, stores the blocker in carHit and makes both cars
 * non-kinematic; the frames after it bring the drive, the contact and the return home. The
 * remaining tests cover what must not count as a blocker, presses on a held board and a struck car
 * that is already moving.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Tests.board;

public sealed class BumpTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so lots are not shared and Dispose ends
    /// the loop after each test.
    /// </summary>
    private readonly CarLotFixture m_Lot = new();

    public void Dispose() => m_Lot.Dispose();

    [Fact]
    public void A_blocked_car_drives_into_its_blocker_and_both_snap_home()
    {
        // A faces +z with B five units ahead; C stands beside A, out of the way.
        m_Lot.Spawn(CarLotFixture.Level(CarLotFixture.CarAt(0, 0), CarLotFixture.CarAt(0, 5, size: 1), CarLotFixture.CarAt(3, 0)));
        var a = m_Lot.Lot.cars[0];
        var b = m_Lot.Lot.cars[1];
        var homeA = (a.transform.position, a.transform.rotation);
        var homeB = (b.transform.position, b.transform.rotation);

        a.carCollider.OnPress();
        Assert.Same(a, m_Lot.Board.curCarClick);
        Assert.Same(b, a.carCollider.carHit);
        Assert.False(a.rb.isKinematic);
        Assert.False(b.rb.isKinematic);

        float furthest = 0f, wobbleB = 0f, wobbleA = 0f;
        bool wasHome = false;
        // The limit of 240 frames turns a contact that never comes into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 240 && !wasHome; i++)
        {
            m_Lot.Loop.Step();
            furthest = MathF.Max(furthest, a.transform.position.Z - homeA.position.Z);
            wobbleB = MathF.Max(wobbleB, b.carRenderer.transform.localPosition.Z);
            wobbleA = MathF.Max(wobbleA, a.carRenderer.transform.localPosition.Length());
            // Being kinematic counts as home only after the car has moved more than 1 unit, so a
            // car that never set off cannot pass.
            wasHome = furthest > 1f && a.rb.isKinematic && b.rb.isKinematic;
        }
        Assert.True(wasHome, "both cars should be kinematic again after the contact");
        Assert.True(furthest > 2f, $"the tapped car should drive up to its blocker, went {furthest}");

        // The extra half second lets the wobble die out, since the positions below are compared
        // exactly.
        m_Lot.Loop.StepSeconds(0.5f);
        Assert.Equal(homeA.position, a.transform.position);
        Assert.Equal(homeB.position, b.transform.position);
        // The dot product of two equal unit quaternions is 1, so this allows rounding error only.
        Assert.True(Quaternion.Dot(homeA.rotation, a.transform.rotation) > 0.99999f);
        Assert.True(Quaternion.Dot(homeB.rotation, b.transform.rotation) > 0.99999f);
        Assert.Equal(Vector3.Zero, a.rb.velocity);
        Assert.Equal(Vector3.Zero, b.rb.velocity);
        // Struck from behind, B's body wobbles forward and settles; the tapped car does not wobble.
        Assert.True(wobbleB > 0.02f, $"struck car should wobble forward, got {wobbleB}");
        Assert.Equal(0f, wobbleA);
        Assert.Equal(Vector3.Zero, b.carRenderer.transform.localPosition);
        Assert.False(b.ColliderCheckCarHit!.activeSelf);
        Assert.Equal(0, m_Lot.Play.moveCount);
    }

    [Fact]
    public void A_car_with_nothing_ahead_finds_no_blocker()
    {
        // A faces +z, so one car stands behind it and the other ahead but three units to the side.
        m_Lot.Spawn(CarLotFixture.Level(CarLotFixture.CarAt(0, 0), CarLotFixture.CarAt(0, -4), CarLotFixture.CarAt(3, 3)));
        var a = m_Lot.Lot.cars[0];
        Assert.False(a.CheckHaveCarAhead());
        Assert.True(m_Lot.Lot.cars[1].rb.isKinematic);
        Assert.True(m_Lot.Lot.cars[2].rb.isKinematic);
    }

    [Fact]
    public void Cars_that_left_the_lot_or_wait_in_a_garage_do_not_block()
    {
        var level = CarLotFixture.Level(CarLotFixture.CarAt(0, 0), CarLotFixture.CarAt(0, 4));
        // The record's second coordinate is depth, so the garage stands at z = 8, straight ahead
        // of the first car.
        level.GarageInfo.Add(new GarageInfo { garagePosition = new Vector3(0, 8, 0), direction = 4, cars = [CarLotFixture.CarAt(0, 0)] });
        m_Lot.Spawn(level);
        m_Lot.Lot.cars[1].carCollider.ActiveCollider(false);
        // One frame has to pass before the probe, so that the physics sees the collider switched
        // off.
        m_Lot.Loop.Step();
        Assert.False(m_Lot.Lot.cars[0].CheckHaveCarAhead());
    }

    [Fact]
    public void Presses_are_dropped_while_the_board_is_held()
    {
        m_Lot.Spawn(CarLotFixture.Level(CarLotFixture.CarAt(0, 0)));
        var car = m_Lot.Lot.cars[0];
        int taps = 0;
        car.carCollider.Init(() => taps++);
        m_Lot.Board.isPauseGame = true;
        car.carCollider.OnPress();
        Assert.Equal(0, taps);
        m_Lot.Board.isPauseGame = false;
        // The count reaches 1 and not 2: the press made during the hold was dropped, not kept for
        // later.
        car.carCollider.OnPress();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_struck_car_already_driving_does_not_wobble()
    {
        m_Lot.Spawn(CarLotFixture.Level(CarLotFixture.CarAt(0, 0), CarLotFixture.CarAt(0, 2.2f)));
        var a = m_Lot.Lot.cars[0];
        var b = m_Lot.Lot.cars[1];
        // Only the flag is set and no path is started, so B stays in A's way while counting as
        // driving.
        b.isMoving = true;
        a.carCollider.OnPress();
        float wobble = 0f;
        for (int i = 0; i < 60; i++)
        {
            m_Lot.Loop.Step();
            wobble = MathF.Max(wobble, b.carRenderer.transform.localPosition.Length());
        }
        Assert.Equal(0f, wobble);
        Assert.True(a.rb.isKinematic);
    }
}
