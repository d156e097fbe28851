using Xunit;

namespace Orvan.Tests.board;

/// <summary>The Sort booster deals the colours out again so that a run stands at the head.</summary>
public sealed class SortTests : IDisposable
{
    private const int Red = 0, Blue = 1, Green = 2;
    private readonly BoardFixture m_Fx = new();

    public SortTests() => m_Fx.Parking.Init(4);

    public void Dispose() => m_Fx.Dispose();

    public static TheoryData<int, int[], int[]> Cases => new()
    {
        // A parked green car: the first green block comes forward, wherever it starts.
        { Green, [Blue, Green, Green, Red, Green], [Green, Green, Blue, Red, Green] },
        // The run may reach the end of the queue.
        { Green, [Blue, Green, Green], [Green, Green, Blue] },
        // Nobody of the parked car's colour: nothing moves.
        { Red, [Blue, Green, Green], [Blue, Green, Green] },
        // No car parked: the longest block, the one nearer the head among equals.
        { -1, [Blue, Red, Red, Green, Green], [Red, Red, Blue, Green, Green] },
        { -1, [Blue, Red, Green, Green, Green, Red, Red], [Green, Green, Green, Blue, Red, Red, Red] },
        { -1, [], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sort_brings_the_chosen_run_to_the_head(int parkedColour, int[] queue, int[] expected)
    {
        m_Fx.SpawnQueue(queue);
        // A car still driving counts for the choice but takes nobody, so the result stays in the queue.
        if (parkedColour >= 0) m_Fx.Park(1, parkedColour, 4, arrived: false);
        m_Fx.Board.isPauseGame = true;

        m_Fx.Station.OnSortPerson();
        m_Fx.Loop.StepSeconds(1.7f);

        Assert.Equal(expected, m_Fx.QueueColours());
        Assert.False(m_Fx.Board.isPauseGame);
    }

    [Fact]
    public void The_first_space_holding_a_car_decides_the_colour()
    {
        m_Fx.SpawnQueue(Red, Blue, Green);
        m_Fx.Park(2, Blue, 4, arrived: false);
        m_Fx.Park(3, Green, 4, arrived: false);

        Assert.Equal([Blue, Red, Green], m_Fx.Station.SortedColours());
    }

    [Fact]
    public void Decoys_change_the_look_only_and_boarding_starts_when_the_sort_ends()
    {
        m_Fx.SpawnQueue(Blue, Red, Red);
        var car = m_Fx.Park(0, Red, 4);
        m_Fx.Board.isPauseGame = true;
        var passengers = m_Fx.Queue.ToArray();

        m_Fx.Station.OnSortPerson();
        m_Fx.Loop.StepSeconds(1.5f);

        Assert.Equal([Blue, Red, Red], m_Fx.QueueColours());
        Assert.True(m_Fx.Board.isPauseGame);
        Assert.Equal(0, car.carSlots.curSlot);

        m_Fx.Loop.StepSeconds(0.2f);

        // Nobody walked to another place: the colours were dealt again, and the reds at the head boarded.
        Assert.Equal(2, car.carSlots.curSlot);
        Assert.Same(passengers[2], m_Fx.Queue[0]);
        Assert.Equal(Blue, m_Fx.Queue[0].idColor);
        Assert.False(m_Fx.Board.isPauseGame);
    }
}
