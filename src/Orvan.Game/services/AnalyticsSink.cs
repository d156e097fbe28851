using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The local record of analytics: every analytics module of the desktop build hands its events
/// here, and each becomes one JSON line of <c>analytics.jsonl</c> in the data folder
/// (<c>{"time":..,"module":..,"name":..,"value":..,"params":{..}}</c>). The caller only formats
/// the line and queues it; a background thread appends and flushes, and past the size limit
/// moves the file to <c>analytics.1.jsonl</c> (replacing the older one) and starts afresh. A
/// file that cannot be written costs a log line and the lines of that moment, never a frame or
/// an exception in the game.
/// </summary>
public sealed class AnalyticsSink : IDisposable
{
    public const string FILE_NAME = "analytics.jsonl";
    public const string ROLLED_FILE_NAME = "analytics.1.jsonl";
    public const long MAX_BYTES = 10L * 1024 * 1024;

    /// <summary>Lines waiting at most; past it new lines are dropped (the writer is stuck).</summary>
    public const int MAX_PENDING = 10000;

    private static readonly JsonWriterOptions s_WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string m_Path;
    private readonly string m_RolledPath;
    private readonly long m_MaxBytes;
    private readonly Func<DateTime> m_UtcNow;
    private readonly ConcurrentQueue<byte[]> m_Pending = new();
    private readonly SemaphoreSlim m_Signal = new(0);
    private readonly object m_Gate = new();
    private readonly Thread m_Writer;
    private int m_PendingCount;
    private volatile bool m_IsStopping;
    private bool m_IsDropping;
    private bool m_IsDisposed;

    // Writer thread only.
    private FileStream? m_Stream;
    private long m_Size;
    private bool m_IsFailing;

    /// <summary>Writes to <paramref name="folder"/>; the clock gives the universal time stamped on each line.</summary>
    public AnalyticsSink(string folder, Func<DateTime>? utcNow = null, long maxBytes = MAX_BYTES)
    {
        m_Path = Path.Combine(folder, FILE_NAME);
        m_RolledPath = Path.Combine(folder, ROLLED_FILE_NAME);
        m_MaxBytes = maxBytes;
        m_UtcNow = utcNow ?? (static () => WallClock.UtcNow);
        m_Writer = new Thread(Run) { IsBackground = true, Name = "analytics file" };
        m_Writer.Start();
    }

    public string FilePath => m_Path;

    /// <summary>Queues one line; never blocks on the file and never throws for it.</summary>
    public void Write(string module, string name, double value, IEnumerable<KeyValuePair<string, object>>? param)
    {
        if (m_IsStopping) return;
        if (Volatile.Read(ref m_PendingCount) >= MAX_PENDING)
        {
            if (!m_IsDropping) Log.Warning($"Analytics file '{m_Path}' is not keeping up; dropping analytics lines until it does.");
            m_IsDropping = true;
            return;
        }
        m_IsDropping = false;
        byte[] line = Format(m_UtcNow(), module, name, value, param);
        Interlocked.Increment(ref m_PendingCount);
        m_Pending.Enqueue(line);
        m_Signal.Release();
    }

    /// <summary>Waits until every queued line is written (or dropped); false when the time ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long end = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (m_Gate)
        {
            while (m_PendingCount > 0)
            {
                long left = end - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(m_Gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
        }
        return true;
    }

    /// <summary>Writes what is queued (waiting up to two seconds) and closes the file.</summary>
    public void Dispose()
    {
        if (m_IsDisposed) return;
        m_IsDisposed = true;
        if (!Flush(TimeSpan.FromSeconds(2))) Log.Warning($"Analytics file '{m_Path}': the last lines were not written in time.");
        m_IsStopping = true;
        m_Signal.Release();
        m_Writer.Join(TimeSpan.FromSeconds(1));
    }

    internal static byte[] Format(DateTime utc, string module, string name, double value, IEnumerable<KeyValuePair<string, object>>? param)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, s_WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("module", module);
            json.WriteString("name", name);
            json.WritePropertyName("value");
            WriteNumber(json, value);
            json.WriteStartObject("params");
            if (param is not null)
                foreach (var pair in param)
                {
                    json.WritePropertyName(pair.Key);
                    WriteValue(json, pair.Value);
                }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: WriteNumber(json, f); break;
            case double d: WriteNumber(json, d); break;
            case string s: json.WriteStringValue(s); break;
            default: json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WriteNumber(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteNullValue();
    }

    private static void WriteNumber(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteNullValue();
    }

    private void Run()
    {
        while (true)
        {
            m_Signal.Wait();
            WriteQueued();
            if (m_IsStopping && m_Pending.IsEmpty) break;
        }
        CloseStream();
    }

    private void WriteQueued()
    {
        int taken = 0;
        try
        {
            while (m_Pending.TryDequeue(out var line))
            {
                taken++;
                if (m_IsFailing && m_Stream is null && taken > 1) continue; // the file failed in this batch: drop the rest of it
                WriteLine(line);
            }
            m_Stream?.Flush();
            if (m_IsFailing && m_Stream is not null)
            {
                m_IsFailing = false;
                Log.Info($"Analytics file '{m_Path}' is written again.");
            }
        }
        catch (Exception e)
        {
            // Drain what the failure left so it is counted below; those lines are lost.
            while (m_Pending.TryDequeue(out _)) taken++;
            Fail(e.Message);
        }
        finally
        {
            lock (m_Gate)
            {
                m_PendingCount -= taken;
                Monitor.PulseAll(m_Gate);
            }
        }
    }

    private void WriteLine(byte[] line)
    {
        try
        {
            if (m_Stream is null && !OpenStream()) return;
            if (m_Size > 0 && m_Size + line.Length > m_MaxBytes) RollOver();
            if (m_Stream is null) return;
            m_Stream.Write(line);
            m_Size += line.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(e.Message);
        }
    }

    private bool OpenStream()
    {
        var stream = AppendFile.OpenNoFollow(m_Path);
        if (stream is null)
        {
            Fail("it is a symbolic link, which is not followed");
            return false;
        }
        m_Stream = stream;
        m_Size = stream.Length;
        return true;
    }

    private void RollOver()
    {
        CloseStream();
        File.Move(m_Path, m_RolledPath, overwrite: true);
        OpenStream();
    }

    private void Fail(string reason)
    {
        CloseStream();
        if (m_IsFailing) return;
        m_IsFailing = true;
        Log.Warning($"Analytics file '{m_Path}' cannot be written ({reason}); analytics are dropped until it can be.");
    }

    private void CloseStream()
    {
        var stream = m_Stream;
        m_Stream = null;
        if (stream is null) return;
        try
        {
            stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Flushing at close can fail on a full disk; the lines are lost, the file stays usable.
        }
    }
}
