namespace _OrvanModules;

/// <summary>The IP-geolocation endpoint's JSON answer; the member names are the endpoint's.</summary>
public sealed class CountryInfoIP
{
    public string ipAddress = "";

    public string countryCode = "";

    public string countryName = "";

    public string region = "";
}
