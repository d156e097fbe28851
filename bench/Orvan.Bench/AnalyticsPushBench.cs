/*
 * Measures the cost of sending an analytics event on two paths: through the services hub, and
 * straight into an analytics sink. Setup empties the shared registries, builds a small service
 * scene, steps one frame and then looks up the hub. The sink is created separately with a folder
 * of its own, so WriteOneLine does not pass through the hub.
 */
using _OrvanModules;
using BenchmarkDotNet.Attributes;
using Orvan.Engine;

namespace Orvan.Bench;

/// <summary>
/// What an analytics event costs the frame that sends it: the hub's relay to the four modules,
/// and the analytics file's part of it (formatting the line and queueing it; the writing runs on
/// its own thread).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsPushBench
{
    private EngineLoop m_Loop = null!;
    private string m_Dir = null!;
    private ServicesController m_Hub = null!;
    private AnalyticsSink m_Sink = null!;
    /// <summary>
    /// Built once, so the allocations reported for WriteOneLine leave out this array and its boxed
    /// values; PushGameOver builds its dictionary inside the measured call.
    /// </summary>
    private readonly KeyValuePair<string, object>[] m_Params =
        [new("level", 12), new("time", 41), new("session_count", 2), new("result", true), new("count", 3), new("Dx", 1), new("Dy", 1), new("cumulative_revenue", 0f)];

    [GlobalSetup]
    public void Setup()
    {
        m_Dir = Path.Combine(Path.GetTempPath(), "orvan-bench-analytics-" + Environment.ProcessId);
        Directory.CreateDirectory(m_Dir);
        Application.persistentDataPath = m_Dir;
        Log.Filter = LogLevel.Warning;
        m_Loop = new EngineLoop();
        Prefs.Use(SettingsStore.Open(m_Dir));
        EventController.ResetStatics();
        Pool.ClearAll();
        Controllers.Clear();
        SceneObject.Instantiate(Template.Create("Service", root =>
        {
            var services = new SceneObject("Services");
            services.transform.SetParent(root.transform, false);
            services.AddComponent<ServicesController>();
            root.AddComponent<EventController>();
        }));
        m_Loop.Step(1f / 60f);
        // The registry was emptied before the scene was built, so the hub found here is the new
        // one.
        m_Hub = Controllers.Get<ServicesController>()!;
        m_Sink = new AnalyticsSink(Path.Combine(m_Dir, "sink"));
        Directory.CreateDirectory(Path.Combine(m_Dir, "sink"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The sink's folder lies inside m_Dir, so the sink is closed before the delete.
        m_Sink.Dispose();
        m_Loop.Dispose();
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void PushGameOver() => m_Hub.PushEvent("game_over", 1f, new Dictionary<string, object> { ["level"] = 12, ["time"] = 41, ["session_count"] = 2, ["result"] = true });

    [Benchmark]
    public void WriteOneLine() => m_Sink.Write("app", "game_over", 12, m_Params);
}
