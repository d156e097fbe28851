using Orvan.Rules;
using Xunit;

namespace Orvan.Tests.levels;

/// <summary>
/// The shipped set as the solver sees it: every level and loop entry proven, also as the board
/// rebuilds it after losses, and the difficulty curve a player meets: lessons first, then a
/// saw-tooth whose hard levels stand above their neighbours and whose floor rises.
/// </summary>
public sealed class ShippedLevelSetTests(ShippedLevelSet set) : IClassFixture<ShippedLevelSet>
{
    [Fact]
    public void EveryLevelAndLoopEntryIsProvenWinnable()
    {
        var unproven = set.All.Where(l => !l.Result.Solvable || l.Result.GaveUp).Select(l => l.Label).ToList();
        Assert.True(unproven.Count == 0, "not proven: " + string.Join(", ", unproven));
        Assert.True(set.All.Count - set.Authored >= set.Authored, "the loop list is shorter than the authored list");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryLevelStaysWinnableAfterLosses(int losses)
    {
        var options = new SolveOptions { RandomPlays = 0, CountWinningFirstMoves = false };
        var lost = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(set.All, level =>
        {
            var result = Solver.Solve(LevelRules.ToBoard(level.Data, level.PlayerLevel, losses), options);
            if (!result.Solvable || result.GaveUp) lost.Add(level.Label);
        });
        Assert.True(lost.IsEmpty, $"not winnable after {losses} losses: " + string.Join(", ", lost.Order()));
    }

    [Fact]
    public void EveryHardLevelScoresAboveBothNeighbours()
    {
        // Level 2 is a hard level by the number but the second lesson, kept easy; from level 8 on the
        // badge must mean it.
        var flat = new List<string>();
        for (int level = 8; level < set.Authored; level += 6)
        {
            if (!GamePlayGroup.IsHardLevel(level)) throw new InvalidOperationException($"level {level} is not a hard level");
            int hard = set.Of(level).Result.Difficulty, before = set.Of(level - 1).Result.Difficulty, after = set.Of(level + 1).Result.Difficulty;
            if (hard <= before || hard <= after) flat.Add($"{level} scores {hard} between {before} and {after}");
        }
        Assert.True(flat.Count == 0, string.Join("; ", flat));
    }

    [Fact]
    public void TheOrdinaryLevelsGetHarderAlongTheCurve()
    {
        // The levels between the hard ones, over the first and the last fifty generated levels.
        double Mean(int from, int to) => Enumerable.Range(from, to - from + 1).Where(l => !GamePlayGroup.IsHardLevel(l)).Average(l => set.Of(l).Result.Difficulty);
        double early = Mean(13, 62), late = Mean(set.Authored - 49, set.Authored);
        Assert.True(late >= early + 10, $"the ordinary levels score {early:0} early and {late:0} late");
    }

    [Fact]
    public void EveryLotFitsTheBoardClearOfItself()
    {
        foreach (var level in set.All) GeneratorTests.AssertFits(level.Data, level.Label);
    }

    [Fact]
    public void TheFirstLevelsTeachOneThingAtATime()
    {
        static IEnumerable<CarInfo> Cars(LevelData l) => l.CarInfo.Concat(l.GarageInfo.SelectMany(g => g.cars));
        int FirstWith(Func<LevelData, bool> has) => set.All.Take(set.Authored).First(l => has(l.Data)).PlayerLevel;

        var first = set.Of(1).Data;
        Assert.Equal(4, first.CarInfo.Count);
        Assert.All(first.CarInfo, c => Assert.Equal(0, c.carDirection));
        Assert.Equal(2, FirstWith(l => l.CarInfo.Any(c => c.carDirection != 0)));
        Assert.Equal(3, FirstWith(l => Cars(l).Select(c => c.carSize).Distinct().Count() == 3));
        Assert.Equal(5, FirstWith(l => l.GarageInfo.Count > 0));
        // Garages come back through the curve, not once.
        Assert.True(set.All.Take(set.Authored).Count(l => l.Data.GarageInfo.Count > 0) >= set.Authored / 6);
    }
}
