namespace Orvan.Engine;

/// <summary>
/// Scenes by name from registered builders. Loads are applied at the start of a frame: an
/// asynchronous load is asked in one frame and built at the start of the next, so the asking
/// frame runs to its end without the new scene and waits on it resume the frame it is built in.
/// </summary>
public sealed partial class SceneSystem
{
    public const string KeepAliveSceneName = "KeepAlive";
    public const string HoldingSceneName = "Holding";

    private readonly EngineLoop m_Loop;
    private readonly Dictionary<string, Action<Scene>> m_Builders = [];
    private readonly List<Scene> m_Loaded = [];
    private readonly List<PendingOperation> m_Pending = [];
    private Scene? m_Active;
    private Scene? m_KeepAlive;
    private Scene? m_Holding;
    private int m_NextHandle = 1;

    internal SceneSystem(EngineLoop loop) => m_Loop = loop;

    /// <summary>Raised after a scene is built and its objects are awake.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised after a scene is removed from the loaded list.</summary>
    public event Action<Scene>? sceneUnloaded;

    public int sceneCount => m_Loaded.Count;

    public Scene GetSceneAt(int index) => m_Loaded[index];

    public Scene? activeScene => m_Active;

    /// <summary>
    /// A scene that is never among the loaded ones: what is parked in it outlives every load, and no
    /// search, walk of the loaded scenes or script finds it. Objects enter it only by parenting
    /// (see <see cref="Hold"/>); nothing new is made in it.
    /// </summary>
    public Scene HoldingScene => m_Holding ??= new Scene(HoldingSceneName, m_NextHandle++) { isLoaded = true };

    /// <summary>Moves a root object (and so its tree) to <see cref="HoldingScene"/>.</summary>
    public void Hold(SceneObject obj)
    {
        var rootObj = obj.transform.root.sceneObject;
        var target = HoldingScene;
        if (rootObj.scene == target) return;
        rootObj.scene.RemoveRoot(rootObj);
        rootObj.MoveToScene(target);
        target.AddRoot(rootObj);
    }

    /// <summary>The scene that holds objects kept alive across loads (created on first use).</summary>
    public Scene KeepAliveScene => m_KeepAlive ??= NewScene(KeepAliveSceneName);

    public void Register(string name, Action<Scene> builder) => m_Builders[name] = builder;

    public bool IsRegistered(string name) => m_Builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        for (int i = 0; i < m_Loaded.Count; i++)
            if (m_Loaded[i].name == name) return m_Loaded[i];
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded) return false;
        m_Active = scene;
        return true;
    }

    /// <summary>Loads at once. Objects of the scenes it replaces are destroyed at the end of the frame.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var builder = GetBuilder(name);
        return Build(name, builder, mode);
    }

    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        GetBuilder(name);
        var op = new SceneOperation(name, isUnload: false);
        m_Pending.Add(new PendingOperation(op, mode, m_Loop.FrameIndex));
        return op;
    }

    /// <summary>A scene asked for with <see cref="LoadSceneAsync"/> is built at the start of the next frame.</summary>
    internal bool HasPendingLoad
    {
        get
        {
            for (int i = 0; i < m_Pending.Count; i++)
                if (!m_Pending[i].op.isUnload) return true;
            return false;
        }
    }

    /// <summary>Unloads the first loaded scene of that name; its objects go at the end of the frame.</summary>
    public SceneOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null) return null;
        return UnloadSceneAsync(scene);
    }

    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation(scene.name, isUnload: true);
        Unload(scene);
        m_Pending.Add(new PendingOperation(op, LoadSceneMode.Additive, m_Loop.FrameIndex));
        return op;
    }

    /// <summary>Moves a root object (and so its tree) to the kept-alive scene.</summary>
    public void KeepAlive(SceneObject obj)
    {
        var rootObj = obj.transform.root.sceneObject;
        if (rootObj.scene == m_KeepAlive) return;
        rootObj.scene.RemoveRoot(rootObj);
        var target = KeepAliveScene;
        rootObj.MoveToScene(target);
        target.AddRoot(rootObj);
    }

    internal Scene SceneForNewObjects()
    {
        if (m_Active is null || !m_Active.isLoaded)
        {
            m_Active = FirstOrdinaryScene() ?? NewScene("Untitled");
        }
        return m_Active;
    }

    /// <summary>Advances pending operations; called by the loop at the start of each frame.</summary>
    internal void Step()
    {
        for (int i = 0; i < m_Pending.Count; i++)
        {
            var p = m_Pending[i];
            int age = m_Loop.FrameIndex - p.askedFrame;
            if (age <= 0) continue;
            m_Pending.RemoveAt(i--);
            if (!p.op.isUnload)
            {
                try
                {
                    p.op.scene = Build(p.op.sceneName, GetBuilder(p.op.sceneName), p.mode);
                }
                catch (Exception e)
                {
                    // A broken builder must not take the frame down; the operation ends without a scene.
                    Log.Exception(e, p.op.sceneName, "loading the scene");
                }
            }
            p.op.Complete();
        }
    }

    private Action<Scene> GetBuilder(string name) =>
        m_Builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));

    private Scene Build(string name, Action<Scene> builder, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            for (int i = m_Loaded.Count - 1; i >= 0; i--)
                if (m_Loaded[i] != m_KeepAlive) Unload(m_Loaded[i]);
        }
        var scene = NewScene(name);
        var previousActive = m_Active;
        m_Active = scene;
        m_Loop.BeginBuild();
        try
        {
            builder(scene);
        }
        finally
        {
            m_Loop.EndBuild();
            if (mode == LoadSceneMode.Additive && previousActive is not null && previousActive.isLoaded) m_Active = previousActive;
        }
        // Waking objects may move roots away (kept alive across loads), so wake from a snapshot.
        var roots = scene.GetRootObjects();
        for (int i = 0; i < roots.Count; i++) m_Loop.ActivateBuilt(roots[i]);
        sceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Unload(Scene scene)
    {
        if (!scene.isLoaded) return;
        scene.isLoaded = false;
        m_Loaded.Remove(scene);
        if (scene == m_KeepAlive) m_KeepAlive = null;
        for (int i = 0; i < scene.RootTransforms.Count; i++) EngineObject.Destroy(scene.RootTransforms[i].sceneObject);
        if (m_Active == scene) m_Active = FirstOrdinaryScene();
        sceneUnloaded?.Invoke(scene);
    }

    private Scene? FirstOrdinaryScene()
    {
        for (int i = 0; i < m_Loaded.Count; i++)
            if (m_Loaded[i] != m_KeepAlive) return m_Loaded[i];
        return null;
    }

    private Scene NewScene(string name)
    {
        var s = new Scene(name, m_NextHandle++) { isLoaded = true };
        m_Loaded.Add(s);
        return s;
    }

    private readonly record struct PendingOperation(SceneOperation op, LoadSceneMode mode, int askedFrame);
}
