using Xunit;
using static Orvan.Rules.Tests.Levels;

namespace Orvan.Rules.Tests;

/// <summary>Garages push their next car out to the door after each car sent, when nothing stands before the door.</summary>
public sealed class GarageTests
{
    // A garage at lot (0, -3) facing the road: its door spot is (0, -0.6).
    private static GarageSpec Garage(float x, params int[] colours) =>
        new(x, 0, -3, 0, colours.Select(c => Car(c, 0, 0)).ToArray());

    [Fact]
    public void OneCarComesOutPerCarSentAndTheNextWaitsUntilItHasGone()
    {
        var board = Board(4, Run(Red, 12), [Car(Red, 3, 0)], Garage(0, Red, Red));
        var position = board.Start();
        Assert.Equal(CarPlace.Garage, position.PlaceOf(1));

        position.Tap(0);
        Assert.Equal(CarPlace.Lot, position.PlaceOf(1));
        Assert.True(position.IsDoorBlocked(0));
        Assert.Equal(CarPlace.Garage, position.PlaceOf(2));

        position.Tap(1);
        Assert.Equal(CarPlace.Lot, position.PlaceOf(2));
        position.Tap(2);
        Assert.True(position.IsWon);
    }

    [Fact]
    public void ALotCarBeforeTheDoorKeepsTheGarageShut()
    {
        // Car 0 stands on the door spot, car 1 elsewhere.
        var board = Board(4, Run(Red, 12), [Car(Red, 0, -0.6f), Car(Red, 3, 0)], Garage(0, Red));
        var position = board.Start();
        Assert.True(position.IsDoorBlocked(0));

        position.Tap(1);
        Assert.Equal(CarPlace.Garage, position.PlaceOf(2));
        position.Tap(0);
        Assert.Equal(CarPlace.Lot, position.PlaceOf(2));
    }

    [Fact]
    public void OfTwoGaragesSharingADoorOnlyTheFirstReleasesInOneRound()
    {
        var board = Board(4, Run(Red, 12), [Car(Red, 3, 0)], Garage(0, Red), Garage(0.3f, Red));
        Assert.True(board.DoorsShared(1, 0));
        var position = board.Start();

        position.Tap(0);
        Assert.Equal(CarPlace.Lot, position.PlaceOf(1));
        Assert.Equal(CarPlace.Garage, position.PlaceOf(2));
    }
}
