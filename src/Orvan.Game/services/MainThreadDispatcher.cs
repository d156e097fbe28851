using System.Collections.Concurrent;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Brings results that arrive on other threads (SDK callbacks, network answers) to the main
/// thread: any thread posts, the hub runs them in posting order at the start of its frame. An
/// action that throws is logged and the rest still run.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> m_Actions = new();

    public void Post(Action action) => m_Actions.Enqueue(action);

    /// <summary>Runs what was posted before this call; what those actions post waits for the next frame.</summary>
    public void Drain()
    {
        int count = m_Actions.Count;
        for (int i = 0; i < count && m_Actions.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("A posted service result failed: " + e);
            }
        }
    }
}
