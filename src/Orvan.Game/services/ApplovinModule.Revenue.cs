/*
 * Maps the paid unit identifier to a kind and an event name, then passes the same revenue to
 * onAdRevenueAction once and to pushEventAction three times. Either hook may be null and is then
 * skipped.
 */
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Every paid impression: the hub's revenue record first (its milestones), then the analytics events.</summary>
public sealed partial class ApplovinModule
{
    /// <summary>The mediation platform named in "ad_impression".</summary>
    public const string AD_PLATFORM = "AppLovin";

    public const string CURRENCY = "USD";

    void IMediationCallbacks.OnAdRevenuePaid(MediationAdInfo info)
    {
        string unit = info.AdUnitIdentifier;
        double rev = info.Revenue;
        Log.Info("Ad revenue: unit " + unit + ", revenue " + rev + ", country " + info.CountryCode
            + ", network " + info.NetworkName + ", placement " + info.Placement);

        AdsEnum kind;
        string eventName;
        if (unit == m_Config.interstitialID)
        {
            kind = AdsEnum.INTERSTITIAL;
            eventName = "rev_full_ad";
        }
        else if (unit == m_Config.rewardID)
        {
            kind = AdsEnum.REWARD;
            eventName = "rev_reward_ad";
        }
        else
        {
            // An unknown unit counts as a bottom banner in the revenue record but is pushed as
            // "rev", so the event name still tells it apart.
            kind = AdsEnum.BANNER_BOTTOM;
            eventName = unit == m_Config.bannerID ? "rev_banner_ad" : "rev";
        }
        onAdRevenueAction?.Invoke(kind, (float)rev);

        float value = (float)rev;
        // The event's value is narrowed to float; "revenue" keeps the full double.
        pushEventAction?.Invoke(eventName, value, new Dictionary<string, object>
        {
            ["revenue"] = rev,
            ["ad_unit_id"] = unit,
            ["network_name"] = info.NetworkName,
        });
        // The same impression under one common name, with ad_type telling the kind: 0.02 from the
        // rewarded unit gives rev_reward_ad and rev_all_ad of 0.02 each, so adding the events
        // together counts it more than once.
        pushEventAction?.Invoke("rev_all_ad", value, new Dictionary<string, object>
        {
            ["ad_type"] = eventName,
            ["network_name"] = info.NetworkName,
        });
        pushEventAction?.Invoke("ad_impression", value, new Dictionary<string, object>
        {
            ["ad_platform"] = AD_PLATFORM,
            ["ad_source"] = info.NetworkName,
            ["ad_unit_name"] = unit,
            ["ad_format"] = info.AdFormat,
            ["value"] = rev,
            ["currency"] = CURRENCY,
        });
        // No attribution SDK takes ad revenue on this platform; the record above is what counts.
        Log.Info("Ad revenue for attribution: " + AD_PLATFORM + " " + rev + " " + CURRENCY);
    }
}
