namespace Orvan.Levels.Generation;

/// <summary>A garage of a level being built: it faces the road and releases its cars at its door spot, in order.</summary>
public sealed class PlannedGarage
{
    public float X, Y;

    /// <summary>Indices into the level's car list, in release order.</summary>
    public List<int> Cars = [];

    public Footprint Footprint => LotGrid.GarageFootprint(X, Y);

    public float DoorY => LotGrid.DoorY(Y);
}
