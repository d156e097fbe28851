/*
 * Puts a coloured queue and hand-made cars on a BoardFixture, asks the bus station to board
 * passengers, and checks who left the queue and which car took them. GuestGetOnBus(false, null) is
 * the regular pass over the parked cars, and GuestGetOnBus(true, car) fills the VIP car. Queue and
 * seats change within the call, but passengers land only as the loop is stepped, so tests about
 * landing, walking or the stuck timer must step it afterwards.
 */
using Xunit;

namespace Orvan.Tests.board;

/// <summary>Who boards which car: the head run, the fullest matching car first, the VIP car out of turn.</summary>
public sealed class BoardingTests : IDisposable
{
    private const int Red = 0, Blue = 1, Green = 2;
    private readonly BoardFixture m_Fx = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with a fresh board and its spaces
    /// set up.
    /// </summary>
    public BoardingTests() => m_Fx.Parking.Init(4);

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void The_head_run_boards_a_parked_car_of_its_colour_and_the_next_colour_waits()
    {
        m_Fx.SpawnQueue(Red, Red, Blue);
        var car = m_Fx.Park(0, Red, 4);
        BoardFixture.Seat(car, 1);

        m_Fx.Station.GuestGetOnBus(false, null);

        Assert.Equal([Blue], m_Fx.QueueColours());
        // One already seated and two boarding make 3. The seats count as taken at once, before
        // anyone has landed.
        Assert.Equal(3, car.carSlots.curSlot);
        m_Fx.StepUntilLanded(1.2f);
        Assert.True(car.carSlots.people.TrueForAll(p => p.isOnBus));
        // With one of its four seats still free, the car keeps its space.
        Assert.Same(car, m_Fx.Parking.parkingSlots[0].currentCar);
    }

    [Fact]
    public void The_fullest_matching_car_is_filled_before_the_next_one_is_started()
    {
        m_Fx.SpawnQueue(Red, Red, Red, Red, Red);
        var empty = m_Fx.Park(0, Red, 4);
        var half = m_Fx.Park(1, Red, 4);
        BoardFixture.Seat(half, 2);

        m_Fx.Station.GuestGetOnBus(false, null);

        Assert.Empty(m_Fx.Queue);
        // Five reds: the first two fill the half-full car (2 + 2 = 4) and the other three start
        // the empty one, although that stands in an earlier space.
        Assert.Equal(4, half.carSlots.curSlot);
        Assert.Equal(3, empty.carSlots.curSlot);
        Assert.Equal("Person_0", half.carSlots.people[2].sceneObject.name);
        Assert.Equal("Person_1", half.carSlots.people[3].sceneObject.name);
        Assert.Equal("Person_2", empty.carSlots.people[0].sceneObject.name);
    }

    [Fact]
    public void Among_equally_full_cars_the_first_space_wins()
    {
        m_Fx.SpawnQueue(Red, Red);
        m_Fx.Park(0, Blue, 4);
        // Both red cars are empty, so they tie even though the second has fewer free seats (4
        // against 6). The blue car in space 0 does not match and is passed over.
        var first = m_Fx.Park(1, Red, 6);
        var second = m_Fx.Park(2, Red, 4);

        m_Fx.Station.GuestGetOnBus(false, null);

        Assert.Equal(2, first.carSlots.curSlot);
        Assert.Equal(0, second.carSlots.curSlot);
    }

    [Theory]
    [InlineData("head has no car of its colour")]
    [InlineData("its car is still driving")]
    [InlineData("the level is over")]
    public void Nobody_boards_when(string situation)
    {
        // The two reds have a car with free seats in every case, yet they may not pass the blue
        // head.
        m_Fx.SpawnQueue(Blue, Red, Red);
        m_Fx.Park(0, Red, 4);
        if (situation == "its car is still driving") m_Fx.Park(1, Blue, 4, arrived: false);
        if (situation == "the level is over")
        {
            m_Fx.Park(1, Blue, 4);
            // The blue head has an arrived car here, so the ended level alone holds it back.
            m_Fx.Game.isGameOver = true;
        }

        m_Fx.Station.GuestGetOnBus(false, null);

        Assert.Equal([Blue, Red, Red], m_Fx.QueueColours());
    }

    [Fact]
    public void Whether_the_head_can_move_counts_driving_cars_but_not_full_ones_or_other_colours()
    {
        m_Fx.SpawnQueue(Red, Blue);
        Assert.False(m_Fx.Station.IsHavePersonCanMove());

        var full = m_Fx.Park(0, Red, 4);
        BoardFixture.Seat(full, 4);
        m_Fx.Park(1, Blue, 4);
        // The red car is full and the free car is blue, so neither can take the red head.
        Assert.False(m_Fx.Station.IsHavePersonCanMove());

        m_Fx.Park(2, Red, 4, arrived: false);
        Assert.True(m_Fx.Station.IsHavePersonCanMove());
    }

    [Fact]
    public void A_car_leaves_its_space_only_when_its_last_passenger_has_landed()
    {
        m_Fx.SpawnQueue(Green, Green, Green, Green, Blue);
        var car = m_Fx.Park(0, Green, 4);

        m_Fx.Station.GuestGetOnBus(false, null);
        Assert.Equal(4, car.carSlots.curSlot);
        // All four seats are taken, but the passengers are still on their way, so the car must
        // stay.
        Assert.Same(car, m_Fx.Parking.parkingSlots[0].currentCar);

        m_Fx.StepUntilLanded(1.2f);
        Assert.True(m_Fx.Parking.parkingSlots[0].IsEmpty);
        Assert.Null(car.carSlots.slot);
    }

    [Fact]
    public void A_landing_restarts_the_stuck_timer_at_one_second()
    {
        m_Fx.SpawnQueue(Red, Blue);
        var car = m_Fx.Park(0, Red, 4);
        // With nobody landing for 2.1 s the timer runs out, so a positive value later can only
        // come from the landing.
        m_Fx.Loop.StepSeconds(2.1f);
        Assert.True(m_Fx.Station.CheckTime <= 0f);

        m_Fx.Station.GuestGetOnBus(false, null);
        m_Fx.Loop.StepUntil(() => m_Fx.Station.CheckTime > 0f, 120);

        Assert.True(car.carSlots.people[0].isOnBus);
        // The range leaves room for up to three frames of 1/60 s (0.05 s) to have run off the
        // timer before it is read.
        Assert.InRange(m_Fx.Station.CheckTime, 0.95f, 1f);
    }

    [Fact]
    public void The_vip_car_takes_its_colour_from_anywhere_in_the_queue_one_after_another()
    {
        m_Fx.SpawnQueue(Blue, Blue, Red, Green, Blue, Red, Green, Blue, Green, Red, Blue);
        // Taken before boarding, since the pass removes these passengers from the queue and moves
        // the others up.
        var reds = new[] { m_Fx.Queue[2], m_Fx.Queue[5], m_Fx.Queue[9] };
        var vip = BoardFixture.MakeCar(Red, 6, "Vip");
        m_Fx.Parking.ActiveVipParking(true);
        m_Fx.Parking.vipParkingSlot!.SetCurrentCar(vip);
        m_Fx.Board.isUseVipSlot = true;

        m_Fx.Station.GuestGetOnBus(true, vip);

        Assert.Equal(3, vip.carSlots.curSlot);
        Assert.Equal(reds, vip.carSlots.people);
        Assert.DoesNotContain(Red, m_Fx.QueueColours());

        // Frames of 1/60 s: the walks start at 0, 0.06 and 0.12 s.
        m_Fx.Loop.Step(2);
        Assert.Equal([PersonState.Run, PersonState.Idle, PersonState.Idle], Array.ConvertAll(reds, p => p.State));
        // Five frames in all, about 0.083 s: past the second start at 0.06 s but short of the
        // third at 0.12 s.
        m_Fx.Loop.Step(3);
        Assert.Equal([PersonState.Run, PersonState.Run, PersonState.Idle], Array.ConvertAll(reds, p => p.State));
        // Nine frames in all, 0.15 s, so the third has set off too.
        m_Fx.Loop.Step(4);
        Assert.Equal([PersonState.Run, PersonState.Run, PersonState.Run], Array.ConvertAll(reds, p => p.State));
    }

    [Fact]
    public void The_vip_pass_stops_at_the_cars_seat_count()
    {
        m_Fx.SpawnQueue(Red, Blue, Red, Red, Red, Red);
        var vip = BoardFixture.MakeCar(Red, 4, "Vip");
        m_Fx.Parking.vipParkingSlot!.SetCurrentCar(vip);
        m_Fx.Board.isUseVipSlot = true;

        m_Fx.Station.GuestGetOnBus(true, vip);

        Assert.Equal(4, vip.carSlots.curSlot);
        // Four of the five reds fill the four seats; the last red stays behind the blue that was
        // passed over.
        Assert.Equal([Blue, Red], m_Fx.QueueColours());
    }

    [Fact]
    public void While_the_vip_space_waits_a_car_arriving_in_a_regular_space_gets_nobody()
    {
        m_Fx.SpawnQueue(Red, Red);
        m_Fx.Park(0, Red, 4);
        m_Fx.Board.isUseVipSlot = true;

        m_Fx.Station.GuestGetOnBus(false, null);
        Assert.Equal(2, m_Fx.Queue.Count);

        // Nothing but the flag changes between the two calls, so it alone kept the reds waiting.
        m_Fx.Board.isUseVipSlot = false;
        m_Fx.Station.GuestGetOnBus(false, null);
        Assert.Empty(m_Fx.Queue);
    }

    [Fact]
    public void The_22nd_passenger_shows_up_once_someone_ahead_has_boarded()
    {
        var colours = new int[23];
        colours[0] = Red;
        for (int i = 1; i < colours.Length; i++) colours[i] = Blue;
        m_Fx.SpawnQueue(colours);
        // Index 21 is the 22nd passenger, the first one past the 21 that are shown.
        var twentySecond = m_Fx.Queue[21];
        Assert.False(twentySecond.sceneObject.activeSelf);

        m_Fx.Park(0, Red, 4);
        m_Fx.Station.GuestGetOnBus(false, null);

        // The red head's leaving moves everyone up one, so the 22nd takes the last visible place.
        // The 23rd is now at index 21 and still hidden, which is why the queue has 23.
        Assert.Same(twentySecond, m_Fx.Queue[20]);
        Assert.True(twentySecond.sceneObject.activeSelf);
        Assert.False(m_Fx.Queue[21].sceneObject.activeSelf);
    }
}
