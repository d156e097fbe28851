using System.Collections;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The dispatcher and event bus. On creation it makes sure it is the only one, registers the
/// controllers below itself and below the static container, and every group of the loaded
/// scenes; at initialisation it collects fixed call lists, in this order: listeners, awake,
/// start, update, fixed update, pause, quit, late update. Each frame it calls the active
/// entries of those lists; entries are asked <see cref="IEventBehaviour.IsActive"/> before every call.
/// </summary>
public sealed partial class EventController : BaseBehaviour
{
    private static EventController? s_Instance;
    private static StaticObjectsContainer? s_StaticObjects;
    private static bool s_IsCheckInstance;

    public bool m_IsDontDestroy = true;

    private IEventListener[]? m_Listeners;
    private IEventAwake[]? m_AwakeEvents;
    private IEventStart[]? m_StartEvents;
    private IEventUpdate[]? m_UpdateEvents;
    private IEventFixedUpdate[]? m_FixedUpdateEvents;
    private IEventPauseApp[]? m_PauseAppEvents;
    private IEventQuitApp[]? m_QuitAppEvents;
    private IEventLateUpdate[]? m_LateUpdateEvents;
    private Action<string, EventParam>? m_Deliver;

    /// <summary>The dispatcher in charge, or null.</summary>
    public static EventController? Instance => EngineObject.IsNull(s_Instance) ? null : s_Instance;

    public bool IsInitialised => m_Listeners is not null;

    /// <summary>Every event as it is raised, before the scene flow and the listeners see it (the automation prints these).</summary>
    public static event Action<string>? Raised;

    /// <summary>Raises an event now; does nothing without a dispatcher.</summary>
    public static void RaiseEvent(string gameEvent, EventParam param = default)
    {
        var instance = Instance;
        if (instance is null) return;
        instance.RaiseEventLocal(gameEvent, param);
    }

    /// <summary>Raises an event after <paramref name="timeDelay"/> seconds of scaled time, on whichever dispatcher is in charge then.</summary>
    public static void RaiseEventDelay(float timeDelay, string gameEvent, EventParam param = default)
    {
        var instance = Instance;
        if (instance is null || !instance.sceneObject.activeInHierarchy) return;
        instance.StartCoroutine(RaiseLater(timeDelay, gameEvent, param));
    }

    private static IEnumerator RaiseLater(float timeDelay, string gameEvent, EventParam param)
    {
        yield return new WaitForSeconds(timeDelay);
        Instance?.RaiseEventLocal(gameEvent, param);
    }

    /// <summary>Hands the event to the scene flow, which delivers it to the listeners and then to the stream.</summary>
    public void RaiseEventLocal(string gameEvent, EventParam param)
    {
        try { Raised?.Invoke(gameEvent); }
        catch (Exception e) { Log.Exception(e, null, "an event tap"); }
        var sceneFlow = Controllers.Get<SceneController>();
        if (sceneFlow is null || sceneFlow.IsDestroyed)
        {
            Deliver(gameEvent, param);
            EventRx<EventParam>.SendEvent(gameEvent, param);
            return;
        }
        // One delegate for every raise, so that an event needing no scene change allocates nothing.
        sceneFlow.SendEvent(gameEvent, param, m_Deliver ??= Deliver);
    }

    private void Deliver(string gameEvent, EventParam param)
    {
        // The field is read at every step, as a listener may cause a re-initialisation.
        for (int i = 0; m_Listeners is not null && i < m_Listeners.Length; i++)
        {
            var listener = m_Listeners[i];
            if (!listener.IsActive()) continue;
            try
            {
                listener.OnEventRaise(gameEvent, param);
            }
            catch (Exception e)
            {
                Log.Exception(e, listener, gameEvent);
            }
        }
    }

    /// <summary>Forgets the process-wide dispatcher state (between test runs).</summary>
    internal static void ResetStatics()
    {
        s_Instance = null;
        s_StaticObjects = null;
        s_IsCheckInstance = false;
        Raised = null;
    }
}
