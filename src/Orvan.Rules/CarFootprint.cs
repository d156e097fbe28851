namespace Orvan.Rules;

/// <summary>
/// The measurements of the three car sizes, in lot units: what the car templates are built from
/// and what a car's way out is swept against. A car is <see cref="WIDTH"/> wide, its length set by
/// its rows of two seats between a bonnet in front and a short boot behind, centred on its position.
/// </summary>
public static class CarFootprint
{
    public const float WIDTH = 1f;
    public const float ROW_PITCH = 0.42f;
    public const float BONNET = 0.5f;
    public const float BOOT = 0.26f;

    /// <summary>Height of the collision box, which stands on the car's position.</summary>
    public const float BOX_HEIGHT = 0.7f;

    /// <summary>How far above its position (in world units) a car sweeps for a car in its way.</summary>
    public const float SWEEP_HEIGHT = 0.5f;

    /// <summary>How far (in world units) the sweep looks ahead.</summary>
    public const float SWEEP_LENGTH = 100f;

    /// <summary>The size ids that have a car template.</summary>
    public const int SIZE_COUNT = 3;

    /// <summary>Seats of a size id: 4, 6 and 10 for ids 0, 1 and 2; 0 for an id no template carries.</summary>
    public static int SeatsOf(int sizeId) => sizeId switch
    {
        0 => 4,
        1 => 6,
        2 => 10,
        _ => 0,
    };

    /// <summary>Length along the car's forward of a car with <paramref name="seats"/> seats.</summary>
    public static float LengthOf(int seats) => BONNET + (seats + 1) / 2 * ROW_PITCH + BOOT;
}
