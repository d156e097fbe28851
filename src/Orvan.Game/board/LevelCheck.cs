using Orvan.Engine;

namespace Orvan;

/// <summary>
/// What a level record must hold before a board is built from it: no missing entries, and sizes
/// within what the board can carry. The limits lie far above any authored level (a few dozen
/// cars, one garage, a few hundred passengers); past them a level file is an error, not a level.
/// </summary>
public static class LevelCheck
{
    /// <summary>Cars of one level, those in the lot and those inside garages together.</summary>
    public const int MAX_CARS = 2000;

    public const int MAX_GARAGES = 1000;

    public const int MAX_PASSENGERS = 10000;

    /// <summary>
    /// Drops missing entries (a null car, garage or garage car list), each named in the log, and
    /// refuses a record past the limits. False when the level must be left out.
    /// </summary>
    public static bool Check(LevelData data, string name)
    {
        data.GuestColor ??= [];
        data.CarInfo ??= [];
        data.GarageInfo ??= [];
        data.ConveyorBeltInfo ??= [];
        DropMissing(data.CarInfo, name, "car");
        DropMissing(data.GarageInfo, name, "garage");
        DropMissing(data.ConveyorBeltInfo, name, "conveyor belt");
        int cars = data.CarInfo.Count;
        for (int g = data.GarageInfo.Count - 1; g >= 0; g--)
        {
            var garage = data.GarageInfo[g];
            if (garage.cars is null)
            {
                Log.Error($"Level file '{name}': garage {g + 1} has no car list; it is left out.");
                data.GarageInfo.RemoveAt(g);
                continue;
            }
            DropMissing(garage.cars, name, $"garage {g + 1}, car");
            cars += garage.cars.Count;
        }

        if (!Within(name, "cars", cars, MAX_CARS)
            || !Within(name, "garages", data.GarageInfo.Count, MAX_GARAGES)
            || !Within(name, "passengers", data.GuestColor.Count, MAX_PASSENGERS))
            return false;
        if (cars == 0) Log.Warning($"Level file '{name}' has no cars; it cannot be played.");
        return true;
    }

    // One message for all the gaps of a list, however many: a broken file must not flood the log.
    private static void DropMissing<T>(List<T> list, string name, string what) where T : class
    {
        int first = list.IndexOf(null!);
        if (first < 0) return;
        int missing = list.RemoveAll(static entry => entry is null);
        Log.Error(missing == 1
            ? $"Level file '{name}': {what} {first + 1} is missing (null); it is left out."
            : $"Level file '{name}': {missing} {what} entries are missing (null), the first at {first + 1}; they are left out.");
    }

    private static bool Within(string name, string what, int count, int limit)
    {
        if (count <= limit) return true;
        Log.Error($"Level file '{name}' has {count} {what}, more than the {limit} a level may hold; it is left out.");
        return false;
    }
}
