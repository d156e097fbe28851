using System.Globalization;

namespace Orvan.Engine;

public static partial class Log
{
    /// <summary>How long the same exception from the same place stays one line (seconds of real time).</summary>
    public const double REPEAT_WINDOW = 1.0;

    private static readonly ExceptionThrottle s_Throttle = new();

    /// <summary>
    /// Reports an exception caught around game code as one <see cref="LogLevel.Exception"/> line
    /// with its stack: "Type: message (in <paramref name="callback"/> of <paramref name="source"/>)".
    /// The same exception type thrown from the same method in the same callback of the same kind of
    /// source is written at most once per <see cref="REPEAT_WINDOW"/> of the engine's real time; the
    /// repeats in between are counted and the next line for that place says how many there were,
    /// so a behaviour that throws every frame costs a dictionary look-up a frame, not a line.
    /// <paramref name="callback"/> should be a constant: nothing is formatted for a counted repeat.
    /// </summary>
    public static void Exception(Exception exception, object? source = null, string? callback = null)
    {
        if (exception is null || LogLevel.Exception < s_Filter) return;
        var key = new ExceptionThrottle.Place(source?.GetType(), callback, exception.GetType(), SafeTargetSite(exception));
        double now = EngineLoop.Current?.Time.realtimeSinceStartup ?? double.NaN;
        if (!s_Throttle.Admit(key, exception, source, now, out int repeats, out double since)) return;
        WriteException(exception, source, callback, repeats, since);
    }

    /// <summary>Writes the counted repeats of places that have gone quiet for a window (the loop calls it every frame).</summary>
    internal static void FlushExceptionRepeats(double now)
    {
        if (!s_Throttle.HasPending) return;
        s_Throttle.Flush(now, static (e, source, callback, repeats, since) => WriteException(e, source, callback, repeats, since));
    }

    /// <summary>Forgets the counted places (between runs).</summary>
    internal static void ResetExceptionRepeats() => s_Throttle.Clear();

    private static void WriteException(Exception e, object? source, string? callback, int repeats, double since)
    {
        string message = e.GetType().Name + ": " + e.Message;
        if (callback is not null || source is not null)
            message += " (in " + (callback ?? "a callback") + (source is null ? "" : " of " + source) + ")";
        if (repeats > 0)
            message += string.Create(CultureInfo.InvariantCulture, $" [{repeats} more in the last {since:0.0} s]");
        Write(LogLevel.Exception, message, StackOf(e), withStack: true);
    }

    // Wrapped and grouped exceptions keep their inner ones: the whole text then, else the stack alone.
    private static string StackOf(Exception e) =>
        (e.InnerException is null ? e.StackTrace : e.ToString())?.TrimEnd() ?? string.Empty;

    private static System.Reflection.MethodBase? SafeTargetSite(Exception e)
    {
        try
        {
            return e.TargetSite;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
