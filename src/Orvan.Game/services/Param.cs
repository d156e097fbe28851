namespace _OrvanModules;

/// <summary>One row of the event table: an event name and where it goes.</summary>
public sealed class Param
{
    public string gameEvent = "";
    public PlatformParam param = new();
}
