using System.Text.Json;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>
/// Level 1 won twice through the command line on one fresh data folder, and what a designer then
/// reads in the analytics file: the level events with their parameters, the counters going on
/// from one run to the next, and the once-only events sent once.
/// </summary>
public sealed class AnalyticsFileProcessTests(AnalyticsFileProcessTests.Runs runs) : IClassFixture<AnalyticsFileProcessTests.Runs>
{
    public sealed class Runs : IDisposable
    {
        private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(120);
        private readonly TempFolder m_Temp = new("orvan-analytics-");

        public Runs()
        {
            string script = Path.Combine(m_Temp.Path, "win1.txt");
            File.WriteAllText(script, "tap ui btnPlay\nwait settled\ntap car 0\nwait settled\ntap car 1\nwait settled\ntap car 2\nwait settled\ntap car 3\nwait settled\n");
            string data = Path.Combine(m_Temp.Path, "data");
            string file = Path.Combine(data, "analytics.jsonl");
            for (int run = 0; run < 2; run++)
            {
                var r = DesktopApp.Run(s_Timeout, "--headless", "--level", "1", "--data-dir", data, "--script", script);
                Assert.True(r.ExitCode == 0, r.StdErr);
                Assert.Contains("\"event\":\"GamePlay.LEVEL_WIN\"", r.StdOut);
                Lines.Add(File.Exists(file) ? [.. File.ReadAllLines(file).Skip(Lines.Sum(l => l.Count))] : []);
            }
        }

        /// <summary>The lines each run added to the file.</summary>
        public List<List<string>> Lines { get; } = [];

        public void Dispose() => m_Temp.Dispose();
    }

    private sealed record Line(string Module, string Name, double Value, Dictionary<string, JsonElement> Params, int Run);

    private List<Line> All()
    {
        var all = new List<Line>();
        for (int run = 0; run < runs.Lines.Count; run++)
            foreach (string text in runs.Lines[run])
            {
                using var doc = JsonDocument.Parse(text);
                var root = doc.RootElement;
                Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _), text);
                var param = new Dictionary<string, JsonElement>();
                foreach (var p in root.GetProperty("params").EnumerateObject()) param[p.Name] = p.Value.Clone();
                all.Add(new Line(root.GetProperty("module").GetString()!, root.GetProperty("name").GetString()!,
                    root.GetProperty("value").GetDouble(), param, run));
            }
        return all;
    }

    private List<Line> Of(string module, string name) => All().FindAll(l => l.Module == module && l.Name == name);

    // Each level event of the catalogue, in every run, with its own parameters and the common ones.
    [Theory]
    [InlineData("play_level", new[] { "level" })]
    [InlineData("play_level_1", new string[0])]
    [InlineData("game_over", new[] { "level", "time", "session_count", "result" })]
    [InlineData("play_level_detail", new[] { "level", "level_type", "time", "result", "move_count" })]
    public void Each_run_reports_the_level_event_with_its_parameters_and_the_common_ones(string name, string[] own)
    {
        var lines = Of("social", name);

        Assert.Equal([0, 1], lines.ConvertAll(l => l.Run));
        for (int i = 0; i < lines.Count; i++)
        {
            var param = lines[i].Params;
            Assert.Equal([.. own, "count", "Dx", "Dy", "cumulative_revenue"], param.Keys);
            Assert.Equal(i + 1, param["count"].GetInt32());
            Assert.Equal(1, param["Dx"].GetInt32());
            Assert.Equal(1, param["Dy"].GetInt32());
            if (param.TryGetValue("level", out var level)) Assert.Equal(1, level.GetInt32());
            if (param.TryGetValue("result", out var result)) Assert.True(result.GetBoolean());
        }
    }

    [Fact]
    public void The_first_start_is_reported_in_the_first_run_only_and_sets_the_level_property()
    {
        Assert.Equal([0], Of("social", "play_level_first_time").ConvertAll(l => l.Run));
        var properties = Of("app", "user_property");
        var property = Assert.Single(properties, l => l.Params.ContainsKey("Level"));
        Assert.Equal("1", property.Params["Level"].GetString());
        // The first run's A/B assignment names its variant once.
        Assert.Equal([0], properties.FindAll(l => l.Params.ContainsKey("AB_Version")).ConvertAll(l => l.Run));
    }

    // The table marks play_level_1 once-only: the app analytics and the attribution get it once
    // per install, the social SDK every time.
    [Theory]
    [InlineData("app", 1)]
    [InlineData("attribution", 1)]
    [InlineData("social", 2)]
    public void A_once_only_event_reaches_the_app_analytics_and_the_attribution_once_across_runs(string module, int times) =>
        Assert.Equal(times, Of(module, "play_level_1").Count);

    [Fact]
    public void The_app_analytics_get_the_standard_value_and_currency_first_and_the_level_as_value()
    {
        var line = Of("app", "game_over")[1];

        Assert.Equal(["value", "currency", "level", "time", "session_count", "result", "count", "Dx", "Dy", "cumulative_revenue"], line.Params.Keys);
        Assert.Equal("USD", line.Params["currency"].GetString());
        Assert.Equal(1, line.Params["result"].GetInt32());
        Assert.Equal(2, line.Params["count"].GetInt32());
        Assert.Equal(1, line.Value);
    }
}
