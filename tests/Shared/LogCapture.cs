using Orvan.Engine;

namespace Orvan.Testing;

/// <summary>Records what the log says during a test, keeps it off the console, and puts the log's settings back.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogLevel m_OldFilter;
    private readonly bool m_OldConsoleEnabled;
    private readonly List<(LogLevel Level, string Message)> m_Messages = [];

    public LogCapture(LogLevel filter = LogLevel.Debug)
    {
        m_OldFilter = Log.Filter;
        m_OldConsoleEnabled = Log.ConsoleEnabled;
        Log.Filter = filter;
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnMessage;
    }

    public List<(LogLevel Level, string Message)> Messages
    {
        get { lock (m_Messages) return [.. m_Messages]; }
    }

    public List<string> Texts => Messages.ConvertAll(m => m.Message);

    public List<string> Errors => Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Message).ToList();

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        Log.Filter = m_OldFilter;
        Log.ConsoleEnabled = m_OldConsoleEnabled;
    }

    private void OnMessage(LogLevel level, string message)
    {
        lock (m_Messages) m_Messages.Add((level, message));
    }
}
