using System.Numerics;

namespace Orvan.Levels.Generation;

/// <summary>A generated level: its cars, garages, open spaces, queue and the order that wins it by construction.</summary>
public sealed class PlannedLevel
{
    public List<PlannedCar> Cars = [];
    public List<PlannedGarage> Garages = [];
    public int Spaces;
    public List<int> Queue = [];

    /// <summary>The taps that win it, as indices into the game's car list (the lot's cars, then each garage's).</summary>
    public List<int> Order = [];

    /// <summary>The level record in the game's own types, ready to be written as a level file.</summary>
    public LevelData ToLevelData(string name)
    {
        var data = new LevelData { name = name, LevelScaleFactor = 1f, ParkingSpaceInit = Spaces, GuestColor = [.. Queue] };
        foreach (var car in Cars)
            if (car.Garage < 0) data.CarInfo.Add(Info(car, car.X, car.Y));
        foreach (var garage in Garages)
        {
            var info = new GarageInfo { garagePosition = new Vector3(Round(garage.X), Round(garage.Y), 0f), direction = 0 };
            foreach (int i in garage.Cars) info.cars.Add(Info(Cars[i], 0f, 0f));
            data.GarageInfo.Add(info);
        }
        return data;
    }

    private static CarInfo Info(PlannedCar car, float x, float y) => new()
    {
        carColor = car.Color,
        carSize = car.Size,
        carPosition = new Vector3(Round(x), Round(y), 0f),
        carDirection = Headings.Code(car.Heading),
    };

    // Two decimals, as the hand-made files hold them; the layout's gaps are far wider than the rounding.
    private static float Round(float v) => MathF.Round(v * 100f) / 100f;
}
