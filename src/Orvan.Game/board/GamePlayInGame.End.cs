namespace Orvan;

/// <summary>The end test: won when every car has left full, lost when every open space is stuck.</summary>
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
        if (isUseVipSlot || Parking is null || !Parking.IsFullSlot) return;
        if (BusStation is { } station && (station.CheckTime > 0 || station.IsHavePersonCanMove())) return;
        game.isGameOver = true;
        EventController.RaiseEvent(EventList.GamePlay.LEVEL_LOSE);
    }

    /// <summary>Ends the level as won at once, with no test.</summary>
    public void SetFinishPlay() => EventController.RaiseEvent(EventList.GamePlay.LEVEL_WIN);

    private bool AllCarsLeftFull()
    {
        var cars = CarGroup?.cars;
        if (cars is null) return false;
        for (int i = 0; i < cars.Count; i++)
            if (!cars[i].isDone || cars[i].carSlots.IsHaveEmptySeat) return false;
        return true;
    }
}
