namespace _OrvanModules;

/// <summary>
/// An ad module: loads and shows banners, interstitials and rewarded adverts. Load and show
/// answers reach their callbacks on the main thread; a rewarded advert closed before its reward
/// answers nothing.
/// </summary>
public interface IAdsService
{
    /// <summary>The unit identifier of the kind, or the module's name.</summary>
    string GetInfo(AdsEnum type);

    bool IsAcceptGDPR();

    void Load(AdsEnum type, Action<AdsEventArgs>? callback);

    void Show(AdsEnum type, Action<AdsEventArgs>? callback);

    void SetOnClick(AdsEnum type, Action? callback);

    bool IsLoaded(AdsEnum type);

    void Hide(AdsEnum type);

    double GetEcpm(AdsEnum type);

    /// <summary>The banner's height in screen pixels.</summary>
    float GetBannerHeight();
}
