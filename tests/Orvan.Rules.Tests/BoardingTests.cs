using Xunit;
using static Orvan.Rules.Tests.Levels;

namespace Orvan.Rules.Tests;

/// <summary>What a tap sets off: the car parks in the first free space, then the head run of the queue boards by the board's rule.</summary>
public sealed class BoardingTests
{
    public static TheoryData<string, int[], int[], int[], int[], int> Cases => new()
    {
        // name, car colours (a row of four-seat cars), queue, taps, fills after, queue head after
        { "the head run boards, the next colour waits", [Red], Queue(Run(Red, 2), Run(Blue, 4)), [0], [2], 2 },
        { "a head with no car of its colour stops everyone behind it", [Red], Queue(Run(Blue, 1), Run(Red, 4)), [0], [0], 0 },
        // Red A takes two, blue C takes the blue, then the reds fill A (the fuller) before B.
        { "the fullest car of the colour is filled first", [Red, Red, Blue], Queue(Run(Red, 2), Run(Blue, 1), Run(Red, 3)), [0, 1, 2], [4, 1, 1], 6 },
        // Both red cars are empty when the reds arrive at the head: the first space's car fills.
        { "among equals the first space wins", [Red, Red, Blue], Queue(Run(Blue, 1), Run(Red, 4)), [0, 1, 2], [4, 0, 1], 5 },
        { "a run longer than the seats overflows into the next car", [Red, Red], Queue(Run(Red, 6)), [0, 1], [4, 2], 6 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATapPlaysOutByTheBoardsRule(string name, int[] colours, int[] queue, int[] taps, int[] fills, int head)
    {
        var position = Board(4, queue, Row(colours)).Start();
        foreach (int car in taps) Assert.True(position.Tap(car) >= 0, $"{name}: car {car} could not go");

        Assert.Equal(fills, Enumerable.Range(0, colours.Length).Select(position.FillOf));
        Assert.Equal(head, position.QueueHead);
    }

    [Fact]
    public void AFullCarLeavesAndItsSpaceIsTheNextOneTaken()
    {
        var position = Board(2, Queue(Run(Red, 4), Run(Blue, 4)), Row(Red, Green, Blue)).Start();
        position.Tap(0);
        Assert.Equal(CarPlace.Gone, position.PlaceOf(0));
        Assert.Equal(-1, position.CarInSpace(0));

        position.Tap(1);
        Assert.Equal(1, position.CarInSpace(0));
        position.Tap(2);
        Assert.Equal(CarPlace.Gone, position.PlaceOf(2));
        Assert.Equal(1, position.CarInSpace(0));
        // The green car never fills and the lot is empty: nothing can change any more.
        Assert.True(position.IsLost);
    }

    [Fact]
    public void ATapThatCannotSendTheCarChangesNothing()
    {
        // Car 1 stands right behind car 0.
        var position = Board(1, Queue(Run(Blue, 4), Run(Red, 4)), [Car(Red, 0, 2), Car(Blue, 0, 0)]).Start();
        var before = position.Key;
        Assert.Equal(-1, position.Tap(1));
        Assert.Equal(before, position.Key);

        position.Tap(0);
        // The only space holds the red car, which no passenger at the head will board.
        Assert.Equal(-1, position.Tap(1));
        Assert.True(position.IsLost);
    }
}
