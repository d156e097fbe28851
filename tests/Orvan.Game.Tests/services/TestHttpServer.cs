/*
 * Serves HTTP over a bare TCP listener on the loopback address. The constructor starts listening,
 * builds Url from the port it was given and runs Accept in the background, which hands each
 * connection to its own Answer task. All of them share m_Stop, and Dispose cancels it to end the
 * accept loop and any hanging answers.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvan.Tests.services;

/// <summary>
/// A one-answer-fits-all HTTP server on a free local port: it answers every GET with the same
/// status and body, or, when told to hang, reads the request and never answers.
/// </summary>
internal sealed class TestHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which is known only after Start; Url must
    /// therefore be built after it.
    /// </summary>
    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_Stop = new();
    private readonly Task m_Accepting;

    public TestHttpServer(string body, int status = 200, bool hang = false)
    {
        m_Listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)m_Listener.LocalEndpoint).Port}/time";
        m_Accepting = Task.Run(() => Accept(body, status, hang));
    }

    public string Url { get; }

    /// <summary>
    /// Counts requests whose headers arrived in full, hanging ones included. Connections run in
    /// parallel, hence the interlocked increment.
    /// </summary>
    public int Requests;

    /// <summary>An address on which nothing listens (the port was free a moment ago).</summary>
    public static string Refusing()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/time";
    }

    private async Task Accept(string body, int status, bool hang)
    {
        try
        {
            while (!m_Stop.IsCancellationRequested)
            {
                var client = await m_Listener.AcceptTcpClientAsync(m_Stop.Token);
                // Not awaited, so a hanging connection does not keep the next one from being
                // accepted.
                _ = Task.Run(() => Answer(client, body, status, hang));
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task Answer(TcpClient client, string body, int status, bool hang)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                // Headers may arrive in several pieces, so reading goes on until the blank line
                // that ends them. A client that closes earlier gives n == 0 and is not counted.
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer, m_Stop.Token);
                    if (n == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Interlocked.Increment(ref Requests);
                if (hang)
                {
                    // Ends only through m_Stop, whose cancellation is caught below; until then the
                    // client waits.
                    await Task.Delay(Timeout.Infinite, m_Stop.Token);
                    return;
                }
                byte[] content = Encoding.UTF8.GetBytes(body);
                // The length is in bytes, not characters, so it is taken from the encoded body.
                // "1700000000\n" gives 11.
                string head = $"HTTP/1.1 {status} X\r\nContent-Type: text/plain\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), m_Stop.Token);
                await stream.WriteAsync(content, m_Stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
            }
        }
    }

    public void Dispose()
    {
        // Cancelling and stopping come before the wait, as they are what ends the accept loop; the
        // wait is limited to five seconds.
        m_Stop.Cancel();
        m_Listener.Stop();
        try
        {
            m_Accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        m_Stop.Dispose();
    }
}
