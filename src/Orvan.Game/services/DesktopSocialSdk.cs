namespace _OrvanModules;

/// <summary>The desktop has no social SDK: start-up completes at once and the tracking switches are only kept.</summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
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
}
