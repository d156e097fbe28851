using System.Collections;

namespace Orvan.Engine;

/// <summary>
/// A component with frame callbacks. Order for one behaviour:
/// <list type="number">
/// <item><see cref="Awake"/> once, when it first lives in an active hierarchy;</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and active in the hierarchy;</item>
/// <item><see cref="Start"/> once, before its first fixed update or update;</item>
/// <item>each frame: <see cref="FixedUpdate"/> per owed 0.02 s step, <see cref="Update"/>,
/// tweens, coroutines, <see cref="LateUpdate"/>, <see cref="OnGUI"/> (the overlay pass),
/// <see cref="OnEndOfFrame"/>;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame it was destroyed in.</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every enabled behaviour.
/// Only overridden callbacks cost anything: the loop keeps a list per callback. An exception
/// thrown by a callback is logged (<see cref="Log.Exception"/>) and the behaviour goes on as if the
/// callback had returned: the other behaviours and the frame never see it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool m_Enabled = true;

    internal bool EnableCalled;
    internal bool Started;
    internal bool StartQueued;
    internal readonly int[] ListSlots = [-1, -1, -1, -1, -1, -1, -1];
    internal BehaviourCallbacks Callbacks;

    protected Behaviour()
    {
        Callbacks = BehaviourCallbackTable.For(GetType());
    }

    /// <summary>A disabled behaviour gets no frame callbacks but keeps its state.</summary>
    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (Awoken && !IsDestroyed && sceneObject.activeInHierarchy) SetEnabledState(value);
        }
    }

    public bool isActiveAndEnabled => m_Enabled && Awoken && !IsDestroyed && sceneObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnEndOfFrame() { }

    /// <summary>
    /// Draws this frame's immediate-mode overlay with <see cref="UI.Gui"/> (after every late update).
    /// The host draws the overlay above the interface, and it takes the pointer before the interface.
    /// </summary>
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Runs a timed sequence owned by this behaviour; it stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineLoop.Require().Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) EngineLoop.Require().Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => EngineLoop.Current?.Coroutines.StopAll(this);

    internal override void InvokeAwake()
    {
        Awoken = true;
        try { Awake(); }
        catch (Exception e) { Log.Exception(e, this, "Awake"); }
    }

    internal override void InvokeActivation(bool active)
    {
        if (!m_Enabled) return;
        SetEnabledState(active);
    }

    private void SetEnabledState(bool on)
    {
        if (on == EnableCalled) return;
        var loop = EngineLoop.Require();
        if (on)
        {
            EnableCalled = true;
            try { OnEnable(); }
            catch (Exception e) { Log.Exception(e, this, "OnEnable"); }
            // OnEnable may have switched us off again.
            if (!EnableCalled) return;
            if (!Started) loop.Behaviours.QueueStart(this);
            else loop.Behaviours.Register(this);
        }
        else
        {
            EnableCalled = false;
            loop.Behaviours.Unregister(this);
            if (!sceneObject.activeInHierarchy) loop.Coroutines.StopAll(this);
            try { OnDisable(); }
            catch (Exception e) { Log.Exception(e, this, "OnDisable"); }
        }
    }

    internal override void InvokeDestroyed()
    {
        EngineLoop.Current?.Coroutines.StopAll(this);
        try { OnDestroy(); }
        catch (Exception e) { Log.Exception(e, this, "OnDestroy"); }
    }

    internal void InvokeStart()
    {
        Started = true;
        Start();
    }

    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeEndOfFrame() => OnEndOfFrame();
    internal void InvokeGui() => OnGUI();
    internal void InvokePause(bool paused) => OnApplicationPause(paused);
    internal void InvokeQuit() => OnApplicationQuit();
}
