/*
 * Steps simulated time around the moment the stuck test is due and reads isGameOver on both sides
 * of it. A fresh board allows about two seconds, and ResetTimeCheck sets the wait to one second.
 */
using Xunit;

namespace Orvan.Tests.board;

/// <summary>The stuck test runs one second after the last arrival or landing, never before.</summary>
public sealed class StuckTimerTests : IDisposable
{
    private const int Red = 0, Blue = 1;
    private readonly BoardFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    // Every open space holds an arrived red car with free seats; the head passenger is blue.
    private void MakeStuck()
    {
        m_Fx.Parking.Init(2);
        m_Fx.SpawnQueue(Blue, Red);
        m_Fx.Park(0, Red, 4);
        m_Fx.Park(1, Red, 4);
    }

    [Theory]
    [InlineData(false, 1.9f, 2.05f)]
    [InlineData(true, 0.9f, 1.05f)]
    public void A_stuck_board_is_lost_when_the_timer_runs_out(bool resetByArrival, float stillOn, float lostBy)
    {
        MakeStuck();
        // The reset shortens the first wait here, moving the loss from about 2 seconds to about 1.
        if (resetByArrival) m_Fx.Station.ResetTimeCheck();

        m_Fx.Loop.StepSeconds(stillOn);
        Assert.False(m_Fx.Game.isGameOver);
        m_Fx.Loop.StepSeconds(lostBy - stillOn);
        Assert.True(m_Fx.Game.isGameOver);
    }

    [Fact]
    public void An_arrival_just_before_the_timer_runs_out_puts_the_test_off_by_a_second()
    {
        MakeStuck();
        m_Fx.Loop.StepSeconds(1.8f);
        m_Fx.Station.ResetTimeCheck();

        // This reaches 2.7 seconds in all, well past the first deadline of 2, yet only 0.9 since
        // the reset.
        m_Fx.Loop.StepSeconds(0.9f);
        Assert.False(m_Fx.Game.isGameOver);
        m_Fx.Loop.StepSeconds(0.15f);
        Assert.True(m_Fx.Game.isGameOver);
    }

    [Fact]
    public void The_timer_stops_at_zero_until_the_next_arrival()
    {
        // Three empty spaces mean the board isn't stuck, so the timer can run out without a loss.
        m_Fx.Parking.Init(3);
        m_Fx.SpawnQueue(Blue);
        m_Fx.Loop.StepSeconds(2.5f);
        float stopped = m_Fx.Station.CheckTime;

        m_Fx.Loop.StepSeconds(1f);

        Assert.True(stopped <= 0f);
        Assert.Equal(stopped, m_Fx.Station.CheckTime);
        Assert.False(m_Fx.Game.isGameOver);
    }
}
