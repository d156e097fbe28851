using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The stand-in ad module: answers at once, loaded or not as it was made, and pays every rewarded show.</summary>
public sealed class AdsMock(bool isLoaded, Action<Action> postToMainThread) : IAdsService
{
    private readonly AdsStateData m_State = new(postToMainThread);

    public string GetInfo(AdsEnum kind) => "AdsMock";

    public bool IsAcceptGDPR() => true;

    public void Load(AdsEnum kind, Action<AdsEventArgs>? callback) =>
        m_State.SafeInvoke(callback, isLoaded ? AdsEventArgs.DONE : AdsEventArgs.FAIL);

    public void Show(AdsEnum kind, Action<AdsEventArgs>? callback) => m_State.SafeInvoke(callback, AdsEventArgs.DONE_NO_SKIP);

    public void SetOnClick(AdsEnum kind, Action? callback)
    {
    }

    public bool IsLoaded(AdsEnum kind) => isLoaded;

    public void Hide(AdsEnum kind)
    {
    }

    public double GetEcpm(AdsEnum kind) => 0;

    public float GetBannerHeight() => Screen.dpi / 160f * 50f;
}
