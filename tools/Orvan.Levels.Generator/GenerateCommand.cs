/*
 * Turns the options of a generate run into level files and a report. TryParse fills a
 * GenerateOptions, then TargetJobs or CurveJobs expands it into GenerateJob records, each with its
 * own seed, folder and file name. Run builds the jobs in parallel through one LevelGenerator and
 * keeps each result at its job's index. Only when all builds have ended does it write the files
 * and feed GenerateSummary, one job at a time. Progress and problems go to the errors writer, the
 * final lines to the output writer.
 */
using System.Diagnostics;
using System.Globalization;

namespace Orvan.Levels.Generation;

/// <summary>
/// The `generate` command: levels to one target (or the shipped curve), written as level files,
/// with a line per level while it runs and a summary at the end.
/// </summary>
public static class GenerateCommand
{
    /// <summary>
    /// The defaults quoted here are plain text: the values in force are the initialisers in
    /// GenerateOptions and LevelTarget, so change both together.
    /// </summary>
    public const string USAGE = """
        generate [options]      build levels and write them as level files
          --count N             levels to build (default 1)
          --seed N              seed of the first level; level i uses seed + i (default 1)
          --start N             number of the first file written (default 1)
          --out DIR             folder to write to (default "generated")
          --small A[-B]         cars of 4 seats (garage cars included)
          --medium A[-B]        cars of 6 seats
          --large A[-B]         cars of 10 seats
          --colours A[-B]       colours
          --shape NAME          block, pyramid, valley, bar or any (default any)
          --garages A[-B]       garages (default 0)
          --garage-cars A[-B]   cars in each garage (default 2-3)
          --spaces A[-B]        parking spaces open at the start (of 7)
          --locked A[-B]        locked spaces instead: open = 7 - locked
          --difficulty A[-B]    the difficulty band (0-100) a level must score in
          --attempts N          draws per level before keeping the nearest to the band (default 300)
          --curve               build the shipped curve instead: levels 13-200 into DIR and loop files 13-200 into DIR/loop
          --levels A[-B]        with --curve: only these levels (none with --loop alone)
          --loop A[-B]          with --curve: only these loop files (none with --levels alone)
        """;

    /// <summary>Runs the command; returns the exit code (0 done, 1 bad options or a level that could not be built).</summary>
    public static int Run(IReadOnlyList<string> args, ILevelJudge? judge, TextWriter output, TextWriter errors)
    {
        if (!TryParse(args, out var options, out string problem))
        {
            errors.WriteLine(problem);
            errors.WriteLine(USAGE);
            return 1;
        }
        // One generator serves all the parallel calls below, so any state Generate kept on it
        // would be shared between levels being built at the same time.
        var generator = new LevelGenerator(judge) { Attempts = options.Attempts };
        // The job methods are lazy iterators; the list fixes the jobs once, so that they can be
        // counted and read by index from several threads.
        var jobs = new List<GenerateJob>(options.Curve ? CurveJobs(options) : TargetJobs(options));
        // One slot per job. Each parallel iteration writes only its own slot, so the array needs
        // no lock and stays in job order whichever level finishes first.
        var results = new (GeneratedLevel? level, double seconds)[jobs.Count];
        var clock = Stopwatch.StartNew();
        var gate = new object();
        // Each level has its own seed, so building them side by side gives the same levels as one by one.
        Parallel.For(0, jobs.Count, i =>
        {
            var started = Stopwatch.StartNew();
            var level = generator.Generate(jobs[i].Target, jobs[i].Seed, jobs[i].Name, jobs[i].PlayerLevel);
            results[i] = (level, started.Elapsed.TotalSeconds);
            // Progress lines appear in the order levels finish; the lock lets one thread at a time
            // use the errors writer.
            lock (gate)
            {
                if (level is null)
                    errors.WriteLine($"{jobs[i].Label}: no level came out of {options.Attempts} draws (seed {jobs[i].Seed}); loosen the target.");
                else
                    errors.WriteLine(GenerateSummary.Line(jobs[i], level, results[i].seconds));
            }
        });

        // From here on everything runs on one thread in job order, so the files, the counts and
        // the output lines come out the same way round on each run.
        var summary = new GenerateSummary();
        for (int i = 0; i < jobs.Count; i++)
        {
            var (level, seconds) = results[i];
            if (level is null)
            {
                // The reason was already printed in the parallel loop, so this only counts the
                // failure.
                summary.Failed++;
                continue;
            }
            // A file that cannot be written costs only its own level: it counts as failed and the
            // rest are still written. Other kinds of exception end the run.
            try
            {
                LevelFiles.Write(jobs[i].Folder, jobs[i].Name, level.Data);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"{jobs[i].Label}: cannot be written to '{jobs[i].Folder}': {e.Message}");
                summary.Failed++;
                continue;
            }
            summary.Add(jobs[i], level, seconds);
            output.WriteLine(GenerateSummary.Line(jobs[i], level, seconds));
        }
        // This is wall time for building and writing together, so it can be less than the sum of
        // the seconds of the levels.
        summary.Write(output, clock.Elapsed.TotalSeconds);
        return summary.Failed > 0 ? 1 : 0;
    }

    private static IEnumerable<GenerateJob> TargetJobs(GenerateOptions o)
    {
        // The file number and the seed advance together: start 20, seed 5 and count 2 give file 20
        // from seed 5 and file 21 from seed 6, each judged as the level of its file number.
        for (int i = 0; i < o.Count; i++)
        {
            string name = (o.Start + i).ToString(CultureInfo.InvariantCulture);
            yield return new GenerateJob($"level {name}", o.Out, name, o.Seed + i, o.Target, o.Start + i);
        }
    }

    private static IEnumerable<GenerateJob> CurveJobs(GenerateOptions o)
    {
        var all = new IntRange(ShippedCurve.HAND_MADE + 1, ShippedCurve.LAST_LEVEL);
        // The range 1 to 0 is empty and makes the loop below run zero times. So --loop alone
        // builds no levels, --levels alone builds no loop files, and with neither option both sets
        // are built whole.
        var levels = o.Levels ?? (o.Loop is null ? all : new IntRange(1, 0));
        var loops = o.Loop ?? (o.Levels is null ? all : new IntRange(1, 0));
        // The request is cut to the generated part of the curve rather than refused, so numbers at
        // or below HAND_MADE or beyond LAST_LEVEL are silently passed over.
        for (int level = Math.Max(levels.Min, all.Min); level <= Math.Min(levels.Max, all.Max); level++)
        {
            string name = level.ToString(CultureInfo.InvariantCulture);
            yield return new GenerateJob($"level {name}", o.Out, name, o.Seed + level, ShippedCurve.For(level), level);
        }
        string loop = Path.Combine(o.Out, LevelConfig.LOOP_FOLDER);
        for (int file = Math.Max(loops.Min, all.Min); file <= Math.Min(loops.Max, all.Max); file++)
        {
            string name = file.ToString(CultureInfo.InvariantCulture);
            // The extra 1000 keeps loop seeds apart from level seeds: with seed 1, level 50 uses
            // 51 and loop file 50 uses 1051. The level is judged at the number LoopPlayedAt gives,
            // not at its file number.
            yield return new GenerateJob($"loop {name}", loop, name, o.Seed + 1000 + file, ShippedCurve.ForLoop(file), ShippedCurve.LoopPlayedAt(file));
        }
    }

    /// <summary>
    /// The options may be used only when this returns true; on false they can be half filled and
    /// problem holds the message. An option given twice takes its last value.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out GenerateOptions options, out string problem)
    {
        options = new GenerateOptions();
        problem = "";
        // Several options each change one part of the target, so the changes gather here and go
        // into the options once, after the loop.
        var t = options.Target;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // The one option without a value, so it must be handled before the check that a value
            // follows.
            if (name == "--curve")
            {
                options = options with { Curve = true };
                continue;
            }
            if (i + 1 >= args.Count)
            {
                problem = $"{name} needs a value.";
                return false;
            }
            string value = args[++i];
            bool ok = true;
            switch (name)
            {
                // Here and in the cases below a failed parse still stores its result, but the
                // check of ok after the switch returns before anyone reads it.
                case "--count": ok = TryInt(value, 1, out int count); options = options with { Count = count }; break;
                case "--seed": ok = TryInt(value, 0, out int seed); options = options with { Seed = seed }; break;
                case "--start": ok = TryInt(value, 1, out int start); options = options with { Start = start }; break;
                case "--attempts": ok = TryInt(value, 1, out int attempts); options = options with { Attempts = attempts }; break;
                case "--out": options = options with { Out = value }; break;
                case "--levels": ok = TryRange(value, 1, int.MaxValue, out var levels); options = options with { Levels = levels }; break;
                case "--loop": ok = TryRange(value, 1, int.MaxValue, out var loop); options = options with { Loop = loop }; break;
                case "--small": ok = TryRange(value, 0, 40, out var small); t = t with { Small = small }; break;
                case "--medium": ok = TryRange(value, 0, 40, out var medium); t = t with { Medium = medium }; break;
                case "--large": ok = TryRange(value, 0, 20, out var large); t = t with { Large = large }; break;
                case "--colours": ok = TryRange(value, 1, 12, out var colours); t = t with { Colours = colours }; break;
                case "--garages": ok = TryRange(value, 0, 2, out var garages); t = t with { Garages = garages }; break;
                case "--garage-cars": ok = TryRange(value, 1, 6, out var inside); t = t with { GarageCars = inside }; break;
                case "--spaces": ok = TryRange(value, 1, ParkingRow, out var spaces); t = t with { Spaces = spaces }; break;
                case "--locked":
                    ok = TryRange(value, 0, ParkingRow - 1, out var locked);
                    // The ends swap, as the most locked spaces leave the fewest open: in a row of
                    // 7, locked 2-3 becomes spaces 4-5. This sets the same field as --spaces, so
                    // the later of the two wins.
                    t = t with { Spaces = new IntRange(ParkingRow - locked.Max, ParkingRow - locked.Min) };
                    break;
                case "--difficulty":
                    ok = TryRange(value, 0, 100, out var band);
                    t = t with { MinDifficulty = band.Min, MaxDifficulty = band.Max };
                    break;
                case "--shape":
                    // Enum.TryParse also accepts any number, such as 99, so IsDefined is needed to
                    // turn away values that name no shape.
                    ok = Enum.TryParse(value, ignoreCase: true, out LotShape shape) && Enum.IsDefined(shape);
                    t = t with { Shape = shape };
                    break;
                default:
                    problem = $"Unknown option {name}.";
                    return false;
            }
            if (!ok)
            {
                problem = $"{name} {value}: not a valid value.";
                return false;
            }
        }
        options = options with { Target = t };
        return true;
    }

    /// <summary>
    /// The full name is needed because plain ParkingRow would mean this property here, not the
    /// type.
    /// </summary>
    private static int ParkingRow => Orvan.Rules.ParkingRow.COUNT;

    /// <summary>
    /// NumberStyles.None takes digits only, so signs, spaces and separators fail, as does a number
    /// too large for an int.
    /// </summary>
    private static bool TryInt(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// A range that reaches past either limit is refused, not cut. Testing one end against each
    /// limit is enough because IntRange.TryParse only accepts ranges in ascending order.
    /// </summary>
    private static bool TryRange(string text, int min, int max, out IntRange range) =>
        IntRange.TryParse(text, out range) && range.Min >= min && range.Max <= max;
}

/// <summary>The options of the `generate` command.</summary>
public sealed record GenerateOptions
{
    public int Count { get; init; } = 1;
    public int Seed { get; init; } = 1;
    public int Start { get; init; } = 1;
    public int Attempts { get; init; } = 300;
    public string Out { get; init; } = "generated";
    public bool Curve { get; init; }

    /// <summary>With <see cref="Curve"/>: the levels and loop files to build; null builds all of them (unless the other is given).</summary>
    public IntRange? Levels { get; init; }
    public IntRange? Loop { get; init; }
    /// <summary>
    /// Used by TargetJobs only; with Curve set, each job takes its target from ShippedCurve
    /// instead.
    /// </summary>
    public LevelTarget Target { get; init; } = new();
}

/// <summary>One level to build: where it goes, its seed, its target and the level number it is played as.</summary>
public sealed record GenerateJob(string Label, string Folder, string Name, int Seed, LevelTarget Target, int PlayerLevel);
