using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Answers the in-level replay with a paced interstitial before the new game, and sizes the
/// white band kept free under the banner so no board or button sits behind the advert.
/// </summary>
public sealed class AdsController : _BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart
{
    /// <summary>The banner height assumed in the editor, in screen pixels.</summary>
    public const float EDITOR_BANNER_HEIGHT = 150f;

    /// <summary>Canvas units added above the banner so its edge never touches a button.</summary>
    public const float BANNER_MARGIN = 10f;

    private readonly List<BannerAdsUI> m_Bands = [];

    /// <summary>The band's height in canvas units from the last sizing; 0 before the advert module is ready.</summary>
    public float BannerSize { get; private set; }

    private bool m_IsSized;

    public void LocateController() => Controllers.Add(this);

    public void BehaviourAwake() { }

    public void BehaviourStart()
    {
        if (Application.isEditor) UpdateWhiteBannerSize();
    }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        switch (gameEvent)
        {
            case EventList.GamePlay.END_LEVEL_ADS:
                Services?.ShowFullAdsWithTime(Game.timeDelayFullAds, null, RaiseNewGame);
                break;
            case EventList.Service.INIT_AD_DONE:
                UpdateWhiteBannerSize();
                break;
            case EventList.GamePlay.SETUP_NEW_SCENE:
                // The play scenes load after the advert module started: their bands take the size then.
                if (m_IsSized) ApplyBannerSize(BannerSize);
                break;
        }
    }

    private static void RaiseNewGame() => EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);

    /// <summary>Sizes every banner band from the ad module's banner height; nothing when the player or the build has no adverts.</summary>
    public void UpdateWhiteBannerSize()
    {
        Log.Debug("UpdateWhiteBannerSize");
        var services = Services;
        float h = Application.isEditor ? EDITOR_BANNER_HEIGHT : services?.Ads.GetBannerHeight() ?? 0f;
        Log.Debug("screen DPI: " + Screen.dpi);
        var (xdpi, ydpi) = GetNativeDPI();
        Log.Debug("native xdpi: " + xdpi + " native ydpi: " + ydpi);
        float screenHeight = Math.Max(1, Screen.height);
        float referenceHeight = UI?.canvasScaler?.referenceResolution.Y ?? screenHeight;
        Log.Debug("bannerHeight: " + h + " screen height: " + screenHeight + " canvasScaler ref height: " + referenceHeight);
        float scaled = h * (referenceHeight / screenHeight) + BANNER_MARGIN;
        Log.Debug("scaleBannerHeight: " + scaled);
        // A build or a player without adverts has no banner to keep free.
        bool noBanner = PlayerData.isNoAds || services is null || services.config.IsNoAds || services.ServiceData.isNoAds;
        BannerSize = noBanner ? 0f : scaled;
        m_IsSized = true;
        ApplyBannerSize(BannerSize);
    }

    /// <summary>The display's horizontal and vertical dpi; the desktop reports one figure for both.</summary>
    public (float xdpi, float ydpi) GetNativeDPI() => (Screen.dpi, Screen.dpi);

    private void ApplyBannerSize(float size)
    {
        m_Bands.Clear();
        EngineLoop.Current?.Scenes.FindAll(m_Bands, includeInactive: true);
        for (int i = 0; i < m_Bands.Count; i++) m_Bands[i].SetSize(size);
    }
}
