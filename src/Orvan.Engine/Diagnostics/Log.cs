using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Orvan.Engine;

/// <summary>
/// The engine's log: standard error and, once opened, a log file. Safe to call from any thread,
/// and it never throws, so it can be used inside error handling.
/// </summary>
public static partial class Log
{
    private static readonly object s_Lock = new();
    private static volatile LogLevel s_Filter = LogLevel.Info;
    private static volatile bool s_ConsoleEnabled = true;
    private static TextWriter? s_File;
    private static string? s_FilePath;

    // A listener that logs would otherwise call itself forever.
#pragma warning disable IDE1006 // t_ marks a value kept per thread
    [ThreadStatic] private static bool t_Raising;
#pragma warning restore IDE1006

    /// <summary>Messages below this level are dropped. Default: Info.</summary>
    public static LogLevel Filter
    {
        get => s_Filter;
        set => s_Filter = value;
    }

    /// <summary>Whether messages go to standard error. Default: true.</summary>
    public static bool ConsoleEnabled
    {
        get => s_ConsoleEnabled;
        set => s_ConsoleEnabled = value;
    }

    /// <summary>The open log file, or null.</summary>
    public static string? FilePath
    {
        get { lock (s_Lock) return s_FilePath; }
    }

    /// <summary>Raised for every message that passes <see cref="Filter"/>, after it was written.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>
    /// As <see cref="MessageLogged"/>, with a stack trace: the exception's for an exception, the
    /// caller's for an error, empty below errors (taking one costs too much for every line).
    /// </summary>
    public static event Action<LogLevel, string, string>? MessageLoggedWithStack;

    public static bool IsEnabled(LogLevel level) => level >= s_Filter;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < s_Filter) return;
        Write(level, message ?? string.Empty, level >= LogLevel.Error && MessageLoggedWithStack != null ? CallerStack() : string.Empty, withStack: false);
    }

    /// <summary>Writes the line (and the stack under it when <paramref name="withStack"/>), then tells the listeners.</summary>
    private static void Write(LogLevel level, string message, string stackTrace, bool withStack)
    {
        lock (s_Lock)
        {
            bool toConsole = s_ConsoleEnabled;
            if (toConsole || s_File != null)
            {
                string line = FormatLine(level, message);
                if (withStack && stackTrace.Length > 0) line = line + "\n" + stackTrace;
                if (toConsole) WriteConsole(line);
                if (s_File != null)
                {
                    try
                    {
                        s_File.WriteLine(line);
                    }
                    catch (Exception ex)
                    {
                        DisableFile(ex);
                    }
                }
            }
        }

        Raise(level, message, stackTrace);
    }

    // The frames above the log's own, in the runtime's usual text.
    private static string CallerStack()
    {
        string trace = new StackTrace(1, false).ToString();
        string own = "   at " + typeof(Log).FullName + ".";
        int start = 0;
        while (string.CompareOrdinal(trace, start, own, 0, own.Length) == 0)
        {
            int next = trace.IndexOf('\n', start);
            if (next < 0) return string.Empty;
            start = next + 1;
        }
        return trace[start..].TrimEnd();
    }

    /// <summary>
    /// Appends every later message to <paramref name="path"/> as well, creating the file and its
    /// folder if needed. On failure the reason is logged, any file already open stays in use, and
    /// false is returned.
    /// </summary>
    public static bool OpenFile(string path)
    {
        string fullPath;
        TextWriter writer;
        try
        {
            fullPath = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var stream = AppendFile.OpenNoFollow(fullPath);
            if (stream is null)
            {
                Error($"Log file '{fullPath}' is a symbolic link; not following it, so this run keeps no log file.");
                return false;
            }
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception ex)
        {
            Error($"Cannot open log file '{path}': {ex.Message}");
            return false;
        }

        UseFile(writer, fullPath);
        return true;
    }

    /// <summary>Stops writing to the log file, if one is open.</summary>
    public static void CloseFile()
    {
        lock (s_Lock)
        {
            CloseFileLocked();
        }
    }

    /// <summary>Lets a test stand in a writer that fails.</summary>
    internal static void UseFile(TextWriter writer, string path)
    {
        lock (s_Lock)
        {
            CloseFileLocked();
            s_File = writer;
            s_FilePath = path;
        }
    }

    private static void CloseFileLocked()
    {
        if (s_File == null) return;
        try
        {
            s_File.Dispose();
        }
        catch (Exception)
        {
            // Already closing; nothing more to save.
        }

        s_File = null;
        s_FilePath = null;
    }

    private static void DisableFile(Exception ex)
    {
        string? path = s_FilePath;
        CloseFileLocked();
        // Straight to stderr, whatever ConsoleEnabled says: it is the only place left to tell.
        WriteConsole(FormatLine(LogLevel.Error, $"Log file '{path}' disabled after a write error: {ex.Message}"));
    }

    private static void WriteConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // No stderr to report to.
        }
    }

    private static void Raise(LogLevel level, string message, string stackTrace)
    {
        var handlers = MessageLogged;
        var withStack = MessageLoggedWithStack;
        if ((handlers == null && withStack == null) || t_Raising) return;
        t_Raising = true;
        try
        {
            // Apart, so a failing listener of one kind does not silence the other (the kept log).
            try { handlers?.Invoke(level, message); }
            catch (Exception ex) { ListenerFailed(ex); }
            try { withStack?.Invoke(level, message, stackTrace); }
            catch (Exception ex) { ListenerFailed(ex); }
        }
        finally
        {
            t_Raising = false;
        }
    }

    private static void ListenerFailed(Exception ex)
    {
        lock (s_Lock)
        {
            WriteConsole(FormatLine(LogLevel.Error, $"A log listener failed: {ex.Message}"));
        }
    }

    private static string FormatLine(LogLevel level, string message)
    {
        string stamp = WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return $"{stamp} [{Letter(level)}] {message}";
    }

    private static char Letter(LogLevel level) => level switch
    {
        LogLevel.Debug => 'D',
        LogLevel.Info => 'I',
        LogLevel.Warning => 'W',
        LogLevel.Error => 'E',
        LogLevel.Exception => 'X',
        _ => '?',
    };
}
