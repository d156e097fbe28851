using Orvan.Rules;

namespace Orvan.Content;

/// <summary>Measurements of one car size: seats in rows of two, a bonnet in front, a short boot behind.</summary>
public readonly struct CarShape
{
    public const float WIDTH = CarFootprint.WIDTH;
    public const float ROW_PITCH = CarFootprint.ROW_PITCH;
    public const float BONNET = CarFootprint.BONNET;
    public const float BOOT = CarFootprint.BOOT;
    public const float BODY_TOP = 0.5f;

    public readonly int sizeId;
    public readonly int seats;

    public CarShape(int sizeId, int seats)
    {
        this.sizeId = sizeId;
        this.seats = seats;
    }

    public int Rows => (seats + 1) / 2;

    /// <summary>Length along the car's forward (+z).</summary>
    public float Length => CarFootprint.LengthOf(seats);

    /// <summary>z of the rear and the front of the seat area.</summary>
    public float SeatsBack => -Length * 0.5f + BOOT;

    public float SeatsFront => SeatsBack + Rows * ROW_PITCH;

    /// <summary>z of seat row <paramref name="row"/>, the front row first.</summary>
    public float RowZ(int row) => SeatsFront - (row + 0.5f) * ROW_PITCH;

    /// <summary>x of a seat: the left of each row first.</summary>
    public static float SeatX(int indexInRow) => indexInRow == 0 ? -0.22f : 0.22f;
}
