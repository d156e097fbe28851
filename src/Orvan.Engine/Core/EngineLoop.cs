namespace Orvan.Engine;

/// <summary>
/// The engine's frame. A host (the window, the headless runner, a test) creates one loop, feeds
/// input and calls <see cref="Step"/> once per frame. Order of a frame:
/// <list type="number">
/// <item>clock, input, scene loads that are due, pending starts;</item>
/// <item>pointer routing (<see cref="PointerRouter"/>: the interface first, else the world's colliders);</item>
/// <item>fixed steps as owed (systems, then fixed updates, then fixed-update waits);</item>
/// <item>updates; systems after update (tweens); coroutines; late updates; the overlay pass (<see cref="UI.GuiSystem"/>);</item>
/// <item>end-of-frame callbacks and waits; systems' end of frame;</item>
/// <item>destroyed objects removed, call lists compacted. The host then draws.</item>
/// </list>
/// </summary>
public sealed class EngineLoop : IDisposable
{
    // Replaced, never changed in place: a phase walks the array it started with, so a system
    // added mid-phase (a pool made at a tap) joins at the next phase instead of shifting the
    // others under the walk and running one of them twice.
    private EngineSystem[] m_Systems = [];
    private readonly List<EngineObject> m_DestroyQueue = new(64);
    private readonly List<EngineObject> m_DestroyBatch = new(64);
    private readonly List<SceneObject> m_PendingActivation = [];
    private readonly List<SceneObject> m_ActivationBatch = [];
    private int m_BuildDepth;
    private double m_FixedAccumulator;
    private double m_ScaledStep;

    public EngineLoop()
    {
        Current = this;
        Time = new TimeState();
        Input = new InputState();
        Screen = new ScreenState();
        Behaviours = new BehaviourRegistry();
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneSystem(this);
        Rendering = new RenderRegistry();
        Audio = new AudioRegistry();
        Overlay = new UI.GuiSystem(this);
        Pointer = new PointerRouter(this);
        AddSystem(Pointer);
    }

    /// <summary>The loop the static facades (Time, Input, SceneManager…) speak to.</summary>
    public static EngineLoop? Current { get; private set; }

    /// <summary>Leaves no loop current; a loop still alive becomes current again at its next step.</summary>
    internal static void ResetCurrent() => Current = null;

    public static EngineLoop Require() =>
        Current ?? throw new InvalidOperationException("No engine loop is running: create an EngineLoop first.");

    public TimeState Time { get; }
    public InputState Input { get; }
    public ScreenState Screen { get; }
    public SceneSystem Scenes { get; }
    public CoroutineScheduler Coroutines { get; }
    public RenderRegistry Rendering { get; }
    public AudioRegistry Audio { get; }
    public PointerRouter Pointer { get; }

    /// <summary>The immediate-mode overlay behaviours draw in <c>OnGUI</c>; the host draws it above everything.</summary>
    public UI.GuiSystem Overlay { get; }
    internal BehaviourRegistry Behaviours { get; }

    /// <summary>Frames stepped so far (the current one included while stepping).</summary>
    public int FrameIndex => Time.frameCount;

    public bool IsPaused { get; private set; }

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends its loop and calls <see cref="Quit"/>.</summary>
    public bool QuitRequested { get; internal set; }

    public bool HasQuit { get; private set; }

    internal bool IsBuilding => m_BuildDepth > 0;

    /// <summary>Raised once per destroyed scene object, after its callbacks ran.</summary>
    public event Action<SceneObject>? ObjectDestroyed;

    /// <summary>Adds a system after those of the same or a lower order.</summary>
    public void AddSystem(EngineSystem system)
    {
        var old = m_Systems;
        int at = 0;
        while (at < old.Length && old[at].Order <= system.Order) at++;
        var systems = new EngineSystem[old.Length + 1];
        Array.Copy(old, systems, at);
        systems[at] = system;
        Array.Copy(old, at, systems, at + 1, old.Length - at);
        m_Systems = systems;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        var systems = m_Systems;
        for (int i = 0; i < systems.Length; i++)
            if (systems[i] is T t) return t;
        return null;
    }

    /// <summary>
    /// Starts the real-time clock at <paramref name="seconds"/> instead of zero, before the first
    /// step: a window host passes the time the process took to get here, so a wait meant from
    /// launch (the splash's) counts it. Scaled time still starts at zero.
    /// </summary>
    public void StartRealTimeAt(double seconds)
    {
        if (Time.frameCount > 0) throw new InvalidOperationException("The real-time clock can only be set before the first step.");
        if (!(seconds >= 0) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), $"A start time must be zero or more seconds, not {seconds}.");
        Time.realtimeSinceStartup = seconds;
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(double realDeltaSeconds)
    {
        if (HasQuit) return;
        Current = this;
        AdvanceClock(realDeltaSeconds);
        Input.BeginFrame();
        Scenes.Step();
        Behaviours.RunPendingStarts();

        foreach (var system in m_Systems) system.RoutePointer();

        RunFixedSteps();

        Behaviours.RunPendingStarts();
        Behaviours.Invoke(BehaviourRegistry.UpdateList);
        foreach (var system in m_Systems) system.AfterUpdate(Time.deltaTime, Time.unscaledDeltaTime);
        Coroutines.RunFramePhase();
        Behaviours.Invoke(BehaviourRegistry.LateList);
        Overlay.RunPass(Behaviours);
        Behaviours.Invoke(BehaviourRegistry.EndList);
        Coroutines.RunEndOfFrame();
        foreach (var system in m_Systems) system.EndOfFrame();

        ProcessDestroyQueue();
        Behaviours.Compact();
        Audio.Advance(Time.unscaledDeltaTime);
        Log.FlushExceptionRepeats(Time.realtimeSinceStartup);
    }

    /// <summary>Delivers application pause (true) or resume (false) to every behaviour that listens.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Behaviours.Invoke(BehaviourRegistry.PauseList, flag: paused);
    }

    /// <summary>Delivers quit once; later steps do nothing.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        Behaviours.Invoke(BehaviourRegistry.QuitList);
        HasQuit = true;
    }

    /// <summary>Ends the loop: systems holding native memory (the physics world) release it.</summary>
    public void Dispose()
    {
        foreach (var system in m_Systems)
        {
            if (system is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Log.Exception(e, system, "Dispose"); }
        }
        m_Systems = [];
        if (Current == this) Current = null;
    }

    private void AdvanceClock(double real)
    {
        if (!(real >= 0)) real = 0;
        var t = Time;
        t.frameCount++;
        // The clocks and the fixed-step debt sum the exact steps; only the per-frame deltas are floats.
        double scaled = Math.Min(real, t.maximumDeltaTime) * t.timeScale;
        t.unscaledDeltaTime = (float)real;
        t.unscaledTime += real;
        t.realtimeSinceStartup += real;
        t.deltaTime = (float)scaled;
        t.time += scaled;
        m_ScaledStep = scaled;
    }

    private void RunFixedSteps()
    {
        var t = Time;
        float step = t.fixedDeltaTime;
        if (step <= 0) return;
        m_FixedAccumulator += m_ScaledStep;
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(t.maximumDeltaTime / step));
        int steps = 0;
        // A little slack so sums of 1/60 s frames do not skip a step that is owed.
        while (m_FixedAccumulator >= step - 1e-6)
        {
            if (steps == maxSteps)
            {
                m_FixedAccumulator %= step;
                break;
            }
            m_FixedAccumulator -= step;
            steps++;
            t.fixedTime += step;
            t.inFixedTimeStep = true;
            foreach (var system in m_Systems) system.FixedStep(step);
            Behaviours.Invoke(BehaviourRegistry.FixedList);
            t.inFixedTimeStep = false;
            Coroutines.RunAfterFixedStep();
        }
    }

    internal void QueueDestroy(EngineObject obj) => m_DestroyQueue.Add(obj);

    private void ProcessDestroyQueue()
    {
        // Destroying may destroy more (in destroyed callbacks); they go in the same frame.
        while (m_DestroyQueue.Count > 0)
        {
            m_DestroyBatch.AddRange(m_DestroyQueue);
            m_DestroyQueue.Clear();
            for (int i = 0; i < m_DestroyBatch.Count; i++)
            {
                try
                {
                    m_DestroyBatch[i].DestroyNow();
                }
                catch (Exception e)
                {
                    Log.Exception(e, m_DestroyBatch[i], "Destroy");
                }
            }
            m_DestroyBatch.Clear();
        }
    }

    internal void NotifyDestroying(SceneObject obj)
    {
        foreach (var system in m_Systems) system.ObjectDestroying(obj);
    }

    internal void NotifyDestroyed(SceneObject obj)
    {
        foreach (var system in m_Systems) system.ObjectDestroyed(obj);
        ObjectDestroyed?.Invoke(obj);
    }

    internal void BeginBuild() => m_BuildDepth++;

    internal void EndBuild() => m_BuildDepth--;

    /// <summary>Wakes a tree built with awakening held back, once the outermost build is over.</summary>
    internal void ActivateBuilt(SceneObject root)
    {
        m_PendingActivation.Add(root);
        if (m_BuildDepth > 0) return;
        // Inner trees finish building first; wake outer trees first so parents wake before children.
        // Waking may instantiate more, which lands in the next batch.
        while (m_PendingActivation.Count > 0)
        {
            m_ActivationBatch.AddRange(m_PendingActivation);
            m_PendingActivation.Clear();
            for (int i = m_ActivationBatch.Count - 1; i >= 0; i--)
            {
                var obj = m_ActivationBatch[i];
                if (!obj.IsDestroyed) obj.Activate();
            }
            m_ActivationBatch.Clear();
        }
    }
}
