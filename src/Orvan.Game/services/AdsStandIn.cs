using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The smallest ad module: every advert is ready or none is, and a shown one is watched to the
/// end. Answers go through the main-thread queue like a real module's.
/// </summary>
public sealed class AdsStandIn : IAdsService
{
    private readonly bool m_IsLoaded;
    private readonly AdsStateData m_State;

    public AdsStandIn(bool isLoaded, MainThreadDispatcher mainThread)
    {
        m_IsLoaded = isLoaded;
        m_State = new AdsStateData(mainThread);
    }

    public string GetInfo(AdsEnum type) => nameof(AdsStandIn);

    public bool IsAcceptGDPR() => true;

    public void Load(AdsEnum type, Action<AdsEventArgs>? callback) =>
        m_State.SafeInvoke(callback, m_IsLoaded ? AdsEventArgs.DONE : AdsEventArgs.FAIL);

    public void Show(AdsEnum type, Action<AdsEventArgs>? callback) => m_State.SafeInvoke(callback, AdsEventArgs.DONE_NO_SKIP);

    public void SetOnClick(AdsEnum type, Action? callback) { }

    public bool IsLoaded(AdsEnum type) => m_IsLoaded;

    public void Hide(AdsEnum type) { }

    public double GetEcpm(AdsEnum type) => 0;

    public float GetBannerHeight() => Screen.dpi / 160f * 50f;
}
