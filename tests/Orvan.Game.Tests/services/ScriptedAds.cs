/*
 * Stands in for a real advert module and answers from values the test sets. Load, Show and Hide
 * each append a line to Calls, so a test can check which requests were made and in what order.
 * Load and Show hand their callbacks to an AdsStateData built over the dispatcher's Post, so a
 * test has to let the main thread run before it looks for an answer.
 */
using _OrvanModules;

namespace Orvan.Tests.services;

/// <summary>An ad module whose readiness and show answers the test sets; answers arrive at the next main-thread drain.</summary>
internal sealed class ScriptedAds : IAdsService
{
    private readonly AdsStateData m_State;

    public ScriptedAds(MainThreadDispatcher mainThread) => m_State = new AdsStateData(mainThread.Post);

    public bool InterReady { get; set; } = true;

    public bool RewardReady { get; set; } = true;

    /// <summary>What a show answers; null: the player closed it before its end and nothing comes.</summary>
    public AdsEventArgs? ShowAnswer { get; set; } = AdsEventArgs.DONE_NO_SKIP;

    public float BannerHeight { get; set; } = 100f;

    public List<string> Calls { get; } = [];

    public string GetInfo(AdsEnum type) => nameof(ScriptedAds);

    public bool IsAcceptGDPR() => true;

    public void Load(AdsEnum type, Action<AdsEventArgs>? callback)
    {
        Calls.Add("load " + type);
        m_State.SafeInvoke(callback, AdsEventArgs.DONE);
    }

    public void Show(AdsEnum type, Action<AdsEventArgs>? callback)
    {
        Calls.Add("show " + type);
        // Kinds ordered below INTERSTITIAL answer DONE whatever the readiness flags say, so this
        // line depends on the order of the enum's values. With RewardReady false a REWARD gets
        // FAIL_NOT_LOADED, while an INTERSTITIAL that is not ready gets plain FAIL.
        if (type < AdsEnum.INTERSTITIAL) m_State.SafeInvoke(callback, AdsEventArgs.DONE);
        else if (!IsLoaded(type)) m_State.SafeInvoke(callback, type == AdsEnum.REWARD ? AdsEventArgs.FAIL_NOT_LOADED : AdsEventArgs.FAIL);
        else if (ShowAnswer is { } answer) m_State.SafeInvoke(callback, answer);
    }

    public void SetOnClick(AdsEnum type, Action? callback) { }

    public bool IsLoaded(AdsEnum type) => type switch
    {
        AdsEnum.INTERSTITIAL => InterReady,
        AdsEnum.REWARD => RewardReady,
        _ => true,
    };

    public void Hide(AdsEnum type) => Calls.Add("hide " + type);

    public double GetEcpm(AdsEnum type) => 0;

    public float GetBannerHeight() => BannerHeight;
}
