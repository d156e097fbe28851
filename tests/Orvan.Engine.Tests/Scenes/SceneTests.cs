/*
 * Checks when scenes are built, swapped, kept and searched. The constructor registers three scene
 * builders, each making one root object whose AwakeNote writes its name into m_Awoken, so a test
 * can tell which scenes have really been built. Tests ask for loads through SceneManager, step the
 * loop with m_Fx to let waiting loads happen, and compare the names from Loaded, whose order
 * matters.
 */
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly List<string> m_Awoken = [];

    public SceneTests()
    {
        foreach (var name in new[] { "Service", "Main", "Game" })
        {
            m_Fx.Loop.Scenes.Register(name, scene =>
            {
                var root = new SceneObject(name + "Root");
                // The log is handed over after AddComponent, so a name reaches m_Awoken only if
                // Awake runs later than this line. The checks on m_Awoken depend on that.
                root.AddComponent<AwakeNote>().log = m_Awoken;
            });
        }
    }

    public void Dispose() => m_Fx.Dispose();

    private static string[] Loaded()
    {
        var names = new string[SceneManager.sceneCount];
        for (int i = 0; i < names.Length; i++) names[i] = SceneManager.GetSceneAt(i).name;
        return names;
    }

    [Fact]
    public void AdditiveLoadIsBuiltAtTheStartOfTheNextFrameAndKeepsTheActiveScene()
    {
        var service = SceneManager.LoadScene("Service");
        var op = SceneManager.LoadSceneAsync("Main", LoadSceneMode.Additive);
        bool completedRaised = false;
        op.completed += _ => completedRaised = true;
        Assert.False(op.isDone);
        Assert.Equal(0f, op.progress);
        Assert.DoesNotContain("MainRoot", m_Awoken);

        // The frame that asked runs to its end without the scene; a waiting sequence resumes in the next.
        var seenByUpdate = new List<bool>();
        var probe = new SceneObject("probe").AddComponent<LoadProbe>();
        probe.Op = op;
        probe.Seen = seenByUpdate;
        // One step both builds the scene and runs the probe's Update.
        m_Fx.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(completedRaised);
        // Exactly one entry, and it is true: the load had finished before the first Update of that
        // frame, not after it.
        Assert.Equal([true], seenByUpdate);
        Assert.Equal(["ServiceRoot", "MainRoot"], m_Awoken);
        Assert.Equal(["Service", "Main"], Loaded());
        Assert.Same(service, SceneManager.GetActiveScene());
    }

    private sealed class LoadProbe : Behaviour
    {
        public SceneOperation? Op;
        public List<bool>? Seen;

        /// <summary>
        /// Records what a script would see if it polled the operation from its own Update.
        /// </summary>
        protected override void Update() => Seen!.Add(Op!.isDone);
    }

    [Fact]
    public void SwappingPlayScenesUnloadsOneAndLoadsTheOther()
    {
        SceneManager.LoadScene("Service");
        SceneManager.LoadScene("Main", LoadSceneMode.Additive);
        var mainRoot = SceneManager.GetSceneByName("Main")!.GetRootObjects()[0];

        SceneManager.UnloadSceneAsync("Main");
        // The window host hurries the next frame only for a scene still to be built.
        Assert.False(m_Fx.Loop.Scenes.HasPendingLoad);
        var load = SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive);
        Assert.True(m_Fx.Loop.Scenes.HasPendingLoad);
        // The unloaded scene leaves the list before any frame runs, while Game is not listed until
        // it has been built.
        Assert.Equal(["Service"], Loaded());
        m_Fx.Step();
        Assert.False(m_Fx.Loop.Scenes.HasPendingLoad);
        Assert.True(mainRoot.IsDestroyed);
        Assert.True(load.isDone);
        Assert.Equal(["Service", "Game"], Loaded());
    }

    [Fact]
    public void SingleLoadReplacesEverythingButKeptAliveObjects()
    {
        SceneManager.LoadScene("Service");
        var kept = new SceneObject("kept");
        var child = new SceneObject("child");
        child.transform.SetParent(kept.transform);
        // Only the child is named, yet its parent must survive as well: keeping an object keeps
        // the tree it belongs to.
        SceneManager.KeepAlive(child);
        var dropped = new SceneObject("dropped");

        // Without a mode the load is a single one, which replaces the loaded scenes.
        var op = SceneManager.LoadSceneAsync("Main");
        m_Fx.Step();
        Assert.True(op.isDone);
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(SceneSystem.KeepAliveSceneName, child.scene.name);
        // The keep-alive scene counts among the loaded scenes, unlike the holding scene in the
        // last test.
        Assert.Contains(SceneSystem.KeepAliveSceneName, Loaded());
        Assert.Equal("Main", SceneManager.GetActiveScene()!.name);
    }

    [Fact]
    public void UnknownSceneIsAClearError()
    {
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nope"));
        // The message must name the scene that was asked for.
        Assert.Contains("Nope", e.Message);
    }

    private sealed class AwakeNote : Behaviour
    {
        /// <summary>
        /// Starts with a list of its own, so Awake can write even when no log has been handed over.
        /// </summary>
        public List<string> log = [];
        protected override void Awake() => log.Add(name);
    }
    [Fact]
    public void WhatIsHeldIsInNoLoadedSceneFoundByNoSearchAndOutlivesLoads()
    {
        SceneManager.LoadScene("Main");
        var held = new SceneObject("held");
        held.AddComponent<AwakeNote>().log = m_Awoken;
        var scenes = m_Fx.Loop.Scenes;
        // Moves the object out of Main into the holding scene, so the load of Game further down
        // cannot destroy it along with Main.
        scenes.Hold(held);

        Assert.Same(scenes.HoldingScene, held.scene);
        Assert.DoesNotContain(SceneSystem.HoldingSceneName, Loaded());
        // Inactive objects are included in the search, so the held object is missing because of
        // where it is, not because it might be inactive.
        Assert.DoesNotContain(SceneManager.FindAll<AwakeNote>(includeInactive: true), a => a.sceneObject == held);
        SceneManager.LoadScene("Game");
        m_Fx.Step();
        Assert.False(held.IsDestroyed);
        // Main's root went with the load and the held object stays hidden, which leaves Game's
        // root as the only match.
        Assert.Equal(["GameRoot"], SceneManager.FindAll<AwakeNote>(includeInactive: true).Select(a => a.sceneObject.name));

        // Parented into a loaded scene, it is that scene's again.
        held.transform.SetParent(SceneManager.GetActiveScene()!.GetRootObjects()[0].transform);
        Assert.Equal("Game", held.scene.name);
    }
}
