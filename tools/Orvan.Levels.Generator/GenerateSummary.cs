/*
 * Gathers the figures of a run and words its report. GenerateCommand.Run calls Add for each level
 * whose file was written, raises Failed itself for the others, and calls Write once at the end.
 * Line reads only its arguments, so the parallel loop can call it too, while Add and Write change
 * fields without a lock.
 */
using System.Globalization;

namespace Orvan.Levels.Generation;

/// <summary>The figures of a generate run: a line per level and a summary of counts, times and scores.</summary>
public sealed class GenerateSummary
{
    private readonly List<double> m_Scores = [];
    private double m_Slowest;
    private string m_SlowestLabel = "";

    public int Built { get; private set; }
    public int OutOfBand { get; private set; }
    public int Failed { get; set; }

    public void Add(GenerateJob job, GeneratedLevel level, double seconds)
    {
        Built++;
        // A level without a verdict counts as built but adds no score and cannot be out of band.
        if (level.Verdict is { } v)
        {
            m_Scores.Add(v.Difficulty);
            if (!job.Target.InBand(v.Difficulty)) OutOfBand++;
        }
        if (seconds > m_Slowest)
        {
            m_Slowest = seconds;
            m_SlowestLabel = job.Label;
        }
    }

    public static string Line(GenerateJob job, GeneratedLevel level, double seconds)
    {
        var d = level.Data;
        // CarInfo leaves out the cars inside garages, so they are added here.
        int cars = d.CarInfo.Count;
        foreach (var g in d.GarageInfo) cars += g.cars.Count;
        var colours = new HashSet<int>(d.GuestColor).Count;
        string score = level.Verdict is { } v
            ? string.Create(CultureInfo.InvariantCulture, $"difficulty {v.Difficulty:0}{(job.Target.InBand(v.Difficulty) ? "" : " (outside " + Band(job.Target) + ")")}")
            : "not judged";
        return string.Create(CultureInfo.InvariantCulture,
            $"{job.Label}: {cars} cars, {colours} colours, {d.GarageInfo.Count} garages, {d.ParkingSpaceInit} spaces, {d.GuestColor.Count} passengers, {score}, seed {job.Seed}, {level.Draws} draws, {seconds:0.00} s");
    }

    private static string Band(LevelTarget t) => string.Create(CultureInfo.InvariantCulture,
        $"{t.MinDifficulty:0}-{(t.MaxDifficulty >= 100 ? 100 : t.MaxDifficulty):0}");

    public void Write(TextWriter output, double seconds)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"built {Built} levels in {seconds:0.0} s (slowest {m_SlowestLabel}, {m_Slowest:0.00} s); {Failed} could not be built"));
        // Without scores there is nothing to index below.
        if (m_Scores.Count == 0) return;
        // Sorting puts the lowest first and the highest last. With an even count the median is the
        // upper middle one: of 4 scores, the third.
        m_Scores.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"difficulty: lowest {m_Scores[0]:0}, median {m_Scores[m_Scores.Count / 2]:0}, highest {m_Scores[^1]:0}; {OutOfBand} outside their band"));
    }
}
