namespace _OrvanModules;

/// <summary>A JSON form of the time endpoint's answer; the endpoint answers plain text, which is what is read.</summary>
public sealed class TimeData
{
    public string unixtime = "";
}
