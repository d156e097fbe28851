namespace _OrvanModules;

/// <summary>The IP-geolocation endpoint's JSON answer; the member names are the endpoint's.</summary>
public sealed class CountryInfoIP
{
    public string ipAddress { get; set; } = "";

    public string countryCode { get; set; } = "";

    public string countryName { get; set; } = "";

    public string region { get; set; } = "";
}
