namespace _OrvanModules;

/// <summary>An ad module: loads and shows banners, interstitials and rewarded adverts, answering on the main thread.</summary>
public interface IAdsService
{
    string GetInfo(AdsEnum kind);

    bool IsAcceptGDPR();

    void Load(AdsEnum kind, Action<AdsEventArgs>? callback);

    void Show(AdsEnum kind, Action<AdsEventArgs>? callback);

    void SetOnClick(AdsEnum kind, Action? callback);

    bool IsLoaded(AdsEnum kind);

    void Hide(AdsEnum kind);

    double GetEcpm(AdsEnum kind);

    float GetBannerHeight();
}
