namespace _OrvanModules;

/// <summary>The social SDK's start-up, as its set-up module and the hub see it. Its completion may come on any thread.</summary>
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
}
