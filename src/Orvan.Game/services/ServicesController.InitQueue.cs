using System.Collections.Concurrent;

namespace Orvan;

/// <summary>
/// The hub's two queues: init events raised before the first frame wait for the hub's start,
/// and work posted from other threads runs at the start of the hub's frame.
/// </summary>
public sealed partial class ServicesController
{
    private bool m_IsInitializing = true;
    private readonly List<string> m_InitEvents = [];
    private readonly ConcurrentQueue<Action> m_MainThreadActions = new();

    /// <summary>Raised at once after the first frame; before it, kept and raised in order when the hub starts.</summary>
    internal void RaiseInitEvent(string name)
    {
        if (m_IsInitializing) m_InitEvents.Add(name);
        else EventController.RaiseEvent(name, new EventParam(this));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the hub's next frame; any thread may call it.</summary>
    public void RunOnMainThread(Action action) => m_MainThreadActions.Enqueue(action);

    private void RaiseQueuedInitEvents()
    {
        m_IsInitializing = false;
        for (int i = 0; i < m_InitEvents.Count; i++) EventController.RaiseEvent(m_InitEvents[i], new EventParam(this));
        m_InitEvents.Clear();
    }

    private void DrainMainThread()
    {
        for (int n = m_MainThreadActions.Count; n > 0 && m_MainThreadActions.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Orvan.Engine.Log.Error("A posted service result failed: " + e);
            }
        }
    }
}
