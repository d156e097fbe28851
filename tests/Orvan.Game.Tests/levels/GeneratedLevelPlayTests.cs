/*
 * Generates a level for each kind of target, writes it to a temporary folder and plays it in the
 * full game. The plan's own tap order must win, which ties the generator's idea of the rules to
 * the game's.
 */
using Orvan.Levels.Generation;
using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.levels;

/// <summary>Generated levels are won by the order they were built for, played through the real game.</summary>
public sealed class GeneratedLevelPlayTests : IDisposable
{
    private readonly TempFolder m_Folder = new("orvan-gen-");

    public static TheoryData<string, int> Targets => new()
    {
        { "plain", 11 },
        { "garages", 12 },
        { "bar", 13 },
        { "tight", 14 },
    };

    private static LevelTarget TargetOf(string name) => name switch
    {
        "garages" => new LevelTarget { Garages = new IntRange(1, 2), GarageCars = new IntRange(2, 3), Shape = LotShape.Block },
        "bar" => new LevelTarget { Shape = LotShape.Bar, Away = 0.6f },
        "tight" => new LevelTarget { Spaces = new IntRange(2, 3), Hold = 0.6f, Split = 0.6f, Colours = new IntRange(4, 6) },
        _ => new LevelTarget(),
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheBuildingOrderWinsTheLevel(string target, int seed)
    {
        var level = new LevelGenerator(null).Generate(TargetOf(target), seed);
        Assert.NotNull(level);
        // Level 1 runs the tutorial, which allows only its own taps: the generated level plays as level 2.
        File.Copy(Path.Combine(LevelFolder.Shipped.Directory!, "1.json"), Path.Combine(m_Folder.Path, "1.json"));
        // Goes through the file format on purpose: the game reads the level back from this folder
        // as it would a shipped one.
        LevelFiles.Write(m_Folder.Path, "2", level!.Data);

        using var game = new GameFixture(levels: m_Folder.Path);
        game.StartLevel(2);
        // Checked before the first tap, so a level that lost or gained cars on loading fails here
        // and not halfway through play.
        Assert.Equal(level.Plan.Order.Count, game.Cars.Count);
        game.Play(level.Plan.Order);

        // The count must be exactly one, so a win announced twice fails too.
        Assert.Equal(1, game.Count(EventList.GamePlay.LEVEL_WIN));
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_LOSE));
    }

    public void Dispose() => m_Folder.Dispose();
}
