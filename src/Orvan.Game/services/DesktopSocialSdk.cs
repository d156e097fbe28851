namespace _OrvanModules;

/// <summary>
/// The desktop's social SDK: start-up completes at once, the tracking switches are only kept, and
/// the events it is sent become lines of the analytics file under the module name "social".
/// </summary>
public sealed class DesktopSocialSdk(AnalyticsSink? sink) : ISocialSdk
{
    public const string MODULE = "social";
    public const string PURCHASE_EVENT = "purchase";

    public bool IsInitialized { get; private set; }

    public string SdkVersion => "desktop";

    public string AppId => "";

    public bool AdvertiserTrackingEnabled { get; private set; }

    public bool AdvertiserIDCollectionEnabled { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() { }

    public void SetAdvertiserTrackingEnabled(bool enabled) => AdvertiserTrackingEnabled = enabled;

    public void SetAdvertiserIDCollectionEnabled(bool enabled) => AdvertiserIDCollectionEnabled = enabled;

    public void LogAppEvent(string name, float valueToSum, IEnumerable<KeyValuePair<string, object>>? param) =>
        sink?.Write(MODULE, name, valueToSum, param);

    /// <summary>Written as a "purchase" line valued by the amount, with the currency as its one parameter.</summary>
    public void LogPurchase(float amount, string currency) =>
        sink?.Write(MODULE, PURCHASE_EVENT, amount, [new KeyValuePair<string, object>("currency", currency)]);
}
