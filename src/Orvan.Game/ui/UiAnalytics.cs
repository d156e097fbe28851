namespace Orvan;

/// <summary>
/// The analytics events the level's screens push, under the names the analytics services know
/// them by, with the parameters each one carries: the level being played and, for the detailed
/// ones, whether it is a hard level.
/// </summary>
public static class UiAnalytics
{
    public const string CLICK_BTN_REPLAY = "click_btn_replay";
    public const string CLICK_BTN_RETRY = "click_btn_retry";
    public const string CLICK_BTN_KEEP_PLAYING = "click_btn_keeping";
    public const string CLICK_BTN_RA_KEEP_PLAYING = "click_btn_RA_keeping";
    public const string CLICK_BTN_NEXT = "click_btn_next";
    public const string USE_ITEM = "use_item";
    public const string INTERSTITIAL_POSITION = "plep_sfa";
    public const string REWARDED_POSITION = "plep_sra";

    public const string CURRENCY_GOLD = "gold";
    public const string CURRENCY_REWARD_ADS = "reward_ads";
    public const string CURRENCY_IAP = "iap";

    /// <summary>An event that reports only the level being played.</summary>
    public static void PushLevel(string eventName) =>
        _BaseBehaviour.Services?.PushEvent(eventName, 1f, LevelParams());

    /// <summary>A booster taken: its kind's name and what paid for it.</summary>
    public static void PushUseItem(TypeHelper type, string currency) => PushUseItem(type.ToString(), currency);

    /// <summary>Something taken: its name and what paid for it.</summary>
    public static void PushUseItem(string item, string currency)
    {
        var param = DetailParams();
        param["item_type"] = item;
        param["currency"] = currency;
        _BaseBehaviour.Services?.PushEvent(USE_ITEM, 1f, param);
    }

    /// <summary>Where a rewarded advert paid out.</summary>
    public static void PushRewardedPosition(string position) =>
        _BaseBehaviour.Services?.PushEvent(REWARDED_POSITION, position, 1f, DetailParams());

    /// <summary>Where an interstitial was offered.</summary>
    public static void PushInterstitialPosition(string position) =>
        _BaseBehaviour.Services?.PushEvent(INTERSTITIAL_POSITION, position, 1f, DetailParams());

    private static Dictionary<string, object> LevelParams() => new() { ["level"] = _BaseBehaviour.PlayerData.levelTracking };

    private static Dictionary<string, object> DetailParams()
    {
        var param = LevelParams();
        param["level_type"] = UIGroup.IsHardLevel(_BaseBehaviour.PlayerData.level) ? "hard" : "normal";
        return param;
    }
}
