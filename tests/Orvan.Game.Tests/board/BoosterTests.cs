/*
 * Starts level 3 in a fresh GameFixture with a booster stock of one, presses a booster button by
 * name, then steps the game by hand and reads the board. The VIP test follows with a car tap that
 * uses the opened space; the shuffle and sort tests park the free car first, because they look at
 * what happens to a parked car. Shuffle and sort hold the board through isPauseGame, so the tests
 * step past that hold before they check the result.
 */
using Xunit;

namespace Orvan.Tests.board;

/// <summary>The three boosters pressed on the in-level screen of level 3, and what each does to the board.</summary>
public sealed class BoosterTests
{
    private const int LEVEL = 3;

    // Level 3: car 2 is a free four-seat car of colour 0; car 3 a ten-seat car of colour 1 behind it; the queue starts with colour 2.
    private const int FREE_CAR = 2;
    private const int BLOCKED_CAR = 3;

    [Fact]
    public void VipSendsEvenABlockedCarIntoTheVipSpaceWherePassengersOfItsColourBoardFromAnywhere()
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL, boosterStock: 1);
        var car = game.Cars[BLOCKED_CAR];
        int waitingOfColour = game.Station.lstPerson.Count(p => p.idColor == car.idColor);
        int headColour = game.Station.lstPerson[0].idColor;
        // The rest proves something only if the car's colour is not at the head, where ordinary
        // boarding could also fill it.
        Assert.NotEqual(car.idColor, headColour);

        game.TapButton("btnVipSlot");
        Assert.True(game.Board.isUseVipSlot);
        Assert.True(Locator.ScreenInGame!.tutVipSlot!.activeSelf);
        // The stock is spent by the press itself, before a car has been chosen.
        Assert.Equal(0, game.Player.hybridData.GetResource(ResourceType.VipSpace));
        // A second press while the space waits does nothing.
        game.TapButton("btnVipSlot");
        Assert.True(game.Board.isUseVipSlot);

        game.TapCar(BLOCKED_CAR);
        var vip = game.Parking.vipParkingSlot!;
        Assert.Same(car, vip.currentCar);
        Assert.True(vip.sceneObject.activeSelf);
        Assert.False(Locator.ScreenInGame.tutVipSlot.activeSelf);
        Assert.Equal(0, game.PlayState.moveCount);

        game.Step(1.05f);
        Assert.False(game.Board.isUseVipSlot);
        // The ten-seat car fills up if ten or more of its colour wait; with six waiting, curSlot
        // would be 6.
        Assert.Equal(Math.Min(waitingOfColour, car.carSlots.TotalSlot), car.carSlots.curSlot);
        // The same head colour shows that the passengers were taken from behind the head.
        Assert.Equal(headColour, game.Station.lstPerson[0].idColor);

        game.Step(3f);
        Assert.False(vip.sceneObject.activeSelf);
        game.Settle();
        Assert.True(car.isDone);
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_LOSE));
    }

    [Fact]
    public void ShuffleHoldsTheBoardThenDealsColoursOnlyBetweenCarsOfOneSize()
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL, boosterStock: 1);
        game.TapCar(FREE_CAR);
        game.Settle();
        var parked = game.Cars[FREE_CAR];
        int parkedColour = parked.idColor;
        var before = SeatsPerColour(game);

        game.TapButton("btnShuffle");
        Assert.True(game.Board.isPauseGame);
        var screen = Locator.ScreenInGame!;
        Assert.Equal("", screen.btnShuffle!.txtPool!.text);
        Assert.True(screen.btnShuffle.iconAdd!.activeSelf);
        game.TapCar(0);
        Assert.False(game.Cars[0].isMoving);

        game.Step(1.7f);
        Assert.False(game.Board.isPauseGame);
        // A swap between a four-seat and a ten-seat car would shift six seats from one colour to
        // another and break this equality.
        Assert.Equal(before, SeatsPerColour(game));
        Assert.Equal(parkedColour, parked.idColor);
        Assert.All(game.Cars, car => Assert.False(car.isShuffled));
    }

    [Fact]
    public void SortBringsTheParkedCarsColourToTheHeadAndBoardsIt()
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL, boosterStock: 1);
        game.TapCar(FREE_CAR);
        game.Settle();
        var car = game.Cars[FREE_CAR];
        // The queue starts with colour 2 and the car has colour 0, so it stands parked and empty
        // until the sort.
        Assert.Equal(0, car.carSlots.curSlot);
        int waiting = game.Station.lstPerson.Count;

        game.TapButton("btnSort");
        Assert.True(game.Board.isPauseGame);
        game.Step(1.7f);

        Assert.False(game.Board.isPauseGame);
        Assert.Equal(car.carSlots.TotalSlot, car.carSlots.curSlot);
        Assert.Equal(waiting - car.carSlots.TotalSlot, game.Station.lstPerson.Count);
        game.Settle();
        Assert.True(car.isDone);
    }

    /// <summary>
    /// Adds up seats by colour; a colour met for the first time starts from 0.
    /// </summary>
    private static Dictionary<int, int> SeatsPerColour(GameFixture game)
    {
        var seats = new Dictionary<int, int>();
        foreach (var car in game.Cars) seats[car.idColor] = seats.GetValueOrDefault(car.idColor) + car.carSlots.TotalSlot;
        return seats;
    }
}
