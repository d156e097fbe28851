/*
 * Tests how a sheet request is built for the relay, sent, and turned into a success or failure
 * response. The constructor configures the static EditorHelper with m_Stub as its handler, so each
 * test sets the stub's answer, status or hang first and then sends. Failures come back as a
 * response with an error text instead of an exception. LogCapture records the log meanwhile, so
 * the failure tests can check that neither the token nor the sheet address was written to it.
 */
using System.Net;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class EditorHelperTests : IDisposable
{
    /// <summary>
    /// The expected JSON body spells out this value and the sheet address literally, so a change
    /// here must be made there too.
    /// </summary>
    private const string TOKEN = "abcdefgh123456";
    private const string ADDRESS = "https://relay.example.test/sheet";
    private const string SHEET = "https://docs.example.test/spreadsheets/d/private-id";

    private readonly StubHandler m_Stub = new();
    private readonly LogCapture m_Log = new();

    public EditorHelperTests() => EditorHelper.Configure(new RelaySettings(ADDRESS, TOKEN), m_Stub);

    public void Dispose()
    {
        m_Log.Dispose();
        // EditorHelper's configuration is static and would otherwise outlive the test that set it.
        ProcessState.Reset();
    }

    private void AssertNothingSecretLogged()
    {
        foreach (var text in m_Log.Texts)
        {
            Assert.DoesNotContain(TOKEN, text);
            Assert.DoesNotContain(SHEET, text);
        }
    }

    [Fact]
    public async Task TheRequestCarriesTheTokenAndSheetAsTheRelayExpects()
    {
        using var request = EditorHelper.GetWebRequestCsvFromAuthUrl(SHEET)!;

        Assert.Equal(HttpMethod.Post, request.Method);
        Assert.Equal(new Uri(ADDRESS), request.RequestUri);
        Assert.Equal("application/json", request.Content!.Headers.ContentType!.MediaType);
        Assert.Equal("Bearer", request.Headers.Authorization!.Scheme);
        Assert.Equal(TOKEN, request.Headers.Authorization.Parameter);
        Assert.Equal("{\"token\":\"abcdefgh123456\",\"sheetUrl\":\"https://docs.example.test/spreadsheets/d/private-id\",\"format\":\"jsonarray\"}",
            await request.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task SendRelayRequest_ReadsTheWholeAnswer()
    {
        m_Stub.answer = "[[\"a\",\"b\"]]";

        var response = await EditorHelper.SendRelayRequestAsync(SHEET);

        Assert.True(response.success);
        Assert.Equal("[[\"a\",\"b\"]]", response.text);
        Assert.Equal(TOKEN, m_Stub.lastRequest!.Headers.Authorization!.Parameter);
        // The token travels twice, in the Authorization header and in the JSON body, and both are
        // checked on what was really sent.
        Assert.Contains(TOKEN, m_Stub.lastBody);
    }

    [Fact]
    public async Task SendRelayRequest_WithoutAnAnswerInTimeReportsAFailure()
    {
        m_Stub.hang = true;
        // Configured a second time to bring the time limit down to 50 ms, so the hanging stub
        // fails the request quickly.
        EditorHelper.Configure(new RelaySettings(ADDRESS, TOKEN, TimeSpan.FromMilliseconds(50)), m_Stub);

        var response = await EditorHelper.SendRelayRequestAsync(SHEET);

        Assert.False(response.success);
        Assert.Contains("no answer within", response.error);
        Assert.Contains(m_Log.Texts, t => t.Contains("no answer within"));
        AssertNothingSecretLogged();
    }

    [Fact]
    public async Task SendRelayRequest_ReportsAnErrorStatus()
    {
        m_Stub.status = HttpStatusCode.Forbidden;
        // The refusal echoes the token back, so copying the answer's body into the log would be
        // caught below.
        m_Stub.answer = "bad token " + TOKEN;

        var response = await EditorHelper.SendRelayRequestAsync(SHEET);

        Assert.False(response.success);
        Assert.Contains("403", response.error);
        AssertNothingSecretLogged();
    }

    /// <summary>
    /// Each row spoils one thing: no address, no token, plain http in place of https, or text that
    /// is no address.
    /// </summary>
    [Theory]
    [InlineData(null, TOKEN)]
    [InlineData(ADDRESS, null)]
    [InlineData("http://relay.example.test/sheet", TOKEN)]
    [InlineData("not an address", TOKEN)]
    public async Task AnUnusableConfigurationSendsNothing(string? address, string? token)
    {
        EditorHelper.Configure(new RelaySettings(address, token), m_Stub);

        Assert.Null(EditorHelper.GetWebRequestCsvFromAuthUrl(SHEET));
        var response = await EditorHelper.SendRelayRequestAsync(SHEET);

        Assert.False(response.success);
        // No recorded request means that nothing reached the handler, not merely that the call
        // failed.
        Assert.Null(m_Stub.lastRequest);
        AssertNothingSecretLogged();
    }

    [Fact]
    public void SettingsNeverShowTheToken() => Assert.DoesNotContain(TOKEN, new RelaySettings(ADDRESS, TOKEN).ToString());
}
