/*
 * Drives the dispatcher from the engine's callbacks. Awake settles which instance is in charge and
 * which static container stays, registers controllers and groups, and then runs Initialise, either
 * at once or when the consent gate calls back. Initialise fills the call lists and runs the awake
 * entries, which can therefore already look up controllers. Start, the update callbacks, pause and
 * quit work through those lists, logging an entry's exception so that the entries after it still
 * run.
 */
using Orvan.Engine;

namespace Orvan;

public sealed partial class EventController
{
    private readonly List<Transform> m_WalkNodes = [];

    protected override void Awake()
    {
        // The first dispatcher to wake makes the check for all; the flag stays set until the
        // chosen one starts, so others waking meanwhile skip it.
        if (!s_IsCheckInstance)
        {
            s_IsCheckInstance = true;
            var found = EngineLoop.Require().Scenes;
            var all = new List<EventController>();
            found.FindAll(all, includeInactive: true);
            int others = 0;
            EventController? first = null;
            for (int i = 0; i < all.Count; i++)
            {
                // Only dispatchers other than the current one count. One kept alive plus one from
                // a new scene gives 1, and the new one takes over; two new ones give 2 and throw.
                if (all[i] == s_Instance) continue;
                others++;
                first ??= all[i];
            }
            if (others > 1) throw new InvalidOperationException("More than 1 EventController on Scene");
            if (first is not null)
            {
                if (!EngineObject.IsNull(s_Instance)) Destroy(s_Instance!.sceneObject);
                s_Instance = first;
            }
        }
        // An instance not in charge stops here, so its call lists stay null and its update
        // callbacks return at once.
        if (s_Instance != this) return;

        Log.Info("EventController Awake");
        if (m_IsDontDestroy) SceneManager.KeepAlive(sceneObject);

        var containers = new List<StaticObjectsContainer>();
        EngineLoop.Require().Scenes.FindAll(containers, includeInactive: true);
        // The first container found is kept alive across scenes; copies that come with later
        // scenes are destroyed below.
        if (EngineObject.IsNull(s_StaticObjects))
        {
            s_StaticObjects = containers.Count > 0 ? containers[0] : null;
            if (s_StaticObjects is not null) SceneManager.KeepAlive(s_StaticObjects.sceneObject);
        }
        else
        {
            for (int i = 0; i < containers.Count; i++)
                if (containers[i] != s_StaticObjects) Destroy(containers[i].sceneObject);
        }

        // Must follow the container choice, because the node walk starts from that container.
        LocateControllers();
        LocateGroups(null);

        var gate = EngineLoop.Require().Scenes.FindFirst<IConsentGate>(includeInactive: true);
        if (gate is null)
        {
            Initialise();
            return;
        }
        // Switched off before the gate is asked, so that a gate calling back at once still leaves
        // the object on. Until then there are no listeners, and RaiseEventDelay drops its events.
        sceneObject.SetActive(false);
        gate.ObtainConsent(() =>
        {
            sceneObject.SetActive(true);
            Initialise();
        });
    }

    protected override void Start()
    {
        if (s_Instance != this) return;
        Log.Info("EventController Start");
        // Lets a dispatcher arriving with a later scene run the instance check again.
        s_IsCheckInstance = false;
        var list = m_StartEvents;
        for (int i = 0; list is not null && i < list.Length; i++)
            if (list[i].IsActive()) Call(list[i], static e => e.BehaviourStart(), "BehaviourStart");
    }

    protected override void Update()
    {
        // The local copy keeps the loop on one array even if an entry causes a re-initialisation;
        // it is null until Initialise has run.
        var list = m_UpdateEvents;
        if (list is null) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < list.Length; i++)
        {
            if (!list[i].IsActive()) continue;
            // Called directly, as a lambda for Call would have to capture dt and so allocate on
            // each frame.
            try { list[i].BehaviourUpdate(dt); }
            catch (Exception e) { Log.Exception(e, list[i], "BehaviourUpdate"); }
        }
    }

    protected override void FixedUpdate()
    {
        var list = m_FixedUpdateEvents;
        if (list is null) return;
        float dt = Time.fixedDeltaTime;
        for (int i = 0; i < list.Length; i++)
        {
            if (!list[i].IsActive()) continue;
            try { list[i].BehaviourFixedUpdate(dt); }
            catch (Exception e) { Log.Exception(e, list[i], "BehaviourFixedUpdate"); }
        }
    }

    protected override void LateUpdate()
    {
        var list = m_LateUpdateEvents;
        if (list is null) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < list.Length; i++)
        {
            if (!list[i].IsActive()) continue;
            try { list[i].BehaviourLateUpdate(dt); }
            catch (Exception e) { Log.Exception(e, list[i], "BehaviourLateUpdate"); }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        var list = m_PauseAppEvents;
        for (int i = 0; list is not null && i < list.Length; i++)
            if (list[i].IsActive()) Call(list[i], e => e.BehaviourPauseApp(paused), "BehaviourPauseApp");
    }

    protected override void OnApplicationQuit()
    {
        var list = m_QuitAppEvents;
        for (int i = 0; list is not null && i < list.Length; i++)
            if (list[i].IsActive()) Call(list[i], static e => e.BehaviourQuitApp(), "BehaviourQuitApp");
    }

    protected override void OnDestroy()
    {
        // A replaced dispatcher must not clear the field once its successor holds it.
        if (s_Instance == this) s_Instance = null;
    }

    /// <summary>Registers every group in the loaded scenes (or in one scene's roots when given).</summary>
    internal static void LocateGroups(Scene? scene)
    {
        var groups = new List<IGroup>();
        if (scene is null) EngineLoop.Require().Scenes.FindAll(groups, includeInactive: true);
        else
        {
            var roots = scene.GetRootObjects();
            for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(groups);
        }
        for (int i = 0; i < groups.Count; i++)
        {
            try { groups[i].LocateGroup(); }
            catch (Exception e) { Log.Exception(e, groups[i], "LocateGroup"); }
        }
    }

    private void LocateControllers()
    {
        Controllers.Add(this);
        CollectNodes();
        for (int i = 0; i < m_WalkNodes.Count; i++)
        {
            var obj = m_WalkNodes[i].sceneObject;
            // Tests the node's own flag only, so an active child of an inactive parent is still
            // registered.
            if (!obj.activeSelf) continue;
            obj.GetComponent<IController>()?.LocateController();
        }
    }

    private void Initialise()
    {
        // Walked again because objects may have changed while consent was pending.
        CollectNodes();
        // From here IsInitialised is true, so events raised by the awake entries below already
        // find listeners.
        m_Listeners = Collect<IEventListener>();
        m_AwakeEvents = Collect<IEventAwake>();
        m_StartEvents = Collect<IEventStart>();
        m_UpdateEvents = Collect<IEventUpdate>();
        m_FixedUpdateEvents = Collect<IEventFixedUpdate>();
        m_PauseAppEvents = Collect<IEventPauseApp>();
        m_QuitAppEvents = Collect<IEventQuitApp>();
        m_LateUpdateEvents = Collect<IEventLateUpdate>();

        var cam = Camera.main;
        if (cam is not null) CameraHelper.SetMainCam(cam);
        Application.targetFrameRate = 60;

        for (int i = 0; i < m_AwakeEvents.Length; i++)
            if (m_AwakeEvents[i].IsActive()) Call(m_AwakeEvents[i], static e => e.BehaviourAwake(), "BehaviourAwake");
    }

    /// <summary>The static container's subtree, then our own: each child, then its children (two levels).</summary>
    private void CollectNodes()
    {
        m_WalkNodes.Clear();
        var parent = EngineObject.IsNull(s_StaticObjects) ? null : s_StaticObjects!.staticControllersParent;
        if (parent is not null) AddTwoLevels(parent);
        AddTwoLevels(transform);
    }

    /// <summary>
    /// Neither the parent itself nor anything below its grandchildren is added: for P &gt; A &gt; B
    /// &gt; C, only A and B are.
    /// </summary>
    private void AddTwoLevels(Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            m_WalkNodes.Add(child);
            for (int j = 0; j < child.childCount; j++) m_WalkNodes.Add(child.GetChild(j));
        }
    }

    /// <summary>
    /// Takes at most one component per object for each interface. An object inactive now stays out
    /// of the list until the next Initialise, even if it is switched on later.
    /// </summary>
    private T[] Collect<T>() where T : class, IEventBehaviour
    {
        var list = new List<T>();
        for (int i = 0; i < m_WalkNodes.Count; i++)
        {
            var c = m_WalkNodes[i].sceneObject.GetComponent<T>();
            if (c is not null && c.IsActive()) list.Add(c);
        }
        return [.. list];
    }

    private static void Call<T>(T entry, Action<T> call, string callback)
    {
        try { call(entry); }
        catch (Exception e) { Log.Exception(e, entry, callback); }
    }
}
