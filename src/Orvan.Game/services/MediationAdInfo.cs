namespace _OrvanModules;

/// <summary>What the network says about one paid impression; revenue is in US dollars.</summary>
public sealed class MediationAdInfo
{
    public string AdUnitIdentifier = "";
    public string NetworkName = "";
    public string Placement = "";
    public string AdFormat = "";
    public string CountryCode = "";
    public double Revenue;
}
