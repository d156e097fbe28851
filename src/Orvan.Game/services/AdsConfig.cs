namespace _OrvanModules;

/// <summary>The mediation network's identifiers for each platform.</summary>
public sealed class AdsConfig
{
    public AdsPlatformConfig android = new();

    public AdsPlatformConfig ios = new();
}
