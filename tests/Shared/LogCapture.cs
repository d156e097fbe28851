/*
 * Listens to the static Log for the length of a test: the constructor saves the filter and the
 * console switch, sets its own and subscribes, and Dispose undoes this. The two handlers fill
 * separate lists, each under its own lock, and readers get copies, so a test can read while
 * another thread logs. Captures that overlap must be disposed in reverse order, or the wrong
 * settings are put back.
 */
using Orvan.Engine;

namespace Orvan.Testing;

/// <summary>Records what the log says during a test, keeps it off the console, and puts the log's settings back.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogLevel m_OldFilter;
    private readonly bool m_OldConsoleEnabled;
    private readonly List<(LogLevel Level, string Message)> m_Messages = [];
    private readonly List<(string Message, string Stack)> m_Exceptions = [];

    public LogCapture(LogLevel filter = LogLevel.Debug)
    {
        m_OldFilter = Log.Filter;
        m_OldConsoleEnabled = Log.ConsoleEnabled;
        Log.Filter = filter;
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnMessage;
        Log.MessageLoggedWithStack += OnStack;
    }

    public List<(LogLevel Level, string Message)> Messages
    {
        get { lock (m_Messages) return [.. m_Messages]; }
    }

    public List<string> Texts => Messages.ConvertAll(m => m.Message);

    /// <summary>Errors and exceptions.</summary>
    public List<string> Errors => Messages.Where(m => m.Level >= LogLevel.Error).Select(m => m.Message).ToList();

    /// <summary>The exception lines, each with its stack.</summary>
    public List<(string Message, string Stack)> Exceptions
    {
        get { lock (m_Exceptions) return [.. m_Exceptions]; }
    }

    public void Dispose()
    {
        // Until these handlers are removed, the static events keep this capture alive and go on
        // filling its lists.
        Log.MessageLogged -= OnMessage;
        Log.MessageLoggedWithStack -= OnStack;
        Log.Filter = m_OldFilter;
        Log.ConsoleEnabled = m_OldConsoleEnabled;
    }

    private void OnMessage(LogLevel level, string message)
    {
        lock (m_Messages) m_Messages.Add((level, message));
    }

    private void OnStack(LogLevel level, string message, string stack)
    {
        // Lines of other levels can arrive with a stack too; only exceptions are kept here. Their
        // text also reaches Errors through OnMessage, which does not filter by level.
        if (level != LogLevel.Exception) return;
        lock (m_Exceptions) m_Exceptions.Add((message, stack));
    }
}
