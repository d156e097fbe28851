using System.Numerics;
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
    public static LevelSpec ToSpec(LevelData data, int playerLevel, int loseCount = 0)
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
    public static Board ToBoard(LevelData data, int playerLevel, int loseCount = 0) => Board.Build(ToSpec(data, playerLevel, loseCount));

    /// <summary>A level built as rules data (by the generator) as a level record, ready to be written as a level file.</summary>
    public static LevelData ToLevelData(LevelSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var data = new LevelData { name = spec.Name, LevelScaleFactor = 1f, ParkingSpaceInit = spec.OpenSpaces, GuestColor = [.. spec.Queue] };
        foreach (var car in spec.Cars) data.CarInfo.Add(ToInfo(car));
        foreach (var garage in spec.Garages)
        {
            var info = new GarageInfo { garagePosition = ToBoard(garage.X, garage.Y, garage.Z), direction = garage.Direction };
            foreach (var car in garage.Cars) info.cars.Add(ToInfo(car));
            data.GarageInfo.Add(info);
        }
        return data;
    }

    // Lot-local (x, y, z) back to board coordinates (x, z, y), the inverse of CarGroup.ToLocal.
    private static Vector3 ToBoard(float x, float y, float z) => new(x, z, y);

    private static CarInfo ToInfo(CarSpec car) =>
        new() { carColor = car.Color, carSize = car.SizeId, carPosition = ToBoard(car.X, car.Y, car.Z), carDirection = car.Direction };

    private static CarSpec ToCar(CarInfo info)
    {
        var p = CarGroup.ToLocal(info.carPosition);
        return new CarSpec(info.carColor, info.carSize, p.X, p.Y, p.Z, info.carDirection);
    }
}
