namespace Orvan.Levels.Generation;

/// <summary>The four ways a generated car faces, with the level file's direction codes.</summary>
public enum Heading
{
    /// <summary>Towards the road (code 0).</summary>
    Up,

    /// <summary>Away from the road (code 4, 180 degrees).</summary>
    Down,

    /// <summary>Code 2 (-90 degrees): local forward turned to -x.</summary>
    Left,

    /// <summary>Code 6 (90 degrees): local forward turned to +x.</summary>
    Right,
}

public static class Headings
{
    public static int Code(Heading h) => h switch
    {
        Heading.Down => 4,
        Heading.Left => 2,
        Heading.Right => 6,
        _ => 0,
    };

    public static bool IsAcross(Heading h) => h is Heading.Left or Heading.Right;
}
