/*
 * Tests the module that asks a server for the time, from the request to the callback. The request
 * runs in the background, and its result is handed to m_Runner, so nothing reaches a callback or
 * the module's state until the test drains it; Finish does both steps. Real time is the field
 * m_RealTime, moved by hand, and m_Sockets counts connections, which proves when no network was
 * touched. Each case also depends on the check mode, which decides whether a failure is reported
 * as success.
 */
using System.Net.Sockets;
using _OrvanModules;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>Server time over real HTTP against a local server, on a stepped real-time clock.</summary>
public sealed class TimeServerTests : IDisposable
{
    /// <summary>
    /// An upper limit that keeps a stuck request from hanging the run; requests normally end much
    /// sooner.
    /// </summary>
    private static readonly TimeSpan s_Wait = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Built by hand, so the result depends neither on the machine's own zone nor on its zone
    /// database. The half hour would expose a conversion that handles whole hours only.
    /// </summary>
    private static readonly TimeZoneInfo s_Kolkata = TimeZoneInfo.CreateCustomTimeZone("test+0530", TimeSpan.FromMinutes(330), "test+0530", "test+0530");

    private readonly StoreScope m_Store = new();
    private readonly MainThreadDispatcher m_Runner = new();
    private readonly LogCapture m_Log = new();
    private double m_RealTime = 10;
    private int m_Sockets;

    /// <summary>
    /// Without consent the module sends no request, so the tests start from an accepted store. The
    /// field initializers have opened m_Store by then.
    /// </summary>
    public TimeServerTests() => ConsentStore.Accept();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Store.Dispose();
    }

    /// <summary>HTTP whose every new connection is counted.</summary>
    private ServiceHttp Http(TimeSpan? timeout = null) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            // Counted before connecting, so refused attempts count too. Connections run on other
            // threads, hence the interlocked increment.
            Interlocked.Increment(ref m_Sockets);
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                // From here the stream owns the socket and closes it; if connecting fails, the
                // catch below has to dispose it instead.
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    }, timeout);

    private TimeServerModule Module(string url, TimeCheckType mode, TimeSpan? timeout = null)
    {
        var module = new TimeServerModule(m_Runner, new JsonLibModule(), Http(timeout), () => m_RealTime, s_Kolkata);
        module.SetServerURL(url);
        module.SetCheckType(mode);
        return module;
    }

    /// <summary>Waits for the request in flight to end, then runs the main thread's share.</summary>
    private void Finish(TimeServerModule module)
    {
        // Needs a request in flight, as RequestHandle is null otherwise. The handle is cleared by
        // the drained action, not by the end of the request, so the order of these steps matters.
        Assert.True(module.RequestHandle!.Wait(s_Wait));
        m_Runner.Drain();
        Assert.Null(module.RequestHandle);
    }

    [Fact]
    public void TheServersUnixTimeIsTakenAsThatInstantInUtcAndInTheDevicesZone()
    {
        using var server = new TestHttpServer("1700000000\n");
        var module = Module(server.Url, TimeCheckType.AllOnline);
        var answers = new List<bool>();

        module.RequestTimeNow(answers.Add);
        Assert.False(module.IsHaveTimeNow());
        Assert.Empty(answers);
        Finish(module);

        Assert.Equal([true], answers);
        Assert.True(module.IsHaveTimeNow());
        // 1700000000 is 22:13:20 UTC on 14 November 2023; adding 5:30 gives 03:43:20 on the next
        // day.
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc), module.GetTimeNow());
        Assert.Equal(new DateTime(2023, 11, 15, 3, 43, 20), module.GetTimeNowToLocal());
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// Pairs each failure with the start of its log line. The number in "huge number" fits a long
    /// but lies beyond the last date a DateTime can hold, so it fails like plain garbage.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "garbage", "error to long" },
        { "huge number", "error to long" },
        { "server error", "Error get time server: HTTP 500" },
        { "refused", "Error get time server: " },
        { "silent past the time limit", "Error get time server: no answer within 0.2 s" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedAnswerIsLoggedAndCountsAsSuccessOnlyInMixMode(string kind, string logged)
    {
        using var server = kind switch
        {
            "garbage" => new TestHttpServer("<html>not a time</html>"),
            "huge number" => new TestHttpServer("99999999999999999"),
            "server error" => new TestHttpServer("1700000000", status: 500),
            "silent past the time limit" => new TestHttpServer("", hang: true),
            _ => null,
        };
        string url = server?.Url ?? TestHttpServer.Refusing();
        // A new module for each mode against the same address. A failure answers false in
        // AllOnline and true in Mix, yet neither mode may claim to have a time, and each logs
        // once, which makes the two lines counted below.
        foreach (var (mode, expected) in new[] { (TimeCheckType.AllOnline, false), (TimeCheckType.Mix, true) })
        {
            var module = Module(url, mode, TimeSpan.FromMilliseconds(200));
            bool? answer = null;
            module.RequestTimeNow(a => answer = a);
            Finish(module);
            Assert.Equal(expected, answer);
            Assert.False(module.IsHaveTimeNow());
        }
        Assert.Equal(2, m_Log.Texts.Count(t => t.StartsWith(logged, StringComparison.Ordinal)));
        // The answer's text is not copied into the log when it is not a short time.
        Assert.DoesNotContain(m_Log.Texts, t => t.Contains("<html>", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("ftp://127.0.0.1/time", true)]
    [InlineData("file:///etc/hostname", true)]
    [InlineData("127.0.0.1:8080/time", true)]
    [InlineData("/time", true)]
    public void WithoutAUsableAddressNoSocketIsOpenedAndTheFailurePathAnswersAtOnce(string url, bool refusedInLog)
    {
        foreach (var (mode, expected) in new[] { (TimeCheckType.AllOnline, false), (TimeCheckType.Mix, true) })
        {
            var module = Module(url, mode);
            bool? answer = null;
            module.RequestTimeNow(a => answer = a);
            // No handle means no request was begun, so there is nothing to wait for and Finish
            // cannot be used.
            Assert.Null(module.RequestHandle);
            m_Runner.Drain();
            Assert.Equal(expected, answer);
        }
        Assert.Equal(0, m_Sockets);
        Assert.Equal(refusedInLog ? 2 : 0, m_Log.Texts.Count(t => t.StartsWith("No time server request: the address is not an absolute http or https address", StringComparison.Ordinal)));
    }

    [Fact]
    public void NothingIsAskedBeforeConsentNorInOfflineMode()
    {
        using var server = new TestHttpServer("1700000000");
        // Takes back the consent given in the constructor. Mix mode then answers true at once, but
        // without having a time.
        m_Store.Store.DeleteKey(ConsentStore.IS_ACCEPT_CONSENT);
        bool? answer = null;
        var module = Module(server.Url, TimeCheckType.Mix);
        module.RequestTimeNow(a => answer = a);
        Assert.True(answer);
        Assert.False(module.IsHaveTimeNow());

        ConsentStore.Accept();
        answer = null;
        module = Module(server.Url, TimeCheckType.AllOffline);
        module.RequestTimeNow(a => answer = a);
        Assert.True(answer);
        Assert.Null(module.RequestHandle);
        Assert.Equal(0, m_Sockets);
        Assert.Equal(0, server.Requests);
    }

    /// <summary>
    /// The hanging server keeps the first request open until its 200 ms limit, which leaves time
    /// for the second call. That call must leave the handle alone, and its callback is dropped
    /// rather than queued.
    /// </summary>
    [Fact]
    public void ASecondRequestWhileOneIsInFlightIsIgnoredAndNeverAnswered()
    {
        using var server = new TestHttpServer("", hang: true);
        var module = Module(server.Url, TimeCheckType.Mix, TimeSpan.FromMilliseconds(200));
        var first = new List<bool>();
        var second = new List<bool>();
        module.RequestTimeNow(first.Add);
        var inFlight = module.RequestHandle;
        module.RequestTimeNow(second.Add);
        Assert.Same(inFlight, module.RequestHandle);
        Finish(module);
        // A further round, to catch an answer to the second call that was merely late.
        m_Runner.Drain();
        Assert.Equal([true], first);
        Assert.Empty(second);
    }

    /// <summary>
    /// Offline mode answers without a request, so the count of answers shows the schedule alone.
    /// </summary>
    [Fact]
    public void AutomaticRequestsGoAtOnceAndThenEveryDelayOfRealTime()
    {
        var module = Module("", TimeCheckType.AllOffline);
        int answers = 0;
        module.RequestTimeAuto(60f, _ => answers++);
        m_RealTime = 0;
        m_Runner.Drain();
        Assert.Equal(1, answers);
        // Steps 60 frames a second up to frame 3598, or 59.97 s, where no second answer may have
        // come yet. At exactly 60 s it comes once, and another drain at the same time adds none.
        for (int frame = 1; frame < 3599; frame++)
        {
            m_RealTime = frame / 60.0;
            m_Runner.Drain();
        }
        Assert.Equal(1, answers);
        m_RealTime = 60;
        m_Runner.Drain();
        m_Runner.Drain();
        Assert.Equal(2, answers);
    }

    /// <summary>
    /// Space around the digits is allowed, but fractions, hex, exponents and JSON are not.
    /// 253402300800 is one second past the end of the year 9999, and 9223372036854775808 is one
    /// more than a long can hold.
    /// </summary>
    [Fact]
    public void AnUnderstandableBodyIsDecimalSecondsWithinTheDateRange()
    {
        Assert.True(TimeServerModule.TryParseUnixSeconds(" 0\r\n", out var epoch));
        Assert.Equal(DateTime.UnixEpoch, epoch);
        foreach (var bad in new[] { "", "12.5", "0x10", "1e9", "253402300800", "9223372036854775808", "{\"unixtime\":\"1\"}" })
            Assert.False(TimeServerModule.TryParseUnixSeconds(bad, out _), bad);
    }
}
