using System.Globalization;
using _OrvanModules;
using Orvan.Engine;
using Orvan.TrackingEvent;

namespace Orvan;

/// <summary>
/// The analytics relay: every event of the game passes through <see cref="PushEvent(string, string, float, Dictionary{string, object})"/>,
/// which counts it, adds the common parameters and hands it to each analytics module in turn;
/// interstitial and rewarded counts fire their milestones, and every tenth advert reports the
/// revenue since the last report to the social SDK.
/// </summary>
public sealed partial class ServicesController
{
    public const string SHOW_FULL_AD = "show_full_ad";
    public const string SHOW_REWARD_AD = "show_reward_ad";
    public const string MODULE_SOCIAL = DesktopSocialSdk.MODULE;
    public const string MODULE_APP = "app";
    public const string MODULE_ATTRIBUTION = "attribution";
    public const string PURCHASE_EVENT = DesktopSocialSdk.PURCHASE_EVENT;

    /// <summary>Where older versions kept the total at the last revenue report, in the engine store itself.</summary>
    public const string LAST_TOTAL_REV = "ServicesController.LAST_TOTAL_REV";

    // Started by the social set-up module; the social analytics module sends through it.
    private DesktopSocialSdk? m_SocialSdk;
    private bool m_IsOwnAnalyticsFile;

    /// <summary>The local analytics file, or null when the run has no data folder.</summary>
    internal AnalyticsSink? AnalyticsFile => m_AnalyticsSink;

    /// <summary>Writes the analytics to this file instead of the data folder's (the caller closes it); must come before the hub wakes.</summary>
    internal void UseAnalyticsFile(AnalyticsSink sink) => m_AnalyticsSink = sink;

    private void InitAnalytics()
    {
        var table = config.adjustEventConfig;
        if (m_AnalyticsSink is null)
        {
            m_AnalyticsSink = OpenAnalyticsFile();
            m_IsOwnAnalyticsFile = m_AnalyticsSink is not null;
        }
        var ignored = new List<string>();
        var revenueEvents = new List<string>();
        if (table is not null)
            foreach (var row in table.listData)
            {
                if (!row.param.isPushEventFirebase) ignored.Add(row.gameEvent);
                if (row.param.isAdjustRev) revenueEvents.Add(row.gameEvent);
            }
        m_SocialSdk = new DesktopSocialSdk(m_AnalyticsSink);
        m_FirebaseAnalytic = new FirebaseAnalyticModule(m_SetUpFirebase!, new LocalAnalyticsSdk(MODULE_APP, m_AnalyticsSink), ignored);
        m_AdjustAnalytic = new AdjustAnalyticModule(new LocalAnalyticsSdk(MODULE_ATTRIBUTION, m_AnalyticsSink), table?.GetDictEvent(), revenueEvents, m_DataNormal!);
        m_ListAnalytics = [new AnalyticEventMock(m_Json!), new FBAnalyticEvent(m_SocialSdk), m_FirebaseAnalytic, m_AdjustAnalytic];
        if (!string.IsNullOrEmpty(config.firebaseSDKVersion)) Log.Info("Firebase SDK version " + config.firebaseSDKVersion);
        m_AdjustAnalytic.InitAdjust(config.adjustConfig.androidID, config.adjustConfig.iosID);
        foreach (var module in m_ListAnalytics)
        {
            module.Init();
            module.Init(table);
        }
        InitAbTests();
    }

    private static AnalyticsSink? OpenAnalyticsFile()
    {
        string folder = Application.persistentDataPath;
        if (string.IsNullOrEmpty(folder)) return null;
        return new AnalyticsSink(folder);
    }

    private void CloseAnalyticsFile()
    {
        if (!m_IsOwnAnalyticsFile) return;
        m_IsOwnAnalyticsFile = false;
        m_AnalyticsSink?.Dispose();
    }

    public void PushEvent(AnalyticEvent evt) => PushEvent(evt.Name, null, evt.GetValue(), evt.GetParams());

    public void PushEvent(string eventName, float value = 0f, Dictionary<string, object>? param = null) =>
        PushEvent(eventName, null, value, param);

    /// <summary>
    /// Counts the event, adds "count", "Dx", "Dy", "cumulative_revenue" (and "position" when
    /// given) to <paramref name="param"/>, which it changes, and gives it to every analytics module.
    /// </summary>
    public void PushEvent(string eventName, string? position, float value, Dictionary<string, object>? param)
    {
        Init();
        PushCachedEvents();
        param ??= [];
        param["count"] = m_EventCount!.IncreaseCount(eventName);
        param["Dx"] = GetRetentionCountDate();
        param["Dy"] = GetRetentionCountDay();
        param["cumulative_revenue"] = m_ServiceData.revTotalAd;
        if (!string.IsNullOrEmpty(position)) param["position"] = position;
        if (m_ServiceData.dictCustomParams.TryGetValue(eventName, out var provider) && provider() is { } extra)
            foreach (var (key, entry) in extra) param[key] = entry;
        foreach (var module in m_ListAnalytics)
        {
            try
            {
                module.PushEvent(eventName, value, param);
            }
            catch (Exception e)
            {
                Log.Error($"Analytics module {module.GetType().Name} failed on {eventName}: {e.Message}");
            }
        }
        int inter = GetEventCount(SHOW_FULL_AD), reward = GetEventCount(SHOW_REWARD_AD);
        if (eventName == SHOW_FULL_AD)
        {
            PushEventMilestoneAd(RevAdType.INTER, inter);
            PushEventMilestoneAd(RevAdType.INTER_N_REWARD, inter + reward);
        }
        else if (eventName == SHOW_REWARD_AD)
        {
            PushEventMilestoneAd(RevAdType.REWARD, reward);
            PushEventMilestoneAd(RevAdType.INTER_N_REWARD, inter + reward);
        }
        onPushEvent ??= OnPushEventDefault;
        onPushEvent(eventName);
    }

    /// <summary>Sets the user property on every analytics module, in order.</summary>
    public void SetUserProperty(string name, string property)
    {
        Init();
        foreach (var module in m_ListAnalytics) module.SetUserProperty(name, property);
    }

    /// <summary>How many times the event was pushed since install.</summary>
    public int GetEventCount(string eventName)
    {
        Init();
        return m_EventCount!.GetCount(eventName);
    }

    private void PushCachedEvents()
    {
        foreach (var module in m_ListAnalytics) module.PushCachedEvents();
    }

    private void PushEventMilestoneAd(RevAdType adType, int count)
    {
        if (count <= 0 || !m_DictListMilestoneAd.TryGetValue(adType, out var milestones)) return;
        var data = m_ServiceData;
        foreach (int m in milestones)
        {
            if (m <= 0 || count % m != 0) continue;
            (string prefix, float revenue, Dictionary<int, float> map) = adType switch
            {
                RevAdType.INTER => ("rev_inter_", data.revInterAd, data.dictMilestoneInter),
                RevAdType.REWARD => ("rev_reward_", data.revRewardAd, data.dictMilestoneReward),
                RevAdType.INTER_N_REWARD => ("rev_inter_n_reward_", data.revInterNReward, data.dictMilestoneRewardNInter),
                _ => ("rev_banner_", data.revBannerAd, data.dictMilestoneBanner),
            };
            string name = prefix + m.ToString(CultureInfo.InvariantCulture);
            float last = map.GetValueOrDefault(m);
            map[m] = last;
            float valueToSum = revenue - last;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} valueToSum:{1}", name, valueToSum));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} lastRev:{1}", name, last));
            PushEvent(name, null, valueToSum, null);
            map[m] = revenue;
        }
    }

    // Every tenth advert shown, interstitials and rewarded ones together, reports the revenue since the last report.
    private void OnPushEventDefault(string eventName)
    {
        if (eventName is not (SHOW_FULL_AD or SHOW_REWARD_AD)) return;
        int total = GetEventCount(SHOW_FULL_AD) + GetEventCount(SHOW_REWARD_AD);
        if (total % 10 != 0 || m_SocialSdk is not { IsInitialized: true } social) return;
        social.LogPurchase(GetValueToSum(), "USD");
    }

    private float GetValueToSum()
    {
        var data = m_ServiceData;
        var store = Prefs.Store;
        if (store.HasKey(LAST_TOTAL_REV))
        {
            data.lastRevFBPurchase = store.GetFloat(LAST_TOTAL_REV, 0f);
            store.DeleteKey(LAST_TOTAL_REV);
        }
        Log.Info("Last Rev For Purchase:" + data.lastRevFBPurchase.ToString(CultureInfo.InvariantCulture));
        float value = data.revTotalAd - data.lastRevFBPurchase;
        data.lastRevFBPurchase = data.revTotalAd;
        Log.Info("Value to sum purchase:" + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }
}
