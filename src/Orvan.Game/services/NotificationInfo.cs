namespace _OrvanModules;

/// <summary>One reminder: its text (empty = a random one from the pool) and its delay.</summary>
public sealed class NotificationInfo
{
    public string message = "";
    public float time;
    public NotificationTimeType timeType;
}
