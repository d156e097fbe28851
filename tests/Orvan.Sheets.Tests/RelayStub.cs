using System.Net;

namespace Orvan.Sheets.Tests;

/// <summary>Stands in for the spreadsheet relay: counts the requests and answers as told.</summary>
internal sealed class RelayStub : HttpMessageHandler
{
    public const string ADDRESS = "https://relay.example.test/sheet";
    public const string TOKEN = "abcdefgh123456";

    public HttpStatusCode status = HttpStatusCode.OK;
    public string answer = "[]";
    public int requests;
    public string? lastBody;

    /// <summary>Makes the relay helper send through this stub, with an address and a token.</summary>
    public RelayStub Install()
    {
        EditorHelper.Configure(new RelaySettings(ADDRESS, TOKEN), this);
        return this;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref requests);
        lastBody = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
        return new HttpResponseMessage(status) { Content = new StringContent(answer) };
    }
}
