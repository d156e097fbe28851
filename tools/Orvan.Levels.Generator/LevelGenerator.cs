namespace Orvan.Levels.Generation;

/// <summary>
/// Builds levels to a target: a lot laid out, headings and a leaving order found backwards, colours
/// dealt and the queue written for that order, so every level is won by construction; then the
/// judge proves it (and its eased form after losses) and scores it, and a level outside the
/// difficulty band is drawn again.
/// </summary>
public sealed class LevelGenerator(ILevelJudge? judge)
{
    /// <summary>Draws per level before the generator gives up on its band and keeps the nearest.</summary>
    public int Attempts { get; init; } = 300;

    /// <summary>Losses after which the level must still be winnable (the colours merge from the first).</summary>
    public static IReadOnlyList<int> EasedLosses { get; } = [1, 2, 3];

    /// <summary>
    /// A level for <paramref name="target"/>, named <paramref name="name"/> (its file name, which
    /// also seeds the solver's random players) and played as level <paramref name="playerLevel"/>;
    /// the same seed and target always give the same level.
    /// </summary>
    public GeneratedLevel? Generate(LevelTarget target, int seed, string name = "1", int playerLevel = 1)
    {
        GeneratedLevel? nearest = null;
        double nearestMiss = double.MaxValue;
        int ease = 0;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int drawSeed = DrawSeed(seed, attempt);
            var plan = TryPlan(target.Leaned(ease), drawSeed);
            if (plan is null) continue;
            var data = plan.ToLevelData(name);
            if (judge is null) return new GeneratedLevel(plan, data, null, attempt + 1);
            var verdict = judge.Judge(data, playerLevel);
            if (!verdict.Solvable || verdict.Positions > target.MaxPositions || !StaysWinnable(data, playerLevel)) continue;
            var level = new GeneratedLevel(plan, data, verdict, attempt + 1);
            if (target.InBand(verdict.Difficulty)) return level;
            // Draws that keep missing on one side lean the next ones the other way.
            ease = Math.Clamp(ease + (verdict.Difficulty > target.MaxDifficulty ? 1 : -1), -3, 3);
            double miss = verdict.Difficulty < target.MinDifficulty ? target.MinDifficulty - verdict.Difficulty : verdict.Difficulty - target.MaxDifficulty;
            if (miss < nearestMiss)
            {
                nearestMiss = miss;
                nearest = level;
            }
        }
        return nearest;
    }

    /// <summary>True when the judge wins the level as the board rebuilds it after each of <see cref="EasedLosses"/>.</summary>
    public bool StaysWinnable(LevelData data, int playerLevel)
    {
        if (judge is null) return true;
        foreach (int losses in EasedLosses)
            if (!judge.Wins(data, playerLevel, losses)) return false;
        return true;
    }

    /// <summary>One draw: null when the lot, the order or the queue does not come out for this seed.</summary>
    public static PlannedLevel? TryPlan(LevelTarget target, int drawSeed)
    {
        var rng = RandomSource.NewGenerator(drawSeed);
        var sizes = new List<int>();
        AddSizes(sizes, 0, target.Small.Draw(rng));
        AddSizes(sizes, 1, target.Medium.Draw(rng));
        AddSizes(sizes, 2, target.Large.Draw(rng));
        if (sizes.Count < 2) return null;
        LotLayout.Shuffle(rng, sizes);
        var shape = target.Shape == LotShape.Any ? (LotShape)rng.Next((int)LotShape.Any) : target.Shape;
        int garages = target.Garages.Draw(rng);
        int garageCars = garages > 0 ? target.GarageCars.Draw(rng) : 0;
        if (!LotLayout.TryBuild(rng, sizes, shape, garages, garageCars, out var cars, out var garageList)) return null;
        var order = ExitOrder.TryBuild(rng, cars, garageList, target.Away);
        if (order is null) return null;
        int colours = Math.Min(target.Colours.Draw(rng), cars.Count);
        if (colours < 1) return null;
        Palette.Deal(rng, cars, colours);
        int spaces = target.Spaces.Draw(rng);
        var queue = QueuePlan.TryBuild(rng, cars, order, spaces, target.Hold, target.Split);
        if (queue is null) return null;
        return new PlannedLevel { Cars = cars, Garages = garageList, Spaces = spaces, Queue = queue, Order = order };
    }

    private static void AddSizes(List<int> sizes, int size, int count)
    {
        for (int i = 0; i < count; i++) sizes.Add(size);
    }

    /// <summary>The seed of one draw: the level's seed and the attempt mixed, so neighbouring seeds give unrelated draws.</summary>
    public static int DrawSeed(int seed, int attempt)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u ^ (uint)attempt * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}

/// <summary>A generated level with its record, the solver's verdict (null without a judge) and the draws it took.</summary>
public sealed record GeneratedLevel(PlannedLevel Plan, LevelData Data, Verdict? Verdict, int Draws);
