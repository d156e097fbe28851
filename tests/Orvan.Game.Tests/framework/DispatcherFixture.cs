using Orvan.Engine;

namespace Orvan.Tests.framework;

/// <summary>
/// A "Service" scene with the dispatcher, the scene flow and probe controllers under it, and
/// empty "Main" and "Game" play scenes. Probes named in <c>probes</c> sit one level
/// below the dispatcher; a name with a slash sits below the probe before it.
/// </summary>
public sealed class DispatcherFixture : IDisposable
{
    public readonly LoopFixture Fx = new();
    public readonly Dictionary<string, ProbeController> Probes = [];
    public EventController Dispatcher = null!;
    public readonly List<string> SceneSetups = [];

    public DispatcherFixture(params string[] probes)
    {
        ProbeController.Journal.Clear();
        var scenes = Fx.Loop.Scenes;
        scenes.Register(SceneName.MAIN, scene => _ = new SceneObject("MainRoot"));
        scenes.Register(SceneName.GAME, scene => _ = new SceneObject("GameRoot"));
        scenes.Register(SceneName.SERVICE, _ =>
        {
            var root = new SceneObject("EventController");
            Dispatcher = root.AddComponent<EventController>();
            var flow = new SceneObject("SceneController");
            flow.transform.SetParent(root.transform);
            flow.AddComponent<SceneController>();
            Transform parent = root.transform;
            foreach (var placement in probes)
            {
                var names = placement.Split('/');
                var under = root.transform;
                for (int i = 0; i < names.Length - 1; i++) under = Probes[names[i]].transform;
                var obj = new SceneObject(names[^1]);
                obj.transform.SetParent(under);
                Probes[names[^1]] = obj.AddComponent<ProbeController>();
            }
        });
        scenes.LoadScene(SceneName.SERVICE);
        Fx.Step();
    }

    public SceneController Flow => Controllers.Get<SceneController>()!;

    public void Dispose() => Fx.Dispose();
}
