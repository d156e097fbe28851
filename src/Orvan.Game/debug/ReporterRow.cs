using Orvan;

namespace _OrvanModules;

/// <summary>One captured line as the log viewer shows it; its texts are made once, when first shown.</summary>
public sealed class ReporterRow
{
    private string? m_Text;
    private string? m_Details;

    public ReporterRow(Logs log)
    {
        this.log = log;
        level = ReporterLevels.Of(log.type);
    }

    public Logs log { get; }

    public ReporterLevel level { get; }

    /// <summary>The time of day and the first line of the message: "02:06:41 Level 3 loaded".</summary>
    public string text => m_Text ??= MakeText(log);

    /// <summary>The whole message with the stack under it, for the row that is chosen.</summary>
    public string details => m_Details ??= log.stackTrace.Length == 0 ? log.condition : log.condition + "\n" + log.stackTrace;

    private static string MakeText(Logs log)
    {
        string message = log.condition;
        int end = message.IndexOf('\n');
        if (end >= 0) message = message[..end].TrimEnd('\r') + " …";
        return TimeOfDay(log.dateTime) + " " + message;
    }

    // The stored text is the device's full date and time; a row has room for the time only.
    private static string TimeOfDay(string dateTime)
    {
        int space = dateTime.IndexOf(' ');
        return space >= 0 ? dateTime[(space + 1)..] : dateTime;
    }
}
