namespace Orvan.Engine;

/// <summary>
/// The loop's call lists, one per overridable callback. A behaviour joins the lists of the
/// callbacks it overrides once it has started, and leaves them when disabled. Removal leaves a
/// hole that is closed after the frame, so lists are never reshuffled while they are walked.
/// </summary>
internal sealed class BehaviourRegistry
{
    internal const int FixedList = 0, UpdateList = 1, LateList = 2, EndList = 3, PauseList = 4, QuitList = 5, GuiList = 6;

    private readonly List<Behaviour?>[] m_Lists = [new(256), new(1024), new(256), new(64), new(64), new(64), new(16)];
    private readonly bool[] m_HasHoles = new bool[7];
    private readonly List<Behaviour> m_PendingStart = new(256);
    private readonly List<Behaviour> m_StartBatch = new(256);

    public int Count(int list) => m_Lists[list].Count;

    public void QueueStart(Behaviour b)
    {
        if (b.StartQueued) return;
        b.StartQueued = true;
        m_PendingStart.Add(b);
    }

    /// <summary>Calls Start on every behaviour waiting for it (including ones enabled by those starts).</summary>
    public void RunPendingStarts()
    {
        while (m_PendingStart.Count > 0)
        {
            m_StartBatch.AddRange(m_PendingStart);
            m_PendingStart.Clear();
            for (int i = 0; i < m_StartBatch.Count; i++)
            {
                var b = m_StartBatch[i];
                b.StartQueued = false;
                if (b.IsDestroyed || b.Started || !b.EnableCalled) continue;
                try
                {
                    b.InvokeStart();
                }
                catch (Exception e)
                {
                    Log.Exception(e, b, "Start");
                }
                if (b.EnableCalled && !b.IsDestroyed) Register(b);
            }
            m_StartBatch.Clear();
        }
    }

    public void Register(Behaviour b)
    {
        var cb = b.Callbacks;
        if ((cb & BehaviourCallbacks.FixedUpdate) != 0) Add(FixedList, b);
        if ((cb & BehaviourCallbacks.Update) != 0) Add(UpdateList, b);
        if ((cb & BehaviourCallbacks.LateUpdate) != 0) Add(LateList, b);
        if ((cb & BehaviourCallbacks.EndOfFrame) != 0) Add(EndList, b);
        if ((cb & BehaviourCallbacks.Pause) != 0) Add(PauseList, b);
        if ((cb & BehaviourCallbacks.Quit) != 0) Add(QuitList, b);
        if ((cb & BehaviourCallbacks.Gui) != 0) Add(GuiList, b);
    }

    public void Unregister(Behaviour b)
    {
        for (int list = 0; list < m_Lists.Length; list++)
        {
            int slot = b.ListSlots[list];
            if (slot < 0) continue;
            m_Lists[list][slot] = null;
            b.ListSlots[list] = -1;
            m_HasHoles[list] = true;
        }
    }

    private void Add(int list, Behaviour b)
    {
        if (b.ListSlots[list] >= 0) return;
        b.ListSlots[list] = m_Lists[list].Count;
        m_Lists[list].Add(b);
    }

    public void Invoke(int list, float arg = 0f, bool flag = false)
    {
        var items = m_Lists[list];
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b is null) continue;
            try
            {
                switch (list)
                {
                    case FixedList: b.InvokeFixedUpdate(); break;
                    case UpdateList: b.InvokeUpdate(); break;
                    case LateList: b.InvokeLateUpdate(); break;
                    case EndList: b.InvokeEndOfFrame(); break;
                    case PauseList: b.InvokePause(flag); break;
                    case QuitList: b.InvokeQuit(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, b, CallbackName(list));
            }
        }
    }

    private static string CallbackName(int list) => list switch
    {
        FixedList => "FixedUpdate",
        UpdateList => "Update",
        LateList => "LateUpdate",
        EndList => "OnEndOfFrame",
        PauseList => "OnApplicationPause",
        _ => "OnApplicationQuit",
    };

    /// <summary>
    /// The overlay pass: every listening behaviour draws in turn. The overlay is put back to a clean
    /// state around each one, so one that throws halfway (inside a scroll view, with a tint set)
    /// costs the others nothing.
    /// </summary>
    public void InvokeGui(UI.GuiSystem overlay)
    {
        var items = m_Lists[GuiList];
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b is null) continue;
            overlay.BeginCallback();
            try
            {
                b.InvokeGui();
            }
            catch (Exception e)
            {
                Log.Exception(e, b, "OnGUI");
            }
            overlay.EndCallback();
        }
    }

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public void Compact()
    {
        for (int list = 0; list < m_Lists.Length; list++)
        {
            if (!m_HasHoles[list]) continue;
            m_HasHoles[list] = false;
            var items = m_Lists[list];
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var b = items[r];
                if (b is null) continue;
                b.ListSlots[list] = w;
                items[w++] = b;
            }
            items.RemoveRange(w, items.Count - w);
        }
    }
}
