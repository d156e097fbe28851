namespace Orvan.Rules;

/// <summary>The row of parking spaces beside the road.</summary>
public static class ParkingRow
{
    /// <summary>Spaces in the row; a level opens at most this many.</summary>
    public const int COUNT = 7;
}
