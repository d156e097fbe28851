/*
 * Scores a folder of levels and prints one table row for each. Run parses the arguments, has
 * LevelSet load the files, passes the set to SolveAll and counts the rows that come back, while
 * WriteTable and CellsOf turn those rows into text. SolveAll works on several threads that share
 * the row array, a counter and one stopwatch for progress. A row without a result stands for an
 * entry with no board or no cars, so the later steps test for null before they touch the board.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Orvan.Rules;

namespace Orvan.Levels;

/// <summary>
/// `solve DIR`: proves every level of a folder (and its loop/ list) solvable and scores it, one
/// table row a level; exit code 1 when any level is unsolvable or cannot be read.
/// </summary>
public static class SolveCommand
{
    public const string Usage = "solve DIR [--plays N] [--losses L]   prove and score every level of DIR and DIR/loop";

    /// <summary>One level's row.</summary>
    public sealed record Row(LevelSet.Entry Entry, SolveResult? Result, double Milliseconds);

    /// <summary>
    /// Returns 2 for a command line it cannot use, 1 when the folder is missing or a level is not
    /// proved solvable, and 0 otherwise, which includes a set with no entries.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter progress)
    {
        string? folder = null;
        int plays = new SolveOptions().RandomPlays, losses = 0;
        // Starts at 1 because args[0] is the command's own name.
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Both options share the body below, which skips the value just parsed. A missing,
                // malformed or negative value fails the guard and lands in the default arm, which
                // rejects it for its leading "--", so a number overwritten by a failed parse is
                // never used.
                case "--plays" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out plays) && plays >= 0:
                case "--losses" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out losses) && losses >= 0:
                    i++;
                    break;
                default:
                    // Only the first plain argument becomes the folder; a second one is reported
                    // as not understood.
                    if (folder is null && !args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        folder = args[i];
                        break;
                    }
                    progress.WriteLine($"solve: '{args[i]}' is not understood. Usage: {Usage}");
                    return 2;
            }
        }
        if (folder is null)
        {
            progress.WriteLine($"solve: which folder? Usage: {Usage}");
            return 2;
        }
        if (!LevelSet.TryRead(folder, losses, out var set, out string problem))
        {
            progress.WriteLine($"solve: {problem}");
            return 1;
        }

        var clock = Stopwatch.StartNew();
        var rows = SolveAll(set, new SolveOptions { RandomPlays = plays }, progress);
        WriteTable(rows, output);
        int failed = 0, unreadable = 0;
        foreach (var row in rows)
        {
            // A search that gave up without a solution also counts as failed, so it too leads to
            // exit code 1. With 10 rows, 1 unreadable and 2 failed, the summary shows 7 solvable.
            if (row.Result is null) unreadable++;
            else if (!row.Result.Solvable) failed++;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rows.Count} levels: {rows.Count - failed - unreadable} solvable, {failed} unsolvable, {unreadable} unreadable, in {clock.Elapsed.TotalSeconds:0.00} s"));
        return failed + unreadable > 0 ? 1 : 0;
    }

    /// <summary>Solves every readable level of the set, side by side; rows come back in the set's order.</summary>
    public static List<Row> SolveAll(LevelSet set, SolveOptions options, TextWriter? progress = null)
    {
        var entries = set.Entries;
        // Each iteration writes only its own index, so the array needs no lock and keeps the set's
        // order whichever level finishes first.
        var rows = new Row[entries.Count];
        int done = 0;
        var step = Stopwatch.StartNew();
        Parallel.For(0, entries.Count, i =>
        {
            var entry = entries[i];
            var clock = Stopwatch.StartNew();
            var result = entry.Board is { CarCount: > 0 } board ? Solver.Solve(board, options) : null;
            rows[i] = new Row(entry, result, clock.Elapsed.TotalMilliseconds);
            // Iterations run at the same time, so the atomic increment gives each a different n,
            // and exactly one of them sees the full count.
            int n = Interlocked.Increment(ref done);
            if (progress is null) return;
            // The lock guards the shared stopwatch and the progress writer. Rows is local to this
            // call, so no other code contends for it.
            lock (rows)
            {
                // Long runs report now and then, so a slow level shows where it is.
                if (step.ElapsedMilliseconds < 2000 && n != entries.Count) return;
                step.Restart();
                progress.WriteLine($"solve: {n}/{entries.Count} levels done");
            }
        });
        return [.. rows];
    }

    private static void WriteTable(List<Row> rows, TextWriter output)
    {
        // CellsOf must return its cells in this order and never more of them than there are
        // headings, because widths is sized from this array.
        string[] head = ["level", "cars", "colours", "spaces", "result", "winning first", "random loss", "hasty loss", "difficulty", "ms", "winning order"];
        var cells = new List<string[]> { head };
        foreach (var row in rows) cells.Add(CellsOf(row));
        var widths = new int[head.Length];
        foreach (var line in cells)
            for (int c = 0; c < line.Length; c++) widths[c] = Math.Max(widths[c], line[c].Length);
        var text = new StringBuilder();
        foreach (var line in cells)
        {
            text.Clear();
            for (int c = 0; c < line.Length; c++)
            {
                if (c > 0) text.Append("  ");
                // The last column is left unpadded, since a long winning order would otherwise
                // fill every shorter row with blanks.
                text.Append(c == line.Length - 1 ? line[c] : line[c].PadRight(widths[c]));
            }
            output.WriteLine(text.ToString().TrimEnd());
        }
    }

    private static string WhyLost(Board board)
    {
        // Tries the most specific reason first: a colour with too few seats, then a start position
        // without a move, then the bare statement.
        var start = board.Start();
        if (start.TryFindShortColour(out int colour, out int seats, out int passengers))
            return $"no order of taps wins: the cars of colour {colour} have {seats} seats, the queue {passengers} passengers of it";
        if (!start.HasMove()) return "no order of taps wins: no car can go at the start";
        return "no order of taps wins";
    }

    private static string[] CellsOf(Row row)
    {
        var e = row.Entry;
        var inv = CultureInfo.InvariantCulture;
        if (row.Result is not { } r)
        {
            // LevelSet gives a reason for files without data and for boards without cars; the
            // fallback covers an entry whose reason is empty.
            string why = e.Problem.Length > 0 ? e.Problem : "it is not a level";
            return [e.Label, "-", "-", "-", "unreadable", "-", "-", "-", "-", "-", why];
        }
        // Cannot be null here, because SolveAll produces a result only for an entry that has a
        // board.
        var b = e.Board!;
        // Only a search that ran to its end may say "unsolvable"; one that gave up has proved
        // nothing and reads "unknown".
        string result = r.Solvable ? "solvable" : r.GaveUp ? "unknown" : "unsolvable";
        string order = r.Solvable ? string.Join(' ', r.WinningOrder)
            : r.GaveUp ? $"the search gave up after {r.Positions} positions" : WhyLost(b);
        return
        [
            e.Label,
            b.CarCount.ToString(inv),
            b.ColourCount.ToString(inv),
            b.OpenSpaces.ToString(inv),
            result,
            $"{r.WinningFirstMoves}/{r.FirstMoves}",
            string.Create(inv, $"{r.RandomLossShare * 100:0.0}%"),
            string.Create(inv, $"{r.HastyLossShare * 100:0.0}%"),
            r.Difficulty.ToString(inv),
            string.Create(inv, $"{row.Milliseconds:0.0}"),
            order,
        ];
    }
}
