using System.Text.Json;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The country lookup: asks the IP-geolocation endpoint (when an address is set) for the device's
/// country, and maps a country code to the first region of the region table that lists it.
/// </summary>
public sealed class UserLocationIP : IUserLocation
{
    /// <summary>No public endpoint is built in: without a configured address nothing is asked.</summary>
    public const string REQUEST_INFO_URL = "";
    public const string REQUEST_INFO_URL_2 = "";

    private readonly MainThreadDispatcher m_Runner;
    private readonly IJsonService m_Jsoner;
    private CountryInfoIP m_Info = new();
    private bool m_IsHasInfo;
    private readonly OrderedDictionary<string, Dictionary<string, string>> m_RegionDB;
    public const string COUNTRY_REGION_DB = CountryRegions.COUNTRY_REGION_DB;

    private readonly ServiceHttp m_Http;
    private readonly Func<string> m_Address;

    public UserLocationIP(MainThreadDispatcher runner, IJsonService json, ServiceHttp http, Func<string> address)
    {
        m_Runner = runner;
        m_Jsoner = json;
        m_Http = http;
        m_Address = address;
        m_RegionDB = ReadRegions(COUNTRY_REGION_DB);
    }

    /// <summary>The table is written with single-quoted strings and holds no other quote, so swapping them gives JSON.</summary>
    internal static OrderedDictionary<string, Dictionary<string, string>> ReadRegions(string table)
    {
        var regions = new OrderedDictionary<string, Dictionary<string, string>>();
        using var doc = JsonDocument.Parse(table.Replace('\'', '"'));
        foreach (var region in doc.RootElement.EnumerateObject())
        {
            var countries = new Dictionary<string, string>();
            foreach (var country in region.Value.EnumerateObject()) countries[country.Name] = country.Value.GetString() ?? "";
            regions[region.Name] = countries;
        }
        return regions;
    }

    public void RequestInfo(Action<bool> callback) =>
        m_Http.Get(m_Address(), "location", m_Runner, answer =>
        {
            if (!answer.IsOk)
            {
                Log.Warning("Error get location info: " + answer.Error);
                callback(false);
                return;
            }
            // The answer names the device's address, so only its size goes to the log.
            Log.Info("Location info: " + answer.Body.Length + " characters");
            CountryInfoIP? info = null;
            try
            {
                info = m_Jsoner.FromJson<CountryInfoIP>(answer.Body);
            }
            catch (Exception e)
            {
                Log.Warning("Location info does not decode: " + e.GetType().Name);
            }
            if (info is null)
            {
                callback(false);
                return;
            }
            m_Info = info;
            m_IsHasInfo = true;
            callback(true);
        });

    public string GetAddressInfo() => m_Info.ipAddress ?? "";

    public string GetCountryName() => m_Info.countryName ?? "";

    public string GetCountryCode() => m_Info.countryCode ?? "";

    public string GetRegion() => RegionOf(GetCountryCode());

    /// <summary>The first region, in table order, that lists <paramref name="countryCode"/> (any case); empty when none does.</summary>
    public string RegionOf(string countryCode)
    {
        if (string.IsNullOrEmpty(countryCode)) return "";
        string code = countryCode.ToLowerInvariant();
        foreach (var (region, countries) in m_RegionDB)
            if (countries.ContainsKey(code)) return region;
        return "";
    }

    public bool IsRegionGDPR() => Application.isEditor || GetRegion() == "gdpr";

    public bool IsHasInfo() => m_IsHasInfo;

    /// <summary>Region name to its number of countries, in table order (tests).</summary>
    internal IEnumerable<(string Region, int Count)> RegionSizes()
    {
        foreach (var (region, countries) in m_RegionDB) yield return (region, countries.Count);
    }
}
