/*
 * Plays levels 1 to 7 once through the built game with a generated script, then checks the wins,
 * the place of the interstitials and the money reported for them. The nested fixture does all the
 * work in its constructor: it writes the script, runs the process and keeps the result and the
 * analytics lines. xUnit builds that fixture once for the class, so the tests share one run and
 * only read from it. Those about adverts go through Social(), which parses the kept lines afresh
 * on each call and leaves them in file order.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>
/// Levels 1 to 7 won through the command line over the simulated ad network, seeded, and what the
/// analytics file then says of the interstitials: where they came, and what they paid.
/// </summary>
public sealed class AdvertProcessTests(AdvertProcessTests.Runs runs) : IClassFixture<AdvertProcessTests.Runs>
{
    public sealed class Runs : IDisposable
    {
        private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(180);
        private readonly TempFolder m_Temp = new("orvan-adverts-");

        public Runs()
        {
            string script = Path.Combine(m_Temp.Path, "levels1to7.txt");
            File.WriteAllText(script, Script());
            string data = Path.Combine(m_Temp.Path, "data");
            Result = DesktopApp.Run(s_Timeout, "--headless", "--ads", "simulated", "--seed", "1", "--level", "1", "--data-dir", data, "--script", script);
            string file = Path.Combine(data, "analytics.jsonl");
            // With no file, Lines stays empty and the constructor does not throw, so
            // Every_level_is_won can still show the exit code with the game's error output.
            if (File.Exists(file)) Lines.AddRange(File.ReadAllLines(file));
        }

        public DesktopApp.Result Result { get; }

        public List<string> Lines { get; } = [];

        public void Dispose() => m_Temp.Dispose();

        // The first levels' Next leads straight on; from level 5 it goes home, where an interstitial
        // may come first: the script closes one after its close delay, then presses Play.
        private static string Script()
        {
            var orders = new Dictionary<int, int[]>();
            // The rows are untyped, hence the casts: level number first, then the cars in tapping
            // order. A level from 1 to 7 without a row would throw when Script looks it up below.
            foreach (var row in WinningOrders.All) orders[(int)row[0]] = (int[])row[1];
            var text = new StringBuilder("tap ui btnPlay\nwait settled\n");
            for (int level = 1; level <= 7; level++)
            {
                foreach (int car in orders[level]) text.Append(CultureInfo.InvariantCulture, $"tap car {car}\nwait settled\n");
                text.Append("tap ui btnNext\n");
                if (level <= 4)
                {
                    text.Append("wait 1\nwait settled\n");
                    continue;
                }
                text.Append("wait 7\ntap ui btnCloseAd\nwait 2\n");
                // Level 7 has no next level to start, so the script ends after its advert is
                // closed.
                if (level < 7) text.Append("tap ui btnPlay\nwait settled\n");
            }
            return text.Append("wait 1\n").ToString();
        }
    }

    private sealed record Line(string Name, double Value, Dictionary<string, JsonElement> Params);

    private List<Line> Social()
    {
        var lines = new List<Line>();
        foreach (string text in runs.Lines)
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.GetProperty("module").GetString() != "social") continue;
            var param = new Dictionary<string, JsonElement>();
            // The clone outlives the document, which is disposed at the end of each turn of the
            // loop.
            foreach (var p in root.GetProperty("params").EnumerateObject()) param[p.Name] = p.Value.Clone();
            lines.Add(new Line(root.GetProperty("name").GetString()!, root.GetProperty("value").GetDouble(), param));
        }
        return lines;
    }

    [Fact]
    public void Every_level_is_won()
    {
        Assert.True(runs.Result.ExitCode == 0, runs.Result.StdErr);
        // Splitting gives one piece more than there are matches: seven wins make eight pieces,
        // less one is seven.
        Assert.Equal(7, runs.Result.StdOut.Split("\"event\":\"GamePlay.LEVEL_WIN\"").Length - 1);
    }

    // Interstitials start once the player has reached level 6, and the cool-down has passed before each later one.
    [Fact]
    public void Interstitials_follow_only_the_wins_the_pacing_allows()
    {
        var order = Social().FindAll(l => l.Name is "play_level" or "show_full_ad")
            .ConvertAll(l => l.Name == "play_level" ? "level " + l.Params["level"].GetInt32() : "interstitial");

        Assert.Equal(["level 1", "level 2", "level 3", "level 4", "level 5", "interstitial", "level 6", "interstitial", "level 7", "interstitial"], order);
    }

    [Fact]
    public void Each_interstitial_is_paid_and_the_revenue_adds_up_to_the_services_record()
    {
        var lines = Social();
        Assert.Equal(3, lines.FindAll(l => l.Name == "rev_full_ad").Count);

        double paid = 0;
        foreach (var line in lines.FindAll(l => l.Name == "rev_all_ad")) paid += line.Value;
        // The running total is read from the last social line, so that line must carry the
        // parameter and come after the last payment. The comparison is to five decimals because
        // the sum is built from doubles.
        double recorded = lines[^1].Params["cumulative_revenue"].GetDouble();
        Assert.True(paid > 0);
        Assert.Equal(paid, recorded, 5);
    }
}
