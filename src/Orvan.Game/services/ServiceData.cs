/*
 * Adds up advert revenue and reports it in steps: when the total reaches a milestone's threshold,
 * an event carries the revenue gained since that step last fired. Init must run first, as it sets
 * the thresholds and the callback that OnAdRevenue uses. The totals last reported live in
 * dictMilestoneCentRev, from which Init works out the thresholds again in a later run. Nothing
 * here saves the record; that is left to the caller.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The services' own record: the no-ads switches, the time check mode and the advert revenue with
/// its milestones. Stored as JSON under "ServiceData" in the secure store, all but the three
/// members marked as not stored.
/// </summary>
public sealed class ServiceData
{
    public bool isNoAds;
    public bool isNoAdsReward;
    public bool isInterFallbackForReward;
    public TimeCheckType timeCheckType;

    /// <summary>Extra parameters merged into an event of that name.</summary>
    [JsonIgnore]
    public Dictionary<string, Func<Dictionary<string, object>>> dictCustomParams = [];

    private Action<string, float, Dictionary<string, object>?>? m_PushEventAction;

    public float revTotalAd;
    public float revInterAd;
    public Dictionary<int, float> dictMilestoneInter = [];
    public float revRewardAd;
    public Dictionary<int, float> dictMilestoneReward = [];
    public float revBannerAd;
    public Dictionary<int, float> dictMilestoneBanner = [];
    /// <summary>
    /// Interstitial and rewarded revenue together; banner revenue is not in it.
    /// </summary>
    public float revInterNReward;
    public Dictionary<int, float> dictMilestoneRewardNInter = [];
    public float lastRevFBPurchase;
    /// <summary>
    /// Maps a milestone's step to the total at its last event. The key is the exact float, so an
    /// altered step starts a new entry at 0.
    /// </summary>
    public Dictionary<float, float> dictMilestoneCentRev = [];
    public List<RevMilestone> ListRevMilestones = [];

    private readonly List<RevMilestone> m_ListSetup =
    [
        new("rev_all_ad_1_cent", 0.01f),
        new("rev_all_ad_5_cent", 0.05f),
        new("rev_all_ad_10_cent", 0.1f),
        new("rev_all_ad_50_cent", 0.5f),
        new("rev_all_ad_100_cent", 1f),
    ];

    /// <summary>Rebuilds the revenue milestones from the event table (or the built-in ones) and keeps the push callback.</summary>
    public void Init(AdjustAnalyticEventConfig? config, Action<string, float, Dictionary<string, object>?> pushEvent)
    {
        // The spread copies the list but not its RevMilestone objects, so the values set below
        // also change those in m_ListSetup.
        ListRevMilestones = config is not null ? config.GetListRevAllAdCentMilestone() : [.. m_ListSetup];
        dictMilestoneCentRev ??= [];
        foreach (var milestone in ListRevMilestones)
        {
            if (!dictMilestoneCentRev.TryGetValue(milestone.step, out float last))
            {
                last = 0f;
                dictMilestoneCentRev[milestone.step] = last;
            }
            // The next multiple above the last reported total: step 0.5 and last 1.3 give 0.5 * (2
            // + 1) = 1.5. A step met for the first time has last 0, so its threshold is one step
            // even if the total is already far past it. A step of 0 or less would spoil the
            // division and is left alone.
            if (milestone.step > 0) milestone.value = milestone.step * (MathF.Truncate(last / milestone.step) + 1);
            Log.Info("Init Rev:" + revTotalAd.ToString(CultureInfo.InvariantCulture));
            Log.Info("Init Last Rev:" + last.ToString(CultureInfo.InvariantCulture));
            Log.Info("Init new milestone:" + milestone.value.ToString(CultureInfo.InvariantCulture));
        }
        m_PushEventAction = pushEvent;
        dictMilestoneInter ??= [];
        dictMilestoneReward ??= [];
        dictMilestoneBanner ??= [];
        dictMilestoneRewardNInter ??= [];
        dictCustomParams ??= [];
    }

    /// <summary>A paid impression: the revenue of its kind and the total grow, and each revenue milestone passed fires once.</summary>
    public void OnAdRevenue(AdsEnum adType, float revenue)
    {
        // The total also grows for a kind that has no case below.
        revTotalAd += revenue;
        switch (adType)
        {
            case AdsEnum.BANNER_TOP or AdsEnum.BANNER_BOTTOM:
                revBannerAd += revenue;
                Log.Info("Rev Banner:" + Text(revBannerAd));
                break;
            case AdsEnum.INTERSTITIAL:
                revInterAd += revenue;
                Log.Info("Rev Inter:" + Text(revInterAd));
                revInterNReward += revenue;
                Log.Info("Rev Reward & Inter:" + Text(revInterNReward));
                break;
            case AdsEnum.REWARD:
                revRewardAd += revenue;
                Log.Info("Rev Reward:" + Text(revRewardAd));
                revInterNReward += revenue;
                Log.Info("Rev Reward & Inter:" + Text(revInterNReward));
                break;
        }
        Log.Info("Total Rev:" + Text(revTotalAd));
        foreach (var milestone in ListRevMilestones)
        {
            if (milestone.step <= 0 || revTotalAd < milestone.value) continue;
            // One event covers a jump over several multiples: with step 0.1 and nothing reported
            // yet, a total of 0.37 fires once with 0.37 and moves the threshold to 0.4.
            milestone.value = milestone.step * (MathF.Truncate(revTotalAd / milestone.step) + 1);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} new milestone: {1}", milestone.eventName, milestone.value));
            float last = dictMilestoneCentRev.GetValueOrDefault(milestone.step);
            float valueToSum = revTotalAd - last;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} lastRev: {1}", milestone.eventName, last));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} valueToSum: {1}", milestone.eventName, valueToSum));
            // Stored after last is read and before the callback runs; without a callback the step
            // still counts as reported.
            dictMilestoneCentRev[milestone.step] = revTotalAd;
            m_PushEventAction?.Invoke(milestone.eventName, valueToSum, null);
        }
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
