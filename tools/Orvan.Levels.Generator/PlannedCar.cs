namespace Orvan.Levels.Generation;

/// <summary>One car of a level being built: where it stands, which way it faces, its colour and, for a garage car, its garage.</summary>
public sealed class PlannedCar
{
    public int Size;
    public float X, Y;

    /// <summary>Lies across the lot (faces left or right) rather than along it.</summary>
    public bool Across;

    public Heading Heading;
    public int Color = -1;

    /// <summary>The garage it waits in, or -1 for a car standing in the lot.</summary>
    public int Garage = -1;

    public int Seats => LotGrid.Seats(Size);

    public Footprint Footprint => LotGrid.FootprintOf(Size, X, Y, Across);
}
