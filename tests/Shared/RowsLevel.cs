using System.Globalization;
using System.Text;

namespace Orvan.Testing;

/// <summary>
/// The 40-car level the playthrough benchmark and the allocation test play: five rows of eight
/// four-seat cars facing the road, front row first in the car list, and the passenger queue in
/// the same order, four a car. Tapping the cars in list order, each once the one before has left
/// its space, wins it.
/// </summary>
public static class RowsLevel
{
    public const int Columns = 8, Rows = 5, CarCount = Columns * Rows, Colours = 6;

    public static string Json()
    {
        var cars = new StringBuilder();
        var guests = new StringBuilder();
        for (int i = 0; i < CarCount; i++)
        {
            int row = i / Columns, col = i % Columns;
            float x = (col - (Columns - 1) / 2f) * 1.15f;
            float y = 3.2f - row * 1.85f;
            int colour = i % Colours;
            if (i > 0) cars.Append(',');
            cars.Append(CultureInfo.InvariantCulture,
                $"{{\"carColor\":{colour},\"carSize\":0,\"carPosition\":{{\"x\":{x:0.###},\"y\":{y:0.###},\"z\":0}},\"carDirection\":0}}");
            for (int s = 0; s < 4; s++) guests.Append(guests.Length > 0 ? "," : "").Append(colour);
        }
        return $"{{\"LevelData\":{{\"name\":\"bench\",\"LevelScaleFactor\":1,\"ParkingSpaceInit\":4,\"GuestColor\":[{guests}],\"CarInfo\":[{cars}],\"GarageInfo\":[],\"ConveyorBeltInfo\":[]}}}}";
    }

    /// <summary>Writes the level as levels 1 and 2 and as the first loop entry under <paramref name="folder"/>.</summary>
    public static void WriteTo(string folder)
    {
        var json = Json();
        Directory.CreateDirectory(Path.Combine(folder, "loop"));
        // Level 1 runs the tutorial, which only lets its own cars go: play level 2.
        File.WriteAllText(Path.Combine(folder, "1.json"), json);
        File.WriteAllText(Path.Combine(folder, "2.json"), json);
        File.WriteAllText(Path.Combine(folder, "loop", "1.json"), json);
    }
}
