using System.Collections.Concurrent;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Brings work from other threads to the main thread: any thread posts, and the services hub
/// drains the queue in posting order at the start of its frame, then runs the services' per-frame
/// loops. A failing action is logged and the rest still run.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> m_Queue = new();
    private readonly List<Action> m_Loops = [];

    public void Post(Action action) => m_Queue.Enqueue(action);

    /// <summary>Runs <paramref name="loop"/> on the main thread at every drain from now on (main thread only).</summary>
    public void AddFrameLoop(Action loop) => m_Loops.Add(loop);

    /// <summary>Runs what was posted before this call; actions posted while draining wait for the next frame.</summary>
    public void Drain()
    {
        for (int n = m_Queue.Count; n > 0 && m_Queue.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, null, "a main-thread action");
            }
        }
        for (int i = 0; i < m_Loops.Count; i++)
        {
            try
            {
                m_Loops[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, null, "a service loop");
            }
        }
    }
}
