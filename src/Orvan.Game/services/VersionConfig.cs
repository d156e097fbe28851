namespace Orvan;

/// <summary>A platform's version record: its build version and the A/B test active on it.</summary>
public sealed class VersionConfig
{
    public string version = "1.0.0";

    public string abTest = "AB_20220414";
}
