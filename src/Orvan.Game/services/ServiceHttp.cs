using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The services' one way onto the network: a GET whose answer comes back through the main-thread
/// queue, never blocking a frame. No request is made, and the answer is a failure at once, when
/// the address is empty or not an absolute http or https address, or before the player has
/// accepted data use. Every failure (refused, unreachable, HTTP error, past the time limit, an
/// answer too long) is an answer with the reason, never an exception.
/// </summary>
public sealed class ServiceHttp
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Longest answer read, in characters; the services' answers are a few hundred.</summary>
    public const int MAX_BODY = 16 * 1024;

    private readonly HttpMessageHandler? m_Handler;
    private readonly TimeSpan m_Timeout;
    private readonly Lock m_ClientLock = new();
    // Made at the first request: with no address set (as shipped) the network stack is never loaded.
    private HttpClient? m_Client;

    // No network type in the public constructor's signature: calling it loads nothing of the network stack.
    public ServiceHttp(TimeSpan? timeout = null) => m_Timeout = timeout ?? DefaultTimeout;

    /// <summary>Requests go through <paramref name="handler"/> (tests count or answer them).</summary>
    public ServiceHttp(HttpMessageHandler handler, TimeSpan? timeout = null) : this(timeout) => m_Handler = handler;

    private HttpClient Client()
    {
        lock (m_ClientLock)
            return m_Client ??= new HttpClient(m_Handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Whether <paramref name="url"/> may be asked; when not, <paramref name="reason"/> says why.</summary>
    public static bool TryAddress(string? url, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "no address is set";
            return false;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed) || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
        {
            reason = "the address is not an absolute http or https address";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>
    /// Starts a GET of <paramref name="url"/>; <paramref name="done"/> runs with the answer when
    /// <paramref name="runner"/> next drains on the main thread. Returns the request's task, or null when no request was made (then
    /// <paramref name="done"/> has already run with the failure).
    /// </summary>
    public Task? Get(string? url, string what, MainThreadDispatcher runner, Action<HttpAnswer> done)
    {
        if (!TryAddress(url, out var uri, out string reason))
        {
            if (!string.IsNullOrWhiteSpace(url)) Log.Warning($"No {what} request: {reason}.");
            done(HttpAnswer.Failed(reason));
            return null;
        }
        if (!ConsentStore.IsAccepted)
        {
            done(HttpAnswer.Failed("data use is not accepted yet"));
            return null;
        }
        return Task.Run(async () =>
        {
            var answer = await Fetch(uri!).ConfigureAwait(false);
            runner.Post(() => done(answer));
        });
    }

    private async Task<HttpAnswer> Fetch(Uri uri)
    {
        using var cancel = new CancellationTokenSource(m_Timeout);
        try
        {
            using var response = await Client().GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return HttpAnswer.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var reader = new StreamReader(stream);
            var buffer = new char[MAX_BODY + 1];
            int read = 0, got;
            while (read < buffer.Length && (got = await reader.ReadAsync(buffer.AsMemory(read), cancel.Token).ConfigureAwait(false)) > 0) read += got;
            if (read > MAX_BODY) return HttpAnswer.Failed($"the answer is longer than {MAX_BODY} characters");
            return new HttpAnswer(true, new string(buffer, 0, read), "");
        }
        catch (OperationCanceledException)
        {
            return HttpAnswer.Failed($"no answer within {m_Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            return HttpAnswer.Failed(e.GetBaseException().Message);
        }
    }
}
