using BenchmarkDotNet.Attributes;
using Orvan.Engine;

namespace Orvan.Bench;

/// <summary>
/// The dispatcher of the "Service" scene with 14 listening controllers: the services hub, the
/// data controller, the scene flow and 11 more (12 without the scene flow, which shows what the
/// flow itself adds to a raise). Raising an event that needs no scene change allocates nothing,
/// nor does a frame with the dispatcher's per-frame calls (the hub's one-second tick among them).
/// </summary>
[MemoryDiagnoser]
public class EventBusBench
{
    private const string PING = "Bench.PING";
    private const int EXTRA_LISTENERS = 11;

    private EngineLoop m_Loop = null!;
    private string m_Dir = null!;
    private object m_Payload = null!;

    [Params(true, false)]
    public bool withSceneFlow;

    [GlobalSetup]
    public void Setup()
    {
        m_Dir = Path.Combine(Path.GetTempPath(), "orvan-bench-" + Environment.ProcessId);
        Log.Filter = LogLevel.Warning;
        ProcessState.Reset();
        m_Loop = new EngineLoop();
        Prefs.Use(SettingsStore.Open(m_Dir));
        m_Payload = new object();
        SceneObject.Instantiate(Template.Create("Service", root =>
        {
            Child(root, "Services").AddComponent<ServicesController>();
            Child(root, "Data").AddComponent<DataController>().m_GameConfig = new GameConfig();
            if (withSceneFlow) Child(root, "Scene").AddComponent<SceneController>();
            for (int i = 0; i < EXTRA_LISTENERS; i++) Child(root, "Listener" + i).AddComponent<CountingListener>();
            root.AddComponent<EventController>();
        }));
        for (int i = 0; i < 120; i++) m_Loop.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Loop.Dispose();
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void RaiseToListeners() => EventController.RaiseEvent(PING, new EventParam(m_Payload, m_Payload));

    [Benchmark]
    public void DispatcherFrame() => m_Loop.Step(1f / 60f);

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    private sealed class CountingListener : BaseBehaviour, IController, IEventListener, IEventUpdate
    {
        public int heard;
        public float time;

        public void LocateController() => Controllers.Add(typeof(CountingListener), this);

        public void OnEventRaise(string gameEvent, EventParam param)
        {
            if (ReferenceEquals(gameEvent, PING)) heard++;
        }

        public void BehaviourUpdate(float deltaTime) => time += deltaTime;
    }
}
