namespace _OrvanModules;

/// <summary>An identifier per platform.</summary>
public sealed class PlatformConfig
{
    public string androidID = "";
    public string iosID = "";
}
