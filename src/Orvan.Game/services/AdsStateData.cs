using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// One advert kind's state inside an ad module: the waiting requesters and the load flags.
/// Answers never run at once: they are posted to the main thread, so a requester always hears
/// back on a later frame, whatever thread the network answered on.
/// </summary>
public sealed class AdsStateData(Action<Action> post)
{
    public Action<AdsEventArgs>? onLoad;
    public Action<AdsEventArgs>? onShow;
    public Action? onClick;
    public bool isLoading;
    public bool isLoaded;
    public bool isWaitToShow;

    public void Reset()
    {
        isLoading = false;
        isLoaded = false;
        isWaitToShow = false;
    }

    public void SafeInvoke(Action<AdsEventArgs>? callback, AdsEventArgs result)
    {
        if (callback is null) return;
        post(() => callback(result));
    }

    public void SafeInvoke(Action? callback)
    {
        if (callback is null) return;
        post(callback);
    }

    public void DebugLog(string text) => Log.Info(text);
}
