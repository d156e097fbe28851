using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The log viewer's three filters: plain lines, warnings, and errors with exceptions.</summary>
public enum ReporterLevel
{
    Log = 0,
    Warning = 1,
    Error = 2,
}

public static class ReporterLevels
{
    public const int COUNT = 3;

    public static ReporterLevel Of(LogLevel level) => level switch
    {
        LogLevel.Warning => ReporterLevel.Warning,
        >= LogLevel.Error => ReporterLevel.Error,
        _ => ReporterLevel.Log,
    };
}
