/*
 * Exercises FreedesktopNotifier against a real D-Bus daemon that the test starts itself, and
 * against buses that are missing or unreachable. StartBus gives the address,
 * ServeNotificationsAsync puts a NotifyRecorder on that bus under the notification service's name,
 * and the presenter then connects as a client. Delivery happens in the background, so tests poll
 * the recorder or await the presenter's Worker before they look at results. Failures are judged by
 * the lines LogCapture collected.
 */
using System.Diagnostics;
using _OrvanModules;
using Orvan.Engine;
using Tmds.DBus.Protocol;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>The desktop notification service over a private session bus of the test's own.</summary>
public sealed class FreedesktopNotifierTests : IDisposable
{
    private static readonly TimeSpan s_Wait = TimeSpan.FromSeconds(20);

    private readonly LogCapture m_Log = new();
    private Process? m_Bus;
    private DBusConnection? m_Service;

    /// <summary>
    /// Closes the service connection before killing the bus it talks to. Either may be null, as a
    /// skipped test or one without a bus never sets them.
    /// </summary>
    public void Dispose()
    {
        m_Service?.Dispose();
        if (m_Bus is { HasExited: false }) m_Bus.Kill();
        m_Bus?.Dispose();
        m_Log.Dispose();
    }

    /// <summary>Starts a bus daemon of its own and answers its address; skips where there is none.</summary>
    private string StartBus()
    {
        const string Daemon = "/usr/bin/dbus-daemon";
        Skip.IfNot(File.Exists(Daemon), "no dbus-daemon on this machine");
        var psi = new ProcessStartInfo(Daemon) { RedirectStandardOutput = true, UseShellExecute = false };
        // With --nofork the daemon stays in the process held by m_Bus, so Dispose can kill it.
        foreach (var arg in new[] { "--session", "--nofork", "--print-address" }) psi.ArgumentList.Add(arg);
        m_Bus = Process.Start(psi)!;
        // Blocks until the daemon prints its address; null means its output closed without one.
        string? address = m_Bus.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrEmpty(address), "the bus daemon printed no address");
        return address;
    }

    private async Task<NotifyRecorder> ServeNotificationsAsync(string address)
    {
        var recorder = new NotifyRecorder();
        m_Service = new DBusConnection(address);
        await m_Service.ConnectAsync();
        // The handler goes on before the name is requested, so a call cannot reach the name while
        // nothing answers it.
        m_Service.AddMethodHandler(recorder);
        await m_Service.RequestNameAsync(FreedesktopNotifier.SERVICE);
        return recorder;
    }

    [Fact]
    public void Without_a_session_bus_reminders_go_to_the_log_with_one_line_saying_so()
    {
        var presenter = FreedesktopNotifier.Create(null, "Orvan");
        Assert.IsType<LogNotificationPresenter>(presenter);
        presenter.Show("Orvan", "hello");
        Assert.Contains(m_Log.Texts, t => t.StartsWith("No session bus", StringComparison.Ordinal));
        Assert.Contains("Notification: Orvan: hello", m_Log.Texts);
    }

    [SkippableFact]
    public async Task Shows_a_reminder_through_the_notification_service()
    {
        string address = StartBus();
        var recorder = await ServeNotificationsAsync(address);
        var presenter = FreedesktopNotifier.Create(address, "Orvan");

        presenter.Show("Orvan", "Passengers are waiting");
        // The call arrives on another thread, so it is polled for. On a timeout the loop just ends
        // and the comparison below fails on an empty list.
        var waited = Stopwatch.StartNew();
        while (recorder.Calls.Count == 0 && waited.Elapsed < s_Wait) await Task.Delay(20);

        Assert.Equal([("Orvan", "Orvan", "Passengers are waiting")], recorder.Calls);
        Assert.DoesNotContain(m_Log.Messages, m => m.Level >= LogLevel.Warning);
    }

    [SkippableFact]
    public async Task A_bus_without_the_service_costs_a_warning_and_the_reminder_goes_to_the_log()
    {
        // This bus runs, but nothing on it owns the service name, so connecting works and the
        // notification call fails.
        var presenter = (FreedesktopNotifier)FreedesktopNotifier.Create(StartBus(), "Orvan");
        presenter.Show("Orvan", "first");
        // The fallback lines are complete only when the worker ends; WaitAsync throws if that
        // takes longer than s_Wait.
        await presenter.Worker!.WaitAsync(s_Wait);

        Assert.Single(m_Log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("unavailable"));
        Assert.Contains("Notification: Orvan: first", m_Log.Texts);
    }

    [Theory]
    [InlineData("unix:path=/nonexistent/orvan-test-bus")]
    [InlineData("not an address")]
    public async Task A_bus_that_cannot_be_reached_costs_a_warning_and_the_reminder_goes_to_the_log(string address)
    {
        var presenter = (FreedesktopNotifier)FreedesktopNotifier.Create(address, "Orvan");
        var watch = Stopwatch.StartNew();
        presenter.Show("Orvan", "first");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), "Show waited for the bus");
        await presenter.Worker!.WaitAsync(s_Wait);
        // Sent after the failure is known: the text must be in the log as soon as Show returns,
        // and the warning count must stay at one.
        presenter.Show("Orvan", "second");

        Assert.Single(m_Log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("unavailable"));
        Assert.Contains("Notification: Orvan: first", m_Log.Texts);
        Assert.Contains("Notification: Orvan: second", m_Log.Texts);
    }

    /// <summary>
    /// Stands in for the desktop's notification service and keeps the app name, title and body of
    /// each Notify call.
    /// </summary>
    private sealed class NotifyRecorder : IPathMethodHandler
    {
        private readonly List<(string App, string Title, string Body)> m_Calls = [];

        public string Path => FreedesktopNotifier.PATH;

        public bool HandlesChildPaths => false;

        public List<(string App, string Title, string Body)> Calls
        {
            // Returns a copy made under the lock, so a test can compare it while the connection
            // adds more calls.
            get { lock (m_Calls) return [.. m_Calls]; }
        }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            if (context.Request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            var reader = context.Request.GetBodyReader();
            string app = reader.ReadString();
            // The reader only moves forward, so the replaced id and the icon must be read, though
            // unused, to reach the title.
            reader.ReadUInt32();
            reader.ReadString();
            string title = reader.ReadString();
            string body = reader.ReadString();
            lock (m_Calls) m_Calls.Add((app, title, body));
            // The caller expects an unsigned notification id in reply; any number will do here.
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(1);
            context.Reply(writer.CreateMessage());
            return default;
        }
    }
}
