using System.Net.Http.Headers;
using System.Text.Json;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The spreadsheet relay: a cloud function that downloads a private sheet for the debug tools and
/// the table authoring, given the relay's token. Failures are logged without the token or the
/// sheet's address, and reported in the <see cref="RelayResponse"/>.
/// </summary>
public static class EditorHelper
{
    private const string JSON_MEDIA_TYPE = "application/json";

    private static RelaySettings? s_Settings;
    private static HttpClient? s_Client;

    /// <summary>The relay's settings; read from the environment until set.</summary>
    public static RelaySettings relaySettings
    {
        get => s_Settings ??= RelaySettings.FromEnvironment();
        set => Configure(value);
    }

    /// <summary>Uses these settings, and handler for the transport when given (tests pass a stub here).</summary>
    public static void Configure(RelaySettings settings, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        s_Settings = settings;
        s_Client?.Dispose();
        s_Client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        s_Client.Timeout = settings.timeout;
    }

    /// <summary>Forgets the settings and the client (between test runs).</summary>
    internal static void Reset()
    {
        s_Client?.Dispose();
        s_Client = null;
        s_Settings = null;
    }

    /// <summary>
    /// Builds, without sending, the POST that asks the relay for the sheet at url: a JSON body of
    /// "token", "sheetUrl" and "format" ("jsonarray"), the token also as a bearer header. Null,
    /// with the reason logged, while the relay is not configured.
    /// </summary>
    public static HttpRequestMessage? GetWebRequestCsvFromAuthUrl(string url)
    {
        var settings = relaySettings;
        var endpoint = settings.Validate(out var problem);
        if (endpoint is null)
        {
            Log.Warning($"Spreadsheet relay request not built: {problem}.");
            return null;
        }
        var request = new HttpRequestMessage(HttpMethod.Post, endpoint)
        {
            Content = new ByteArrayContent(BuildBody(settings.token!, url)),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(JSON_MEDIA_TYPE);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", settings.token);
        return request;
    }

    /// <summary>Sends the relay request for url and reads the whole answer; never throws for network trouble.</summary>
    public static async Task<RelayResponse> SendRelayRequestAsync(string url, CancellationToken cancellationToken = default)
    {
        using var request = GetWebRequestCsvFromAuthUrl(url);
        if (request is null) return RelayResponse.Failed("The spreadsheet relay is not configured.");
        var client = s_Client;
        if (client is null)
        {
            Configure(relaySettings);
            client = s_Client!;
        }
        try
        {
            using var response = await client.SendAsync(request, cancellationToken).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return Fail($"the relay answered {(int)response.StatusCode} {response.ReasonPhrase}");
            return RelayResponse.Ok(text);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return Fail($"no answer within {client.Timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return Fail("cancelled");
        }
        catch (HttpRequestException e)
        {
            return Fail(e.HttpRequestError.ToString());
        }
    }

    /// <summary>Configuration assets call this after changing themselves; on a device there is nothing to save.</summary>
    public static void SetDirtyAndSave(object? scriptObj) { }

    private static byte[] BuildBody(string token, string sheetUrl)
    {
        using var stream = new MemoryStream(128);
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("token", token);
            json.WriteString("sheetUrl", sheetUrl);
            json.WriteString("format", "jsonarray");
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Logs what went wrong; the message names neither the token nor the sheet.</summary>
    private static RelayResponse Fail(string reason)
    {
        string message = $"Spreadsheet relay request failed: {reason}.";
        Log.Warning(message);
        return RelayResponse.Failed(message);
    }
}
