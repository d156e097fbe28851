namespace _OrvanModules;

/// <summary>The app-analytics SDK's start-up, as its set-up module sees it.</summary>
public interface IAppAnalyticsSdk
{
    string AppId { get; }

    /// <summary>Checks the SDK's dependencies; answers on the main thread whether they are available, and their status.</summary>
    void CheckAndFixDependencies(Action<bool, string> onDone);
}
