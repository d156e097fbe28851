using System.Globalization;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Every log message of the run, in memory, for the services layer to attach to reports. The
/// list only grows. <see cref="StartCapture"/> hooks it to the engine's log.
/// </summary>
public static class SaveLog
{
    private static readonly object s_Lock = new();
    private static readonly List<Logs> listLogs = new(256);
    private static bool s_Capturing;

    /// <summary>The messages so far, in order. Read it on the main thread.</summary>
    public static List<Logs> GetLog() => listLogs;

    public static void AddLog(Logs log)
    {
        // The log may be written from any thread (network callbacks), so appends are serialised.
        lock (s_Lock) listLogs.Add(log);
    }

    /// <summary>Records every later message the engine logs; calling it again changes nothing.</summary>
    public static void StartCapture()
    {
        lock (s_Lock)
        {
            if (s_Capturing) return;
            s_Capturing = true;
        }
        Log.MessageLogged += OnMessageLogged;
    }

    public static void StopCapture()
    {
        lock (s_Lock)
        {
            if (!s_Capturing) return;
            s_Capturing = false;
        }
        Log.MessageLogged -= OnMessageLogged;
    }

    /// <summary>Stops capturing and forgets the messages (between test runs).</summary>
    internal static void Reset()
    {
        StopCapture();
        lock (s_Lock) listLogs.Clear();
    }

    /// <summary>The engine's log carries no stack trace, so the record's is empty.</summary>
    private static void OnMessageLogged(LogLevel level, string message) =>
        AddLog(new Logs(message, string.Empty, level, WallClock.Now.ToString(CultureInfo.CurrentCulture)));
}
