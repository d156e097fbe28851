/*
 * Answers HTTP requests from the fields below, which a test sets before sending; each call
 * overwrites the recorded request and body.
 */
using System.Net;

namespace Orvan.Tests.toolkit;

/// <summary>Stands in for the network: records each request and answers as told, or never.</summary>
internal sealed class StubHandler : HttpMessageHandler
{
    public HttpStatusCode status = HttpStatusCode.OK;
    public string answer = "[]";
    public bool hang;

    public HttpRequestMessage? lastRequest;
    public string? lastBody;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lastRequest = request;
        // Read before answering, so the text stays available even if the content is disposed
        // later.
        lastBody = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
        // Ends only through cancellation, which throws, so a hanging request never reaches the
        // answer below.
        if (hang) await Task.Delay(Timeout.Infinite, cancellationToken);
        return new HttpResponseMessage(status) { Content = new StringContent(answer) };
    }
}
