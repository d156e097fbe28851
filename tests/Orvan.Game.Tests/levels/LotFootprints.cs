using Orvan.Content;

namespace Orvan.Tests.levels;

/// <summary>The ground a level record's cars and garages cover, worked out from the game's own car and garage measures.</summary>
internal static class LotFootprints
{
    public readonly record struct Box(string What, float MinX, float MinY, float MaxX, float MaxY)
    {
        public bool Overlaps(Box o, float gap) => MinX < o.MaxX + gap && o.MinX < MaxX + gap && MinY < o.MaxY + gap && o.MinY < MaxY + gap;
    }

    /// <summary>The lot's cars (turned by their direction codes) and the garages, in board coordinates.</summary>
    public static List<Box> Of(LevelData level)
    {
        var boxes = new List<Box>();
        for (int i = 0; i < level.CarInfo.Count; i++)
        {
            var car = level.CarInfo[i];
            float half = CarTemplates.ShapeOf(car.carSize).Length * 0.5f, side = CarShape.WIDTH * 0.5f;
            // Codes 2 and 6 turn a car a quarter round; the generator uses no other turns but 0 and 4.
            bool across = car.carDirection is 2 or 6;
            var (hx, hy) = across ? (half, side) : (side, half);
            boxes.Add(new Box($"car {i}", car.carPosition.X - hx, car.carPosition.Y - hy, car.carPosition.X + hx, car.carPosition.Y + hy));
        }
        for (int g = 0; g < level.GarageInfo.Count; g++)
        {
            var p = level.GarageInfo[g].garagePosition;
            float hx = GarageTemplate.WIDTH * 0.5f, hy = GarageTemplate.DEPTH * 0.5f;
            boxes.Add(new Box($"garage {g}", p.X - hx, p.Y - hy, p.X + hx, p.Y + hy));
        }
        return boxes;
    }
}
