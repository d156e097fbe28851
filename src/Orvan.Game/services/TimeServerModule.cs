using System.Diagnostics;
using System.Globalization;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The current time from the time endpoint (plain-text Unix seconds), so day counting resists a
/// changed device clock. The mode decides whether the endpoint is asked and whether its failure
/// counts as success; on failure device time stands in. Answers arrive on the main thread.
/// </summary>
public sealed class TimeServerModule : ITimeServer
{
    /// <summary>The studio runs no time endpoint: without a configured address none is asked.</summary>
    public const string REQUEST_URL = "";

    public string serverURL = REQUEST_URL;

    private readonly MainThreadDispatcher m_Runner;
    private bool m_IsHaveServerResult;
    private DateTime m_NowToLocal;
    private DateTime m_Now;
#pragma warning disable IDE0052 // the endpoint answers plain text; the converter is kept for a JSON answer
    private readonly IJsonService m_Json;
#pragma warning restore IDE0052
    private Task? m_RequestHandle;
    private float m_LastRequestTime;
    private float m_TimeDelayRequest;
    private TimeCheckType m_TimeCheckType;

    private readonly ServiceHttp m_Http;
    private readonly Func<double> m_RealTime;
    private readonly TimeZoneInfo m_Zone;
    private Action<bool>? m_AutoCallback;

    public TimeServerModule(MainThreadDispatcher runner, IJsonService json, ServiceHttp http)
        : this(runner, json, http, static () => Time.realtimeSinceStartup, TimeZoneInfo.Local)
    {
    }

    /// <summary>With the real-time clock and the device's time zone given (tests).</summary>
    internal TimeServerModule(MainThreadDispatcher runner, IJsonService json, ServiceHttp http, Func<double> realTime, TimeZoneInfo zone)
    {
        m_Runner = runner;
        m_Json = json;
        m_Http = http;
        m_RealTime = realTime;
        m_Zone = zone;
    }

    /// <summary>The request in flight, or null (tests wait on it).</summary>
    internal Task? RequestHandle => m_RequestHandle;

    public void SetCheckType(TimeCheckType type) => m_TimeCheckType = type;

    public void SetServerURL(string url)
    {
        serverURL = url ?? "";
        Log.Info("Set server url: " + serverURL);
    }

    public void RequestTimeAuto(float delay, Action<bool> callback)
    {
        m_TimeDelayRequest = delay;
        bool started = m_AutoCallback is not null;
        m_AutoCallback = callback;
        if (!started) m_Runner.AddFrameLoop(CheckAutoRequest);
    }

    private void CheckAutoRequest()
    {
        if (m_AutoCallback is null) return;
        if (m_LastRequestTime == 0f || m_RealTime() - m_LastRequestTime >= m_TimeDelayRequest) RequestTimeNow(m_AutoCallback);
    }

    public void RequestTimeNow(Action<bool> callback)
    {
        if (m_RequestHandle is not null) return;
        // Zero stands for "never asked", so a request at the very start is stored as just after it.
        m_LastRequestTime = MathF.Max((float)m_RealTime(), float.Epsilon);
        m_IsHaveServerResult = false;
        if (m_TimeCheckType == TimeCheckType.AllOffline)
        {
            callback(true);
            return;
        }
        long started = Stopwatch.GetTimestamp();
        // The answer always comes in a later frame, through the runner, so the handle is set by then.
        m_RequestHandle = m_Http.Get(serverURL, "time server", m_Runner, answer => OnAnswer(answer, started, callback));
    }

    private void OnAnswer(HttpAnswer answer, long started, Action<bool> callback)
    {
        m_RequestHandle = null;
        Log.Info("time run: " + Stopwatch.GetElapsedTime(started).TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture));
        if (!answer.IsOk)
        {
            Log.Warning("Error get time server: " + answer.Error);
        }
        else
        {
            Log.Info("TimeServer: " + Shown(answer.Body));
            if (TryParseUnixSeconds(answer.Body, out var utc))
            {
                m_Now = utc;
                m_NowToLocal = TimeZoneInfo.ConvertTimeFromUtc(utc, m_Zone);
                Log.Info("Time Server now:" + m_Now.ToString("O", CultureInfo.InvariantCulture));
                Log.Info("Time Server to Local now:" + m_NowToLocal.ToString("O", CultureInfo.InvariantCulture));
                m_IsHaveServerResult = true;
                callback(true);
                return;
            }
            Log.Warning("error to long");
        }
        callback(m_TimeCheckType != TimeCheckType.AllOnline);
    }

    /// <summary>A decimal 64-bit count of seconds since 1970 UTC, within the range a date can hold.</summary>
    internal static bool TryParseUnixSeconds(string body, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(body.AsSpan().Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long seconds)) return false;
        if (seconds < -62135596800L || seconds > 253402300799L) return false;
        utc = DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;
        return true;
    }

    /// <summary>The answer as it came when it is a short number; anything else only by its length, since it is not what was asked for.</summary>
    private static string Shown(string body)
    {
        string text = body.Trim();
        bool plain = text.Length is > 0 and <= 32;
        for (int i = 0; plain && i < text.Length; i++) plain = char.IsAsciiDigit(text[i]) || text[i] == '-';
        return plain ? text : "(" + body.Length + " characters)";
    }

    public bool IsHaveTimeNow() => m_IsHaveServerResult;

    public DateTime GetTimeNowToLocal() => m_IsHaveServerResult ? m_NowToLocal : WallClock.Now;

    public DateTime GetTimeNow() => m_IsHaveServerResult ? m_Now : WallClock.Now;
}
