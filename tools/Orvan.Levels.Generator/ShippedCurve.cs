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
    public static int Step(int level)
    {
        for (int step = 0; step < 6; step++)
            if (IsHard(level - step)) return step;
        return 0;
    }

    public static bool IsHard(int level) => GamePlayGroup.IsHardLevel(level);

    /// <summary>How far along the curve the level is, 0 at the first generated level to 1 at the last.</summary>
    private static float Progress(int level) => Math.Clamp((level - HAND_MADE - 1) / (float)(LAST_LEVEL - HAND_MADE - 1), 0f, 1f);

    /// <summary>The difficulty score a level is built to: the tooth's floor plus its step.</summary>
    public static double TargetDifficulty(int level) => Floor(level) + s_Steps[Step(level)];

    // The hard level stands well above the tooth; the easy one after it drops below the floor.
    private static readonly double[] s_Steps = [35, -4, 0, 4, 8, 12];

    /// <summary>Half the width of an ordinary level's band.</summary>
    public const double BAND = 5;

    private static double Floor(int level) => 18 + 18 * Math.Sqrt(Progress(level));

    public static LevelTarget For(int level)
    {
        float t = Progress(level);
        int step = Step(level);
        bool hard = IsHard(level), easy = step == 1;
        double target = TargetDifficulty(level);
        int cars = (int)MathF.Round(12 + 6 * t) + (hard ? 2 : 0) - (easy ? 2 : 0);
        int large = 1 + (int)(2 * t);
        int medium = 2 + (int)(3 * t);
        int small = Math.Max(2, cars - large - medium);
        int colours = Math.Clamp((int)MathF.Round(3 + 1.5f * t) + (hard ? 1 : 0) - (easy ? 1 : 0), 2, 6);
        bool garage = level % 4 == 1 || (t > 0.5f && level % 4 == 3);
        return new LevelTarget
        {
            Small = new IntRange(small - 1, small + 1),
            Medium = new IntRange(medium, medium + 1),
            Large = IntRange.Of(large),
            Colours = IntRange.Of(colours),
            // A bar across the top leaves the columns less room: only on the smaller lots.
            Shape = level % 5 == 0 && cars <= 16 ? LotShape.Bar : LotShape.Any,
            Garages = garage ? IntRange.Of(t > 0.6f && level % 8 == 1 ? 2 : 1) : IntRange.Of(0),
            GarageCars = new IntRange(2, t > 0.4f ? 4 : 3),
            Spaces = hard ? new IntRange(3, 4) : easy ? IntRange.Of(5) : step >= 4 ? IntRange.Of(4) : new IntRange(4, 5),
            // A hard level must clear the highest its neighbours may score.
            MinDifficulty = hard ? Floor(level) + s_Steps[5] + BAND + 3 : target - BAND,
            MaxDifficulty = hard ? 100 : target + BAND,
            Hold = hard ? 0.55f : easy ? 0.15f : 0.2f + 0.15f * t,
            Split = hard ? 0.5f : 0.3f,
            Away = hard ? 0.5f : 0.35f,
        };
    }

    /// <summary>
    /// Loop file <paramref name="file"/> (1-based; entry file − 1) is first played as level
    /// <see cref="LAST_LEVEL"/> + file − 1: it keeps that level's place on the tooth at the top of the curve.
    /// </summary>
    public static LevelTarget ForLoop(int file) => For(LoopLevel(file));

    /// <summary>The level number at which loop file <paramref name="file"/> is first played (file 1, entry 0, comes round last).</summary>
    public static int LoopPlayedAt(int file) => file == 1 ? 2 * LAST_LEVEL : LAST_LEVEL + file - 1;

    /// <summary>The level of the curve's last tooth that a loop file is built like.</summary>
    public static int LoopLevel(int file)
    {
        int played = LoopPlayedAt(file);
        const int top = LAST_LEVEL - 6;
        return top + ((played - top) % 6 + 6) % 6;
    }
}
