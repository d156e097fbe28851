namespace Orvan.Levels.Generation;

/// <summary>
/// The targets of the shipped levels past the hand-made ones, and of the loop list. Difficulty
/// runs in a saw-tooth of six levels: it drops after each hard level (level modulo 6 equal to 2,
/// the levels the game marks as hard), climbs over the next five, and peaks at the next hard
/// level, while the floor of each tooth rises with the level number and the lots grow. Garages
/// come back every few levels, cars lying across the lot now and then.
/// </summary>
public static class ShippedCurve
{
    /// <summary>The levels made by hand (the tutorial and the first lessons); the curve starts after them.</summary>
    public const int HAND_MADE = 12;

    public const int LAST_LEVEL = 200;

    /// <summary>Where a level stands in its tooth: 0 the hard level, 1 the easy one after it, … 5 the one before the next hard level.</summary>
    public static int Step(int level) => ((level - 2) % 6 + 6) % 6;

    public static bool IsHard(int level) => Step(level) == 0;

    /// <summary>How far along the curve the level is, 0 at the first generated level to 1 at the last.</summary>
    private static float Progress(int level) => Math.Clamp((level - HAND_MADE - 1) / (float)(LAST_LEVEL - HAND_MADE - 1), 0f, 1f);

    /// <summary>The difficulty score a level is built to: the tooth's floor plus its step.</summary>
    public static double TargetDifficulty(int level)
    {
        double floor = 28 + 22 * Math.Sqrt(Progress(level));
        double[] step = [22, -6, -2, 2, 5, 8];
        return floor + step[Step(level)];
    }

    public static LevelTarget For(int level)
    {
        float t = Progress(level);
        int step = Step(level);
        bool hard = step == 0;
        double target = TargetDifficulty(level);
        int cars = (int)MathF.Round(13 + 7 * t) + (hard ? 2 : 0) - (step == 1 ? 2 : 0);
        int large = 1 + (int)(2 * t);
        int medium = 3 + (int)(2 * t);
        int small = Math.Max(2, cars - large - medium);
        int colours = (int)MathF.Round(3.4f + 2f * t) + (hard ? 1 : 0);
        bool garage = level % 4 == 1 || (t > 0.5f && level % 4 == 3);
        return new LevelTarget
        {
            Small = new IntRange(small - 1, small + 1),
            Medium = new IntRange(medium, medium + 1),
            Large = new IntRange(large, large),
            Colours = new IntRange(Math.Min(colours, 6), Math.Min(colours, 6)),
            Shape = level % 5 == 0 ? LotShape.Bar : LotShape.Any,
            Garages = garage ? IntRange.Of(t > 0.6f && level % 8 == 1 ? 2 : 1) : IntRange.Of(0),
            GarageCars = new IntRange(2, t > 0.4f ? 4 : 3),
            Spaces = hard ? new IntRange(3, 4) : step == 1 ? IntRange.Of(5) : new IntRange(4, 5),
            MinDifficulty = hard ? target - 4 : target - 5,
            MaxDifficulty = hard ? 100 : target + 5,
            Hold = hard ? 0.55f : 0.25f + 0.2f * t,
            Split = hard ? 0.5f : 0.3f,
            Away = hard ? 0.5f : 0.35f,
        };
    }

    /// <summary>
    /// Loop file <paramref name="file"/> (1-based; entry file − 1) is first played as level
    /// <see cref="LAST_LEVEL"/> + file − 1: it keeps that level's place on the tooth at the top of the curve.
    /// </summary>
    public static LevelTarget ForLoop(int file) => For(LoopLevel(file));

    /// <summary>The level of the curve's last tooth that a loop file is built like.</summary>
    public static int LoopLevel(int file)
    {
        int played = LAST_LEVEL + file - 1;
        const int top = LAST_LEVEL - 6;
        return top + ((played - top) % 6 + 6) % 6;
    }
}
