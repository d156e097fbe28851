namespace Orvan.Engine.UI;

/// <summary>
/// A list of callbacks raised by an interface control (a button's click). Listeners may add or
/// remove listeners, themselves included, while it is raised: the change applies from the next
/// raise. A listener that throws is logged and the rest still run.
/// </summary>
public sealed class UIEvent
{
    private Action[] m_Listeners = [];

    public int listenerCount => m_Listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[m_Listeners.Length + 1];
        m_Listeners.CopyTo(next, 0);
        next[^1] = listener;
        m_Listeners = next;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int at = Array.LastIndexOf(m_Listeners, listener);
        if (at < 0) return;
        var next = new Action[m_Listeners.Length - 1];
        Array.Copy(m_Listeners, 0, next, 0, at);
        Array.Copy(m_Listeners, at + 1, next, at, next.Length - at);
        m_Listeners = next;
    }

    public void RemoveAllListeners() => m_Listeners = [];

    public void Invoke()
    {
        // Additions and removals replace the array, so this walk sees a fixed list.
        var listeners = m_Listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, null, "an interface event listener");
            }
        }
    }
}
