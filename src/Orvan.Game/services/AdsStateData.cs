using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// One advert kind's state inside an ad module: who waits for its load and show answers, and
/// where its load stands. Answers always reach the requester on the main thread.
/// </summary>
public sealed class AdsStateData
{
    public Action<AdsEventArgs>? onLoad;
    public Action<AdsEventArgs>? onShow;
    public Action? onClick;
    public bool isLoading;
    public bool isLoaded;
    public bool isWaitToShow;

    private readonly MainThreadDispatcher m_MainThread;

    public AdsStateData(MainThreadDispatcher mainThread) => m_MainThread = mainThread;

    public void Reset()
    {
        isLoading = false;
        isLoaded = false;
        isWaitToShow = false;
    }

    /// <summary>Calls <paramref name="callback"/> with <paramref name="result"/> at the next main-thread drain, never at once; none is skipped.</summary>
    public void SafeInvoke(Action<AdsEventArgs>? callback, AdsEventArgs result)
    {
        if (callback is null) return;
        m_MainThread.Post(() => callback(result));
    }

    /// <summary>Calls <paramref name="callback"/> at the next main-thread drain; none is skipped.</summary>
    public void SafeInvoke(Action? callback)
    {
        if (callback is null) return;
        m_MainThread.Post(callback);
    }

    public void DebugLog(string text) => Log.Debug(text);
}
