using System.Globalization;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Every log message of the run, in memory, for the services layer to attach to reports and the
/// log viewer to show. <see cref="StartCapture"/> hooks it to the engine's log; the host does so
/// first thing at start, so the list holds the run from its first line. The list only grows,
/// up to <see cref="MAX_LOGS"/> records: a run that logs without end would otherwise eat memory
/// without end, so past that the oldest <see cref="DROP_LOGS"/> go and the newest stay.
/// </summary>
public static class SaveLog
{
    public const int MAX_LOGS = 20000;

    /// <summary>How many of the oldest go at once when the list is full: dropping in blocks keeps an append cheap.</summary>
    public const int DROP_LOGS = 2000;

    private static readonly object s_Lock = new();
    private static readonly List<Logs> listLogs = new(256);
    private static long s_Dropped;
    private static bool s_Capturing;

    /// <summary>The messages so far, in order. Read it on the main thread.</summary>
    public static List<Logs> GetLog() => listLogs;

    /// <summary>Records appended in the run, those dropped for room included: the number the next one gets.</summary>
    public static long AddedCount
    {
        get { lock (s_Lock) return s_Dropped + listLogs.Count; }
    }

    public static void AddLog(Logs log)
    {
        // The log may be written from any thread (network callbacks), so appends are serialised.
        lock (s_Lock)
        {
            listLogs.Add(log);
            if (listLogs.Count > MAX_LOGS)
            {
                listLogs.RemoveRange(0, DROP_LOGS);
                s_Dropped += DROP_LOGS;
            }
        }
    }

    /// <summary>
    /// Appends to <paramref name="into"/> the records numbered <paramref name="from"/> on (a record's
    /// number is <see cref="AddedCount"/> when it was appended) that are still kept, and returns the
    /// number to ask from next time. Safe while other threads log.
    /// </summary>
    public static long CopySince(long from, List<Logs> into)
    {
        lock (s_Lock)
        {
            long end = s_Dropped + listLogs.Count;
            for (long n = Math.Max(from, s_Dropped); n < end; n++) into.Add(listLogs[(int)(n - s_Dropped)]);
            return end;
        }
    }

    /// <summary>Records every later message the engine logs; calling it again changes nothing.</summary>
    public static void StartCapture()
    {
        lock (s_Lock)
        {
            if (s_Capturing) return;
            s_Capturing = true;
        }
        Log.MessageLoggedWithStack += OnMessageLogged;
    }

    public static void StopCapture()
    {
        lock (s_Lock)
        {
            if (!s_Capturing) return;
            s_Capturing = false;
        }
        Log.MessageLoggedWithStack -= OnMessageLogged;
    }

    /// <summary>Stops capturing and forgets the messages (between test runs).</summary>
    internal static void Reset()
    {
        StopCapture();
        lock (s_Lock)
        {
            listLogs.Clear();
            s_Dropped = 0;
        }
    }

    private static void OnMessageLogged(LogLevel level, string message, string stackTrace) =>
        AddLog(new Logs(message, stackTrace, level, WallClock.Now.ToString(CultureInfo.CurrentCulture)));
}
