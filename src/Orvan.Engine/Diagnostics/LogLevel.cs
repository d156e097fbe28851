namespace Orvan.Engine;

/// <summary>How serious a log message is; a higher value is more serious.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,

    /// <summary>An exception caught around game code (<see cref="Log.Exception"/>); it carries its stack.</summary>
    Exception = 4,
}
