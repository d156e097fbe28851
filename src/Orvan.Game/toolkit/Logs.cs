using Orvan.Engine;

namespace Orvan;

/// <summary>One log message as the services layer keeps it.</summary>
public sealed class Logs
{
    public string condition;
    public string stackTrace;
    public LogLevel type;

    /// <summary>Local date and time of capture, in the device's default format.</summary>
    public string dateTime;

    public Logs(string condition, string stackTrace, LogLevel type, string dateTime)
    {
        this.condition = condition;
        this.stackTrace = stackTrace;
        this.type = type;
        this.dateTime = dateTime;
    }
}
