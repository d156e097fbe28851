namespace _OrvanModules;

/// <summary>One ad network's units and the eCPM it is ranked by.</summary>
public sealed class EcpmAdConfig
{
    public AdsConfig Config = new();

    public double Ecpm;
}
