namespace Orvan;

/// <summary>
/// Where the spreadsheet relay lives and the token it wants. Both come from configuration (the
/// environment by default), never from the code, and the token is never written anywhere:
/// <see cref="ToString"/> only says whether it is set.
/// </summary>
public sealed class RelaySettings
{
    public const string ADDRESS_VARIABLE = "ORVAN_RELAY_ADDRESS";
    public const string TOKEN_VARIABLE = "ORVAN_RELAY_TOKEN";

    /// <summary>How long a request may take before it counts as failed.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    public RelaySettings(string? address, string? token, TimeSpan? timeout = null)
    {
        this.address = address;
        this.token = token;
        this.timeout = timeout ?? DefaultTimeout;
    }

    public string? address { get; }

    public string? token { get; }

    public TimeSpan timeout { get; }

    /// <summary>The settings in <see cref="ADDRESS_VARIABLE"/> and <see cref="TOKEN_VARIABLE"/>.</summary>
    public static RelaySettings FromEnvironment() =>
        new(Environment.GetEnvironmentVariable(ADDRESS_VARIABLE), Environment.GetEnvironmentVariable(TOKEN_VARIABLE));

    /// <summary>
    /// The endpoint when both settings are usable; otherwise null and the reason. The token
    /// travels in the clear inside the request, so only an https address is accepted.
    /// </summary>
    internal Uri? Validate(out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(address) || string.IsNullOrEmpty(token))
        {
            problem = $"the relay address or token is not configured (set {ADDRESS_VARIABLE} and {TOKEN_VARIABLE})";
            return null;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = "the relay address is not an absolute https address";
            return null;
        }
        return uri;
    }

    public override string ToString() => $"RelaySettings(address: {address ?? "unset"}, token: {(string.IsNullOrEmpty(token) ? "unset" : "set")})";
}
