using Xunit;

namespace Orvan.Tests.board;

/// <summary>Level 5's garage on the real board: it releases one car per car sent out of the lot, and only onto a clear door.</summary>
public sealed class GarageReleaseTests
{
    // Level 5: cars 0 and 4 stand free, car 1 waits behind car 0; the garage holds cars 10, 11 and 12.
    [Fact]
    public void AGarageReleasesAfterEachCarSentOutAndWaitsWhileItsDoorIsBlocked()
    {
        using var game = new GameFixture();
        game.StartLevel(5);
        var garage = game.Lot.garages.Single();
        Assert.Equal("3", garage.numCar!.text);
        Assert.All(game.Cars.Skip(10), car => Assert.False(car.sceneObject.activeSelf));

        // A bump sends nobody out, so the garage keeps its cars.
        game.TapCar(1);
        game.Settle();
        Assert.False(game.Cars[10].sceneObject.activeSelf);

        game.TapCar(0);
        game.Step(0.15f);
        Assert.False(game.Cars[10].sceneObject.activeSelf);
        game.Step(0.1f);
        Assert.True(game.Cars[10].sceneObject.activeSelf);
        Assert.Equal("2", garage.numCar.text);
        game.Settle();
        Assert.Same(game.Lot.transform, game.Cars[10].transform.parent);

        // The released car stands before the door: the next tap elsewhere releases nothing.
        game.TapCar(4);
        game.Settle();
        Assert.False(game.Cars[11].sceneObject.activeSelf);

        game.TapCar(10);
        game.Settle();
        Assert.True(game.Cars[11].sceneObject.activeSelf);
        Assert.Equal("1", garage.numCar.text);
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_WIN));
    }
}
