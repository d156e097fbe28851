namespace _OrvanModules;

/// <summary>The desktop has no app-analytics SDK to start: its events go to the local analytics file, which needs nothing.</summary>
public sealed class DesktopAppAnalyticsSdk : IAppAnalyticsSdk
{
    public string AppId => "desktop";

    public void CheckAndFixDependencies(Action<bool, string> onDone) => onDone(true, "Available");
}
