/*
 * Hands reminders from the caller's thread to one background worker that sends them over D-Bus.
 * Create picks the log presenter when it gets no bus address; otherwise Show writes to a bounded
 * channel and starts RunAsync with the first reminder it queues. The worker connects on that first
 * reminder, keeps the connection, and sends one reminder at a time in queue order. The first
 * exception sets m_Failed, which is not reset, so later reminders take the log path.
 */
using System.Threading.Channels;
using _OrvanModules;
using Orvan.Engine;
using Tmds.DBus.Protocol;

namespace Orvan.Desktop;

/// <summary>
/// Shows reminders through the freedesktop notification service on the session bus. The game's
/// frame only queues; a worker of its own connects and calls. Without a bus, or once a call
/// fails, reminders go to the log instead, with one line saying why.
/// </summary>
public sealed class FreedesktopNotifier : INotificationPresenter
{
    public const string SERVICE = "org.freedesktop.Notifications";
    public const string PATH = "/org/freedesktop/Notifications";
    /// <summary>
    /// Applies to connecting and to each call separately, so the first reminder can wait up to 5 +
    /// 5 = 10 s before it counts as failed.
    /// </summary>
    private static readonly TimeSpan s_CallTimeout = TimeSpan.FromSeconds(5);

    private readonly string m_Address;
    private readonly string m_AppName;
    private readonly LogNotificationPresenter m_Fallback = new();
    /// <summary>
    /// SingleReader holds only because Show starts at most one worker.
    /// </summary>
    private readonly Channel<(string Title, string Message)> m_Queue =
        Channel.CreateBounded<(string, string)>(new BoundedChannelOptions(32) { SingleReader = true, FullMode = BoundedChannelFullMode.DropWrite });
    private readonly object m_Lock = new();
    private Task? m_Worker;
    /// <summary>
    /// Volatile because the worker sets it while Show reads it on another thread without the lock.
    /// </summary>
    private volatile bool m_Failed;

    private FreedesktopNotifier(string address, string appName)
    {
        m_Address = address;
        m_AppName = appName;
    }

    /// <summary>The worker's task once something was shown (tests wait on it).</summary>
    internal Task? Worker => m_Worker;

    /// <summary>The bus's notifier, or the log when <paramref name="address"/> (the session bus's) is empty.</summary>
    public static INotificationPresenter Create(string? address, string appName)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Info("No session bus: reminders that fall due are written to the log.");
            return new LogNotificationPresenter();
        }
        return new FreedesktopNotifier(address, appName);
    }

    public void Show(string title, string message)
    {
        if (m_Failed || !m_Queue.Writer.TryWrite((title, message)))
        {
            m_Fallback.Show(title, message);
            return;
        }
        // The lock keeps two simultaneous first calls from each starting a worker.
        lock (m_Lock) m_Worker ??= Task.Run(RunAsync);
    }

    private async Task RunAsync()
    {
        DBusConnection? connection = null;
        try
        {
            // Nothing completes the channel, so this loop waits for more reminders until a failure
            // returns from it.
            await foreach (var (title, message) in m_Queue.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                try
                {
                    if (connection is null)
                    {
                        connection = new DBusConnection(m_Address);
                        await connection.ConnectAsync().AsTask().WaitAsync(s_CallTimeout).ConfigureAwait(false);
                    }
                    await NotifyAsync(connection, title, message).WaitAsync(s_CallTimeout).ConfigureAwait(false);
                }
                catch (Exception e)
                {
                    // Set before the queue is drained, so new reminders go straight to the log
                    // meanwhile.
                    m_Failed = true;
                    Log.Warning($"Desktop notifications are unavailable ({e.GetType().Name}: {e.Message}); reminders are written to the log.");
                    // This reminder has already left the channel, so the drain below would miss
                    // it.
                    m_Fallback.Show(title, message);
                    while (m_Queue.Reader.TryRead(out var rest)) m_Fallback.Show(rest.Title, rest.Message);
                    return;
                }
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private Task<uint> NotifyAsync(DBusConnection connection, string title, string message)
    {
        MessageBuffer buffer;
        using (var writer = connection.GetMessageWriter())
        {
            // The signature fixes the order and types of the writes below: s, u, s, s, s, as,
            // a{sv}, i.
            writer.WriteMethodCallHeader(SERVICE, PATH, SERVICE, "Notify", "susssasa{sv}i", MessageFlags.None);
            writer.WriteString(m_AppName);
            // Zero asks for a new notification instead of replacing an earlier one.
            writer.WriteUInt32(0);
            writer.WriteString("");
            writer.WriteString(title);
            writer.WriteString(message);
            writer.WriteArray(Array.Empty<string>());
            writer.WriteDictionary(new Dictionary<string, VariantValue>());
            // -1 leaves the display time to the notification server.
            writer.WriteInt32(-1);
            buffer = writer.CreateMessage();
        }
        // The worker ignores the returned id but awaits it, so an error reply surfaces there as an
        // exception.
        return connection.CallMethodAsync(buffer, static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null);
    }
}
