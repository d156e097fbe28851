using Orvan.Content;
using Orvan.Rules;

namespace Orvan.Levels.Generation;

/// <summary>
/// The measures a generated lot is laid out with, taken from the rules (car and garage sizes),
/// the garage's art (its width) and the hand-made levels: columns 1.2 apart, cars 0.3 apart along a column, the top row ending at 3.6 and the
/// lot inside x ±4.1, y −3.5..3.6, where the hand-made lots fit the screen; garages stand at the
/// foot of a column with their door towards the road, as in the hand-made levels.
/// </summary>
public static class LotGrid
{
    public const float COLUMN_PITCH = 1.2f;
    public const float ROW_GAP = 0.3f;
    public const float TOP = 3.6f;
    public const float BOTTOM = -3.5f;
    public const float HALF_WIDTH = 4.1f;
    public const int MAX_COLUMNS = 7;

    /// <summary>Gap kept between any two footprints; the tightest the hand-made lots use is 0.2 between columns.</summary>
    public const float MIN_GAP = 0.15f;

    /// <summary>A garage's centre: its back wall on the lot's bottom edge.</summary>
    public const float GARAGE_Y = BOTTOM + 0.8f;

    /// <summary>A car's sweep out of the lot is as wide as the car (the sphere cast's radius is half its width).</summary>
    public const float SWEEP_RADIUS = CarFootprint.WIDTH * 0.5f;

    /// <summary>The lot's bounds, a hair wider so that a car flush with an edge is inside despite rounding.</summary>
    public static readonly Footprint Bounds = new(-HALF_WIDTH - 0.01f, BOTTOM - 0.01f, HALF_WIDTH + 0.01f, TOP + 0.01f);

    /// <summary>Seats of a size id (0, 1, 2), as the car templates carry them.</summary>
    public static int Seats(int size) => CarFootprint.SeatsOf(size);

    public static float Length(int size) => CarFootprint.LengthOf(Seats(size));

    public static float ColumnX(int column, int columns) => (column - (columns - 1) * 0.5f) * COLUMN_PITCH;

    /// <summary>The ground a car covers: its width across its heading, its length along it.</summary>
    public static Footprint FootprintOf(int size, float x, float y, bool across)
    {
        float half = Length(size) * 0.5f, side = CarFootprint.WIDTH * 0.5f;
        return across ? Footprint.Around(x, y, half, side) : Footprint.Around(x, y, side, half);
    }

    public static Footprint GarageFootprint(float x, float y) =>
        Footprint.Around(x, y, GarageTemplate.WIDTH * 0.5f, GarageLayout.DEPTH * 0.5f);

    /// <summary>Where a released car stands: in front of the door, towards the road.</summary>
    public static float DoorY(float garageY) => garageY + GarageLayout.DOOR_Z;

    /// <summary>
    /// The ground in front of a garage that must stay clear: from the building to the far end of
    /// the longest car it releases (the door probes look one unit out from the door line).
    /// </summary>
    public static Footprint DoorSpot(float x, float garageY, int longestSize)
    {
        float top = DoorY(garageY) + Length(longestSize) * 0.5f;
        return new Footprint(x - CarFootprint.WIDTH * 0.5f, garageY + GarageLayout.DEPTH * 0.5f, x + CarFootprint.WIDTH * 0.5f, top);
    }

    /// <summary>
    /// True when a car at (x, y) heading <paramref name="h"/> would hit <paramref name="other"/> on
    /// its way out: the footprint reaches into the band the car sweeps, ahead of its centre.
    /// </summary>
    public static bool Sweeps(float x, float y, Heading h, in Footprint other)
    {
        const float r = SWEEP_RADIUS;
        return h switch
        {
            Heading.Up => other.MaxY > y && other.MinX < x + r && other.MaxX > x - r,
            Heading.Down => other.MinY < y && other.MinX < x + r && other.MaxX > x - r,
            Heading.Right => other.MaxX > x && other.MinY < y + r && other.MaxY > y - r,
            _ => other.MinX < x && other.MinY < y + r && other.MaxY > y - r,
        };
    }
}
