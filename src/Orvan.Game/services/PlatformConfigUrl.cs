namespace _OrvanModules;

/// <summary>Addresses of the two sheets the event table is authored in (read by the authoring tool only).</summary>
public sealed class PlatformConfigUrl
{
    public string defaultEventUrl = "";
    public string appVersion = "";
    public string marketingEventUrl = "";
}
