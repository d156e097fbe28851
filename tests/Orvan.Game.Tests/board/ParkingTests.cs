/*
 * Checks the row of parking spaces on a board of five, built anew for each test case because xUnit
 * makes a new instance of the class per case. A test first calls Init with the number of spaces to
 * open, then puts cars in with Park, whose arrived flag separates a car standing in its space from
 * one still driving there. The answers are read back from the row or from single spaces. The last
 * tests work on a space directly, giving it a car or pressing it.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>The row of spaces: which are open, which one a tap gets, when the row counts as full.</summary>
public sealed class ParkingTests : IDisposable
{
    private readonly BoardFixture m_Fx = new(spaces: 5);

    public void Dispose() => m_Fx.Dispose();

    private ParkingSlot Slot(int i) => m_Fx.Parking.parkingSlots[i];

    [Fact]
    public void Init_opens_the_first_spaces_and_locks_the_rest_showing_the_matching_sign()
    {
        // The VIP sign is switched on beforehand, so the last assertion can pass only if Init
        // switches it off.
        m_Fx.Parking.vipParkingSlot!.sceneObject.SetActive(true);
        m_Fx.Parking.Init(3);

        for (int i = 0; i < 5; i++)
        {
            // With three spaces opened, indexes 0 to 2 are open and 3 and 4 are locked.
            bool locked = i >= 3;
            Assert.Equal(locked, Slot(i).IsLock);
            Assert.True(Slot(i).IsEmpty);
            Assert.Equal(locked, Slot(i).lockObj!.activeSelf);
            Assert.Equal(!locked, Slot(i).openObj!.activeSelf);
        }
        Assert.False(m_Fx.Parking.vipParkingSlot.sceneObject.activeSelf);
    }

    [Fact]
    public void Init_locks_again_spaces_opened_during_the_last_level()
    {
        m_Fx.Parking.Init(5);
        // The first call opened all five, so spaces 2 and 4 can be locked now only if Init also
        // closes spaces, not just opens them.
        m_Fx.Parking.Init(2);
        Assert.True(Slot(2).IsLock);
        Assert.True(Slot(4).IsLock);
    }

    [Fact]
    public void A_tap_gets_the_first_open_free_space_even_while_earlier_cars_are_still_driving()
    {
        m_Fx.Parking.Init(3);
        Assert.Same(Slot(0), m_Fx.Parking.GetEmptySlot());

        // A car holds its space from the moment it is sent there, so two quick taps are never
        // given the same one.
        m_Fx.Park(0, colour: 1, seats: 4, arrived: false);
        Assert.Same(Slot(1), m_Fx.Parking.GetEmptySlot());

        m_Fx.Park(1, colour: 1, seats: 4, arrived: false);
        m_Fx.Park(2, colour: 1, seats: 4, arrived: false);
        // Spaces 3 and 4 are empty but locked, and a locked space is not offered to a tap.
        Assert.Null(m_Fx.Parking.GetEmptySlot());
    }

    [Fact]
    public void A_space_left_by_a_departing_car_is_offered_to_the_next_tap_at_once()
    {
        m_Fx.Parking.Init(2);
        var first = m_Fx.Park(0, 1, 4);
        m_Fx.Park(1, 1, 4);
        Assert.Null(m_Fx.Parking.GetEmptySlot());

        // Car and space point at each other, so both ends of the link are cleared to stand for a
        // departure.
        Slot(0).currentCar = null;
        first.carSlots.slot = null;
        Assert.Same(Slot(0), m_Fx.Parking.GetEmptySlot());
    }

    // Spaces 0..2 open, 3..4 locked; each case fills the open ones: "." free, "d" driving, "a" arrived.
    [Theory]
    [InlineData("...", false, 0)]
    [InlineData("aad", false, 2)]
    [InlineData("ad.", false, 1)]
    [InlineData("aaa", true, -1)]
    public void The_row_is_full_only_when_every_open_space_holds_an_arrived_car(string open, bool full, int firstRoom)
    {
        // In "ad." space 0 holds an arrived car, 1 a driving one and 2 none. The row is not full,
        // and the check for a loss returns space 1: a car on its way still counts as room there,
        // though GetEmptySlot would pass over it. In the expected values −1 stands for null.
        m_Fx.Parking.Init(3);
        for (int i = 0; i < open.Length; i++)
            if (open[i] != '.') m_Fx.Park(i, 1, 4, arrived: open[i] == 'a');

        Assert.Equal(full, m_Fx.Parking.IsFullSlot);
        var room = m_Fx.Parking.GetEmptySlotCheckLose();
        Assert.Equal(firstRoom, room is null ? -1 : m_Fx.Parking.parkingSlots.IndexOf(room));
        // Locked spaces are still there to be bought, so the whole row is never full here.
        Assert.False(m_Fx.Parking.isFullAllSlot);
    }

    [Fact]
    public void The_whole_row_counts_as_occupied_only_with_no_space_locked_or_free()
    {
        m_Fx.Parking.Init(4);
        // Cars 0 and 2 have arrived, 1 and 3 are driving. All four open spaces are taken, yet the
        // locked fifth keeps the whole row from being full.
        for (int i = 0; i < 4; i++) m_Fx.Park(i, 1, 4, arrived: i % 2 == 0);
        Assert.False(m_Fx.Parking.isFullAllSlot);

        m_Fx.Parking.UnLockParkingSlot();
        Assert.False(Slot(4).IsLock);
        Assert.False(m_Fx.Parking.isFullAllSlot);

        // This car is still driving and the answer turns true all the same, whereas IsFullSlot
        // waits for arrival.
        m_Fx.Park(4, 1, 4, arrived: false);
        Assert.True(m_Fx.Parking.isFullAllSlot);
    }

    [Fact]
    public void UnLockParkingSlot_opens_the_first_locked_space_only()
    {
        // Spaces 2, 3 and 4 start locked, so one call must change 2 and leave 3 alone, signs
        // included.
        m_Fx.Parking.Init(2);
        m_Fx.Parking.UnLockParkingSlot();
        Assert.False(Slot(2).IsLock);
        Assert.True(Slot(3).IsLock);
        Assert.True(Slot(3).lockObj!.activeSelf);
        Assert.False(Slot(2).lockObj!.activeSelf);
    }

    [Fact]
    public void Boarding_candidates_are_arrived_cars_in_open_spaces_or_the_vip_space_alone_while_it_waits()
    {
        m_Fx.Parking.Init(4);
        m_Fx.Park(0, 1, 4, arrived: true);
        m_Fx.Park(1, 2, 4, arrived: false);
        m_Fx.Park(3, 3, 4, arrived: true);

        var list = m_Fx.Parking.GetListSlotHaveAvailableCar();
        // Space 1 is skipped because its car is still driving and space 2 because it is empty; the
        // rest keep the order of the row.
        Assert.Equal([Slot(0), Slot(3)], list);

        // The flag replaces the whole list, although the cars in spaces 0 and 3 are still standing
        // there.
        m_Fx.Board.isUseVipSlot = true;
        list = m_Fx.Parking.GetListSlotHaveAvailableCar();
        Assert.Equal([m_Fx.Parking.vipParkingSlot!], list);
    }

    [Fact]
    public void Taking_a_space_links_car_and_space_and_keeps_the_car_where_it_is()
    {
        m_Fx.Parking.Init(3);
        var car = BoardFixture.MakeCar(4, 6);
        var where = new System.Numerics.Vector3(2f, 0f, -3f);
        car.transform.position = where;

        Slot(1).SetCurrentCar(car);

        Assert.Same(Slot(1), car.carSlots.slot);
        Assert.Same(Slot(1).transform, car.transform.parent);
        // The car becomes a child of the space, so its local position has to be recalculated to
        // keep the world position; the tolerance covers rounding.
        Assert.True(System.Numerics.Vector3.Distance(where, car.transform.position) < 1e-4f);
        Assert.Equal(4, Slot(1).CurrentColor);
        // A space without a car reports colour −1, since 0 is a real colour.
        Assert.Equal(-1, Slot(0).CurrentColor);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void Pressing_a_space_asks_for_an_advert_only_when_it_is_locked_and_the_level_is_on(bool locked, bool gameOver, bool opens)
    {
        // Init(0) leaves space 0 locked and Init(5) leaves it open. The three cases therefore end
        // with it open as before, still locked because the game is over, and opened by the press.
        m_Fx.Parking.Init(locked ? 0 : 5);
        m_Fx.Game.isGameOver = gameOver;
        Controllers.Add(new SceneObject("ServicesController").AddComponent<ServicesController>());

        Slot(0).OnPress();

        // A build without adverts pays at once, so an advert asked for opens the space.
        Assert.Equal(locked && !opens, Slot(0).IsLock);
    }

    [Fact]
    public void Pressing_a_locked_space_is_ignored_while_a_booster_holds_the_board()
    {
        m_Fx.Parking.Init(0);
        m_Fx.Board.isPauseGame = true;

        Slot(0).OnPress();

        Assert.True(Slot(0).IsLock);
    }
}
