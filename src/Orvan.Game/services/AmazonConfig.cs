namespace _OrvanModules;

/// <summary>The header-bidding network's app and slot identifiers for each platform; blank for none.</summary>
public sealed class AmazonConfig
{
    public AdsPlatformConfig android = new();

    public AdsPlatformConfig ios = new();
}
