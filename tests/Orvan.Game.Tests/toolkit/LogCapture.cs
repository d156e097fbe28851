/*
 * Subscribes to the static log event on construction and collects messages until disposed. Capture
 * starts at once, so create it before the code under test runs, and dispose it so that later tests
 * get the earlier filter and console setting.
 */
using Orvan.Engine;

namespace Orvan.Tests.Toolkit;

/// <summary>Records what the log says during a test, keeps it off the console, and puts the log's settings back.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly LogLevel m_OldFilter;
    private readonly bool m_OldConsoleEnabled;
    private readonly List<(LogLevel Level, string Message)> m_Messages = [];

    public LogCapture()
    {
        m_OldFilter = Log.Filter;
        m_OldConsoleEnabled = Log.ConsoleEnabled;
        // The filter is lowered to Debug so that messages of lower levels are captured too.
        Log.Filter = LogLevel.Debug;
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnMessage;
    }

    public List<(LogLevel Level, string Message)> Messages
    {
        // Returns a copy made under the lock, so a caller can enumerate it while other threads go
        // on logging.
        get { lock (m_Messages) return [.. m_Messages]; }
    }

    public List<string> Texts => Messages.ConvertAll(m => m.Message);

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
