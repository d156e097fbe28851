namespace _OrvanModules;

/// <summary>
/// What stands in on the desktop for the app-analytics and the attribution SDK: the calls their
/// modules make on an SDK become lines of the analytics file under this module's name. It needs no start-up, so it is
/// ready at once; tests switch readiness off to see the modules cache.
/// </summary>
public sealed class LocalAnalyticsSdk(string module, AnalyticsSink? sink)
{
    public const string USER_PROPERTY = "user_property";

    public string Module => module;

    /// <summary>An event with its value and parameters, in the order given.</summary>
    public void LogEvent(string name, double value, IEnumerable<KeyValuePair<string, object>>? param) =>
        sink?.Write(module, name, value, param);

    /// <summary>A user property, written as a "user_property" line whose one parameter is the property.</summary>
    public void SetUserProperty(string name, string value) =>
        sink?.Write(module, USER_PROPERTY, 0, [new KeyValuePair<string, object>(name, value)]);
}
