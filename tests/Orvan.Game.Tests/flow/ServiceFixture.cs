using Orvan.Engine;

namespace Orvan.Tests.flow;

using services;

/// <summary>
/// A "Service" tree as the game builds it: the dispatcher with the services hub, the data
/// controller and an event recorder below it, over a store of the test's own. The secure store
/// is wrapped so that tests can count the writes of the player record.
/// </summary>
internal sealed class ServiceFixture : IDisposable
{
    // setUp runs on the hub before its bindings are made (a configuration, an analytics file of the test's own).
    public ServiceFixture(StoreScope store, Action<SceneObject>? addChildren = null, Action<ServicesController>? setUp = null)
    {
        Store = store;
        Loop = new LoopFixture();
        store.Apply();
        SceneObject.Instantiate(Template.Create("Service", root =>
        {
            var hub = Child(root, "Services").AddComponent<ServicesController>();
            setUp?.Invoke(hub);
            Child(root, "Data").AddComponent<DataController>().m_GameConfig = new GameConfig();
            Child(root, "Recorder").AddComponent<EventRecorder>();
            addChildren?.Invoke(root);
            root.AddComponent<EventController>();
        }));
        Services = Controllers.Get<ServicesController>()!;
        Data = Controllers.Get<DataController>()!;
        Recorder = Controllers.Get<EventRecorder>()!;
        Secure = new CountingDataService(Services.DataSecure);
        Services.OverrideData(secure: Secure);
        // The first frame starts the behaviours; only then do they hear pause and quit.
        Loop.Step();
    }

    public StoreScope Store { get; }

    public LoopFixture Loop { get; }

    public ServicesController Services { get; }

    public DataController Data { get; }

    public EventRecorder Recorder { get; }

    public CountingDataService Secure { get; }

    public int PlayerWrites => Secure.WritesOf(DataController.PLAYER_DATA_KEY);

    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    public void Dispose() => Loop.Dispose();
}
