/*
 * SpawnLevel is the working path here: it looks a level number up in the shared configuration,
 * keeps the record in levelData and hands it on to the parking row, the cars and the passenger
 * queue, in that order.
 */
using Orvan.Engine;

namespace Orvan;

/// <summary>Builds the board of a level from its record: spaces, lot and queue.</summary>
public class LevelController : _BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart
{
    /// <summary>The record of the level being played.</summary>
    public LevelData? levelData;

    public virtual void LocateController() => Controllers.Add(this);

    public void BehaviourAwake() { }

    public void BehaviourStart() { }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.NONE) Log.Info("event none");
    }

    public void SpawnLevel(int level)
    {
        var config = Config.levelConfig;
        if (config is null)
        {
            // Leaves before levelData is assigned, so an earlier level's record and board stay as
            // they were.
            Log.Error($"There is no level configuration; level {level} cannot be built.");
            return;
        }
        levelData = config.GetLevelData(level);
        var board = Locator.GamePlayInGame;
        // Frees and locks every space, then opens the first ParkingSpaceInit of them: with 4,
        // indexes 0 to 3.
        board?.Parking?.Init(levelData.ParkingSpaceInit);
        CarGroup?.SpawnCars(levelData);
        board?.BusStation?.SpawnCustomers(levelData);
    }
}
