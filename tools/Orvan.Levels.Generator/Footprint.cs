namespace Orvan.Levels.Generation;

/// <summary>
/// An upright rectangle on the lot in board coordinates (x across, y towards the road), the
/// ground a car, a garage or a garage's door spot covers.
/// </summary>
public readonly record struct Footprint(float MinX, float MinY, float MaxX, float MaxY)
{
    public static Footprint Around(float x, float y, float halfX, float halfY) => new(x - halfX, y - halfY, x + halfX, y + halfY);

    /// <summary>True when the two rectangles come closer than <paramref name="gap"/> on both axes.</summary>
    public bool Overlaps(in Footprint other, float gap) =>
        MinX < other.MaxX + gap && other.MinX < MaxX + gap && MinY < other.MaxY + gap && other.MinY < MaxY + gap;

    public bool Within(in Footprint box) => MinX >= box.MinX && MaxX <= box.MaxX && MinY >= box.MinY && MaxY <= box.MaxY;
}
