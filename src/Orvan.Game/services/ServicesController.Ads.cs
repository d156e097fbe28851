using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The advert operations. The desktop build has no ad module: with adverts off (the shipped
/// setting) an interstitial is skipped and a rewarded advert pays at once; with them on, no
/// advert is ever ready, so an interstitial takes its failure path and a rewarded one shows the
/// not-ready toast.
/// </summary>
public sealed partial class ServicesController
{
    /// <summary>Levels up to this one never get an interstitial.</summary>
    public const int FULL_ADS_MIN_LEVEL = 5;

    public bool IsConfigNoAds()
    {
        Log.Debug("config:" + nameof(ServicesConfig));
        return config.IsNoAds;
    }

    private bool IsNoAdsNow => config.IsNoAds || ServiceData.isNoAds;

    /// <summary>Whether a paced interstitial may be tried: adverts on, past the first levels, and the cool-down over.</summary>
    public bool IsCanShowFullAdsWithTime(float timeCondition)
    {
        if (IsNoAdsNow) return false;
        if (PlayerData.level <= FULL_ADS_MIN_LEVEL) return false;
        return lastFullAdsTime < 0 || Orvan.Engine.Time.realtimeSinceStartup - lastFullAdsTime >= timeCondition;
    }

    /// <summary>A paced interstitial; <paramref name="close"/> runs last whether one was shown or not.</summary>
    public bool ShowFullAdsWithTime(float timeCondition, string? position, Action? close)
    {
        if (!IsCanShowFullAdsWithTime(timeCondition))
        {
            close?.Invoke();
            return false;
        }
        ShowFullAds(close, null, null, position);
        return true;
    }

    /// <summary>
    /// An interstitial: <paramref name="canShow"/> when one was shown, <paramref name="cantShow"/>
    /// when not, and <paramref name="close"/> last in both cases.
    /// </summary>
    public void ShowFullAds(Action? close, Action? canShow, Action? cantShow, string? position)
    {
        if (IsNoAdsNow)
        {
            Log.Info("show full ads");
            close?.Invoke();
            return;
        }
        // No ad module answers on the desktop: the failure path.
        cantShow?.Invoke();
        close?.Invoke();
    }

    /// <summary>Whether a rewarded advert is ready; the desktop build has none, so only a build without adverts says yes.</summary>
    public bool IsRewardLoaded() => config.IsNoAds;

    /// <summary>
    /// A rewarded advert: <paramref name="close"/> grants the reward, <paramref name="skip"/> is the
    /// failure path. Without adverts the reward is granted at once; when none is ready the player is told so.
    /// </summary>
    public void ShowRewardAds(Action? close, Action? skip, bool isResetInterCD)
    {
        if (config.IsNoAds || ServiceData.isNoAdsReward)
        {
            close?.Invoke();
            return;
        }
        if (!IsRewardLoaded())
        {
            Pool.Find<ToastGroup>()?.Notify?.ShowAdsNotReady();
            return;
        }
        Log.Info("Show reward ads");
        skip?.Invoke();
    }

    /// <summary>Switches banner and interstitials off for this player and saves it.</summary>
    public void ActiveNoAds()
    {
        ServiceData.isNoAds = true;
        SetActiveBanner(false);
        SaveData();
    }

    /// <summary>Shows or hides the banner; the desktop build has no banner.</summary>
    public void SetActiveBanner(bool isActive)
    {
    }

    /// <summary>The next paced interstitial waits a full cool-down from now.</summary>
    public void ResetTimeShowFullAds() => lastFullAdsTime = (float)Orvan.Engine.Time.realtimeSinceStartup;
}
