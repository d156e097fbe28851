/*
 * Makes a recoloured copy of a level and leaves the given level's lists and cars as they were.
 * Eased first finds the highest car colour and the highest passenger colour, then passes each
 * colour through CarGroup.EaseColor with the maximum of its own kind.
 */
namespace Orvan.Levels.Generation;

/// <summary>A level as the board builds it after losses: the game's own colour easing applied to its cars and passengers.</summary>
public static class LevelEasing
{
    public static LevelData Eased(LevelData level, int loseCount)
    {
        // Cars in the lot and in garages share one maximum. MinValue survives only when there are
        // no colours of that kind, and then nothing is eased with it.
        int carMax = int.MinValue, guestMax = int.MinValue;
        foreach (var car in level.CarInfo) carMax = Math.Max(carMax, car.carColor);
        foreach (var garage in level.GarageInfo)
            foreach (var car in garage.cars) carMax = Math.Max(carMax, car.carColor);
        foreach (int c in level.GuestColor) guestMax = Math.Max(guestMax, c);

        // Fields are copied by hand, so one added to LevelData reaches the eased level only if it
        // is copied here.
        var eased = new LevelData
        {
            name = level.name,
            LevelScaleFactor = level.LevelScaleFactor,
            ParkingSpaceInit = level.ParkingSpaceInit,
        };
        foreach (int c in level.GuestColor) eased.GuestColor.Add(CarGroup.EaseColor(c, guestMax, loseCount));
        foreach (var car in level.CarInfo) eased.CarInfo.Add(Ease(car, carMax, loseCount));
        foreach (var garage in level.GarageInfo)
        {
            var copy = new GarageInfo { garagePosition = garage.garagePosition, direction = garage.direction };
            foreach (var car in garage.cars) copy.cars.Add(Ease(car, carMax, loseCount));
            eased.GarageInfo.Add(copy);
        }
        return eased;
    }

    private static CarInfo Ease(CarInfo car, int max, int loseCount) => new()
    {
        carColor = CarGroup.EaseColor(car.carColor, max, loseCount),
        carSize = car.carSize,
        carPosition = car.carPosition,
        carDirection = car.carDirection,
    };
}
