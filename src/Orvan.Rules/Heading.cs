namespace Orvan.Rules;

/// <summary>The turn about the vertical axis of a level's direction codes, and the way it faces.</summary>
public static class Heading
{
    // Codes 1..10; past 7 the table is irregular on purpose (authored levels rely on it).
    private static readonly float[] s_Angles = [-45f, -90f, -135f, 180f, 135f, 90f, 45f, -205f, -60f, 110f];

    /// <summary>Degrees of turn of a direction code; codes outside 1..10 face straight on (0).</summary>
    public static float AngleOf(int direction) => direction is >= 1 and <= 10 ? s_Angles[direction - 1] : 0f;

    /// <summary>
    /// The forward of a turn of <paramref name="degrees"/>, as (x, z) on the lot: a turn of 0 faces
    /// +z (towards the road), 90 faces +x.
    /// </summary>
    public static (float x, float z) Forward(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return (MathF.Sin(r), MathF.Cos(r));
    }
}
