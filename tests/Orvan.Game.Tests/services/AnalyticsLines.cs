/*
 * Gives a test its own analytics sink in a fresh temporary folder and turns the written file back
 * into records. The sink writes in the background, so Read first flushes it and then parses each
 * line as one JSON object; Of filters what Read returns. Disposing closes the sink and removes the
 * folder.
 */
using System.Text.Json;
using _OrvanModules;

namespace Orvan.Tests.services;

/// <summary>An analytics file of the test's own, on a fixed clock, and its lines read back.</summary>
internal sealed class AnalyticsLines : IDisposable
{
    public static readonly DateTime Clock = new(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);

    public AnalyticsLines(long maxBytes = AnalyticsSink.MAX_BYTES)
    {
        // The random name keeps tests that run at the same time out of each other's files.
        Dir = Path.Combine(Path.GetTempPath(), "orvan-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Sink = new AnalyticsSink(Dir, static () => Clock, maxBytes);
    }

    public string Dir { get; }

    public AnalyticsSink Sink { get; }

    public string FilePath => Path.Combine(Dir, AnalyticsSink.FILE_NAME);

    public sealed record Line(string Time, string Module, string Name, double Value, List<(string Key, JsonElement Value)> Params)
    {
        /// <summary>
        /// A missing key gives a default JsonElement, and reading a value from that throws.
        /// </summary>
        public JsonElement this[string key] => Params.Find(p => p.Key == key).Value;

        public List<string> Keys => Params.ConvertAll(p => p.Key);
    }

    /// <summary>Every line written so far, after waiting for the writer.</summary>
    public List<Line> Read()
    {
        Xunit.Assert.True(Sink.Flush(TimeSpan.FromSeconds(10)), "the analytics writer did not finish");
        var lines = new List<Line>();
        if (!File.Exists(FilePath)) return lines;
        foreach (string text in File.ReadAllLines(FilePath))
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var param = new List<(string, JsonElement)>();
            // The clone is needed because the document is disposed at the end of each pass, which
            // would make its elements unusable.
            foreach (var p in root.GetProperty("params").EnumerateObject()) param.Add((p.Name, p.Value.Clone()));
            lines.Add(new Line(root.GetProperty("time").GetString()!, root.GetProperty("module").GetString()!,
                root.GetProperty("name").GetString()!, root.GetProperty("value").GetDouble(), param));
        }
        return lines;
    }

    public List<Line> Of(string module, string name) => Read().FindAll(l => l.Module == module && l.Name == name);

    public void Dispose()
    {
        // The sink is closed before the folder is deleted, as an open file can block the deletion.
        // A folder that still cannot be removed does not fail the test.
        Sink.Dispose();
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
