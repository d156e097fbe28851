namespace _OrvanModules;

/// <summary>
/// The social SDK as its set-up module, its analytics module and the hub see it. Its start-up
/// completion may come on any thread; events are only sent once it reports initialised.
/// </summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    string SdkVersion { get; }

    string AppId { get; }

    void Init(Action onInitComplete);

    /// <summary>The app-activation event.</summary>
    void ActivateApp();

    void SetAdvertiserTrackingEnabled(bool enabled);

    void SetAdvertiserIDCollectionEnabled(bool enabled);

    /// <summary>An app event with its value to sum and its whole parameter map.</summary>
    void LogAppEvent(string name, float valueToSum, IEnumerable<KeyValuePair<string, object>>? param);

    /// <summary>A purchase-valued event: advert revenue reported as an amount in a currency.</summary>
    void LogPurchase(float amount, string currency);
}
