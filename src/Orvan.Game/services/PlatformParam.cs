namespace _OrvanModules;

/// <summary>Where one event goes: its attribution token, whether the app analytics get it, as revenue, at most once.</summary>
public sealed class PlatformParam
{
    public string adjustEventId = "";
    public bool isPushEventFirebase = true;
    public bool isAdjustRev;
    public bool isUnique;
}
