namespace Orvan;

/// <summary>
/// The end test: won when every car has left full; lost when every open space is stuck, or when
/// nothing on the board can ever change again, one second after the last thing happened.
/// </summary>
public sealed partial class GamePlayInGame
{
    public void CheckGameOver()
    {
        var game = Game;
        if (game.isGameOver) return;
        if (AllCarsLeftFull())
        {
            game.isGameOver = true;
            EventController.RaiseEvent(EventList.GamePlay.LEVEL_WIN);
            return;
        }
        if (Parking is null) return;
        // A waiting VIP space, or room left in the row, holds the loss off only while the board can still move.
        if ((isUseVipSlot || !Parking.IsFullSlot) && !IsBoardFrozen()) return;
        if (BusStation is { } station && (station.CheckTime > 0 || station.IsHavePersonCanMove())) return;
        game.isGameOver = true;
        EventController.RaiseEvent(EventList.GamePlay.LEVEL_LOSE);
    }

    /// <summary>Ends the level as won at once, with no test.</summary>
    public void SetFinishPlay() => EventController.RaiseEvent(EventList.GamePlay.LEVEL_WIN);

    // A board with no car at all has nothing to win.
    private bool AllCarsLeftFull()
    {
        var cars = CarGroup?.cars;
        if (cars is null || cars.Count == 0) return false;
        for (int i = 0; i < cars.Count; i++)
            if (!cars[i].isDone || cars[i].carSlots.IsHaveEmptySeat) return false;
        return true;
    }

    /// <summary>
    /// Nothing on the board can change without a new booster: none is at work, no car drives, glides
    /// out of a garage or waits for passengers already walking, no garage is about to release, and no
    /// car in the lot can be sent (a clear way and a free space, or any car while the VIP space waits;
    /// on the first level only the tutorial's car of the step, the others taking no press). Boarding is asked separately, by the head's colour. Boosters the player still holds do not
    /// count, as they do not when the row of spaces is full.
    /// </summary>
    public bool IsBoardFrozen()
    {
        if (isPauseGame) return false;
        var vip = Parking?.vipParkingSlot;
        // The VIP space stays shown while its car jumps and boards; ordinary boarding resumes when it hides.
        if (vip is not null && vip.sceneObject.activeSelf) return false;
        var lot = CarGroup;
        if (lot is null) return false;
        if (lot.IsReleasePending) return false;
        for (int g = 0; g < lot.garages.Count; g++)
            if (lot.garages[g] is { IsDestroyed: false, IsReleasing: true }) return false;
        bool hasSpace = Parking?.GetEmptySlot() is not null;
        var cars = lot.cars;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car.IsDestroyed || car.isDone) continue;
            var people = car.carSlots.people;
            for (int p = 0; p < people.Count; p++)
                if (!people[p].isOnBus) return false;
            bool inVip = vip is not null && ReferenceEquals(car.carSlots.slot, vip);
            // A car that jumped to the VIP space keeps its moving flag until it leaves.
            if (car.isMoving && !inVip) return false;
            // Parked, in the VIP space, gone, or still inside a garage (which waits for a departure).
            if (car.isInParking || inVip || !car.sceneObject.activeInHierarchy) continue;
            if (IsHeldByTutorial(car)) continue;
            if (isUseVipSlot || (hasSpace && car.FindCarAhead() is null)) return false;
        }
        return true;
    }
}
