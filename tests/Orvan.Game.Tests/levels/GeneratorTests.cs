/*
 * Tests the level generator from the single draw up to the command line. The lower tests plan or
 * generate levels from a target and a seed, then check them against the rules board, the lot's
 * limits and the file format. The upper ones run GenerateCommand into a temporary folder and judge
 * it by exit code, messages and the files it leaves.
 */
using Orvan.Levels.Generation;
using Xunit;

namespace Orvan.Tests.levels;

/// <summary>The level generator: seeded, its lots fitting the board, its files the game's, its command's options checked.</summary>
public sealed class GeneratorTests : IDisposable
{
    private readonly TempFolder m_Folder = new("orvan-generate-");

    [Fact]
    public void TheSameSeedAndTargetGiveTheSameLevel()
    {
        var target = new LevelTarget { Garages = IntRange.Of(1) };
        // Comparing the file text takes in everything that is written out, with no need to compare
        // field by field.
        string Text(int seed) => LevelFiles.ToText(new LevelGenerator(null).Generate(target, seed)!.Data);

        Assert.Equal(Text(21), Text(21));
        Assert.NotEqual(Text(21), Text(22));
    }

    public static TheoryData<string> Mixes => new() { "plain", "garages", "tight" };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void EveryDrawIsWonByTheOrderItWasBuiltFor(string mix)
    {
        // The solver would find some other win and hide a fault in the building: the building's own order must win.
        var target = mix switch
        {
            "garages" => new LevelTarget { Garages = new IntRange(1, 2), GarageCars = new IntRange(2, 4), Shape = LotShape.Block },
            "tight" => new LevelTarget { Spaces = new IntRange(2, 3), Hold = 0.7f, Split = 0.7f, Colours = new IntRange(4, 6), Away = 0.6f },
            _ => new LevelTarget(),
        };
        int built = 0;
        for (int seed = 0; seed < 150; seed++)
        {
            var plan = LevelGenerator.TryPlan(target, seed);
            // A draw may come to nothing and give null. That is allowed for a single seed, and the
            // count after the loop limits how often.
            if (plan is null) continue;
            built++;
            var position = LevelRules.ToBoard(plan.ToLevelData("t"), 2).Start();
            foreach (int car in plan.Order)
            {
                // Tested before the tap, so a failure names the first car in the order that is
                // blocked.
                Assert.True(position.CanTap(car), $"seed {seed}: car {car} cannot go when its turn comes");
                position.Tap(car);
            }
            Assert.True(position.IsWon, $"seed {seed}: the order leaves the level unwon");
        }
        // At least half the draws must come out; otherwise the loop could pass having checked few
        // levels or none.
        Assert.True(built >= 75, $"only {built} of 150 draws came out");
    }

    public static TheoryData<LotShape, int> Lots => new()
    {
        { LotShape.Block, 0 },
        { LotShape.Pyramid, 1 },
        { LotShape.Valley, 2 },
        { LotShape.Bar, 0 },
        { LotShape.Bar, 1 },
    };

    [Theory]
    [MemberData(nameof(Lots))]
    public void EveryCarAndGarageFitsTheLotClearOfTheOthers(LotShape shape, int garages)
    {
        var target = new LevelTarget { Shape = shape, Garages = IntRange.Of(garages), Small = new IntRange(5, 9), Medium = new IntRange(2, 4), Large = new IntRange(1, 2) };
        int built = 0;
        for (int seed = 0; seed < 60; seed++)
        {
            var plan = LevelGenerator.TryPlan(target, seed);
            if (plan is null) continue;
            built++;
            var level = plan.ToLevelData("t");
            // The range holds a single number, so a plan has to bring exactly that many garages
            // and may not drop one to fit.
            Assert.Equal(garages, level.GarageInfo.Count);
            AssertFits(level, $"seed {seed}");
        }
        Assert.True(built >= 30, $"only {built} of 60 draws came out");
    }

    /// <summary>Inside the box the hand-made lots reach to (where they fit the screen), and no two footprints touching.</summary>
    internal static void AssertFits(LevelData level, string which)
    {
        // One box for each thing on the lot. The limits are the same on both sides of the centre:
        // 4.46 across and 3.61 up and down.
        var boxes = LotFootprints.Of(level);
        foreach (var b in boxes)
            Assert.True(b.MinX >= -4.46f && b.MaxX <= 4.46f && b.MinY >= -3.61f && b.MaxY <= 3.61f, $"{which}: {b} sticks out of the lot");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Overlaps(boxes[j], 0.1f), $"{which}: {boxes[i].What} and {boxes[j].What} touch");
    }

    [Fact]
    public void AWrittenLevelReadsBackAsItWasBuilt()
    {
        var built = new LevelGenerator(null).Generate(new LevelTarget { Garages = IntRange.Of(1), Shape = LotShape.Bar }, 4, "4")!.Data;
        string text = LevelFiles.ToText(built);

        var read = LevelConfig.ParseLevel(text, "4");

        Assert.NotNull(read);
        Assert.Equal(text, LevelFiles.ToText(read));
        // Equal text alone would not show a field that the writer leaves out, since it would be
        // missing both times. Guests and cars are therefore compared with the level as built.
        Assert.Equal(built.GuestColor, read.GuestColor);
        Assert.Equal(built.CarInfo.Select(c => (c.carColor, c.carSize, c.carPosition, c.carDirection)), read.CarInfo.Select(c => (c.carColor, c.carSize, c.carPosition, c.carDirection)));
    }

    [Fact]
    public void TheCommandWritesJudgedLevelsInTheirBand()
    {
        var output = new StringWriter();
        int code = GenerateCommand.Run(["--count", "3", "--seed", "40", "--start", "7", "--colours", "3", "--locked", "2", "--difficulty", "25-55", "--out", m_Folder.Path],
            new RulesJudge(), output, TextWriter.Null);

        // The command's output serves as the failure message, so a wrong exit code comes with its
        // reason.
        Assert.True(code == 0, output.ToString());
        // Three levels from number 7 give 7, 8 and 9. The names are sorted because the order of a
        // directory listing is not guaranteed.
        Assert.Equal(["7.json", "8.json", "9.json"], Directory.GetFiles(m_Folder.Path).Select(Path.GetFileName).Order());
        Assert.Contains("built 3 levels", output.ToString());
        for (int n = 7; n <= 9; n++)
        {
            var level = LevelConfig.ParseLevel(File.ReadAllText(Path.Combine(m_Folder.Path, $"{n}.json")), n.ToString())!;
            Assert.Equal(5, level.ParkingSpaceInit);
            // Solved afresh from the written file, so the band is checked on what was saved and
            // not on what the command reported. Both ends, 25 and 55, are allowed.
            var result = Orvan.Rules.Solver.Solve(LevelRules.ToBoard(level, n));
            Assert.True(result.Solvable);
            Assert.InRange(result.Difficulty, 25, 55);
        }
    }

    [Fact]
    public void TheShippedLevelsAreRebuiltFromTheirSeeds()
    {
        // No seed is given here, so the curve must bring its own; a change in how the generator
        // draws will show up as a differing file.
        int code = GenerateCommand.Run(["--curve", "--levels", "13-18", "--loop", "13-14", "--out", m_Folder.Path], new RulesJudge(), TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        string shipped = LevelFolder.Shipped.Directory!;
        // The text is compared whole, so a change of layout or line ends fails as well.
        // Assert.True is used to name the level in the message.
        foreach (string name in new[] { "13", "14", "15", "16", "17", "18", "loop/13", "loop/14" })
            Assert.True(File.ReadAllText(Path.Combine(shipped, name + ".json")) == File.ReadAllText(Path.Combine(m_Folder.Path, name + ".json")), $"{name}.json differs from the shipped file");
    }

    /// <summary>
    /// Each row holds the arguments and the piece of the error text that must name them: values out
    /// of range, a reversed range, an unknown word, a missing value and an unknown option.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--count", "0"], "--count 0" },
        { ["--spaces", "9"], "--spaces 9" },
        { ["--difficulty", "60-40"], "--difficulty 60-40" },
        { ["--shape", "round"], "--shape round" },
        { ["--colours"], "--colours needs a value" },
        { ["--size", "3"], "Unknown option --size" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void ABadOptionIsNamedAndNothingIsWritten(string[] args, string named)
    {
        var errors = new StringWriter();
        // The good --out comes first, so the bad option is the only fault and a lone --colours
        // stays last with no value after it.
        int code = GenerateCommand.Run(["--out", m_Folder.Path, .. args], null, TextWriter.Null, errors);

        Assert.Equal(1, code);
        Assert.Contains(named, errors.ToString());
        // The options have to be refused before the first level is written, not after part of the
        // work.
        Assert.Empty(Directory.GetFiles(m_Folder.Path));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsNamed()
    {
        // A file where the folder should be.
        string blocked = Path.Combine(m_Folder.Path, "taken");
        // The path is now taken by a file, so no folder can be made there. This fails on any
        // system, without a change of access rights.
        File.WriteAllText(blocked, "");
        var errors = new StringWriter();

        int code = GenerateCommand.Run(["--out", blocked], null, TextWriter.Null, errors);

        Assert.Equal(1, code);
        Assert.Contains("cannot be written", errors.ToString());
    }

    public void Dispose() => m_Folder.Dispose();
}
