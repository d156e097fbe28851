using Orvan.Rules;

namespace Orvan;

/// <summary>
/// A level record as the rules library sees it: the same cars, garages, spaces and queue, with
/// board coordinates turned into the lot's frame the way the lot places them ((x, y, z) → (x, z, y)).
/// </summary>
public static class LevelRules
{
    /// <summary>
    /// The record as plain rules data, played as level <paramref name="playerLevel"/> after
    /// <paramref name="loseCount"/> losses (the colours eased as the game eases them).
    /// </summary>
    public static LevelSpec ToSpec(LevelData data, int playerLevel = 1, int loseCount = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        var cars = new List<CarSpec>(data.CarInfo.Count);
        foreach (var info in data.CarInfo) cars.Add(ToCar(info));
        var garages = new List<GarageSpec>(data.GarageInfo.Count);
        foreach (var garage in data.GarageInfo)
        {
            var inside = new List<CarSpec>(garage.cars.Count);
            foreach (var info in garage.cars) inside.Add(ToCar(info));
            var p = CarGroup.ToLocal(garage.garagePosition);
            garages.Add(new GarageSpec(p.X, p.Y, p.Z, garage.direction, inside));
        }
        var spec = new LevelSpec(data.name, data.ParkingSpaceInit, [.. data.GuestColor], cars, garages) { PlayerLevel = playerLevel };
        return spec.Eased(loseCount);
    }

    /// <summary>The record compiled for the solver.</summary>
    public static Board ToBoard(LevelData data, int playerLevel = 1, int loseCount = 0) => Board.Build(ToSpec(data, playerLevel, loseCount));

    private static CarSpec ToCar(CarInfo info)
    {
        var p = CarGroup.ToLocal(info.carPosition);
        return new CarSpec(info.carColor, info.carSize, p.X, p.Y, p.Z, info.carDirection);
    }
}
