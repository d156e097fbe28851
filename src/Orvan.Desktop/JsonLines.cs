using System.Buffers;
using System.Text;
using System.Text.Json;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// The machine-readable output of a run: one JSON object a line, each stamped with the frame
/// and the simulated time (seconds of unscaled game time): raised events and board dumps.
/// Logs never come here; they go to standard error.
/// </summary>
public sealed class JsonLines(TextWriter output)
{
    private readonly ArrayBufferWriter<byte> m_Buffer = new(256);
    private Utf8JsonWriter? m_Writer;

    public int LinesWritten { get; private set; }

    /// <summary>{"frame":..,"time":..,"event":".."}</summary>
    public void WriteEvent(string eventName)
    {
        var w = Begin();
        w.WriteString("event", eventName);
        End(w);
    }

    /// <summary>{"frame":..,"time":..,"dump":{board state}}</summary>
    public void WriteDump()
    {
        var w = Begin();
        w.WritePropertyName("dump");
        BoardProbe.WriteDump(w);
        End(w);
    }

    /// <summary>{"frame":..,"time":..,"autoplay":{"level":..,"result":"won"|"lost","taps":..,"seconds":..[,"problem":".."]}}</summary>
    public void WriteAutoplay(int level, bool won, int taps, double seconds, string? problem)
    {
        var w = Begin();
        w.WriteStartObject("autoplay");
        w.WriteNumber("level", level);
        w.WriteString("result", won ? "won" : "lost");
        w.WriteNumber("taps", taps);
        w.WriteNumber("seconds", Math.Round(seconds, 2));
        if (problem is not null) w.WriteString("problem", problem);
        w.WriteEndObject();
        End(w);
    }

    private Utf8JsonWriter Begin()
    {
        m_Buffer.Clear();
        if (m_Writer is null) m_Writer = new Utf8JsonWriter(m_Buffer);
        else m_Writer.Reset(m_Buffer);
        m_Writer.WriteStartObject();
        var loop = EngineLoop.Current;
        m_Writer.WriteNumber("frame", loop?.FrameIndex ?? 0);
        m_Writer.WriteNumber("time", Math.Round(loop?.Time.unscaledTime ?? 0f, 4));
        return m_Writer;
    }

    private void End(Utf8JsonWriter w)
    {
        w.WriteEndObject();
        w.Flush();
        output.WriteLine(Encoding.UTF8.GetString(m_Buffer.WrittenSpan));
        output.Flush();
        LinesWritten++;
    }
}
