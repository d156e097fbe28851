/*
 * Converts between ad modes and their written names; both switches and NAMES have to change
 * together when a mode is added.
 */
namespace _OrvanModules;

/// <summary>The written names of <see cref="AdsMode"/>, as services.json and --ads take them.</summary>
public static class AdsModes
{
    public const string NAMES = "none|simulated|mock";

    public static bool TryParse(string? text, out AdsMode mode)
    {
        // Case and outer spaces don't count: " Mock " gives Mock. Null and unknown text give None
        // with false.
        switch (text?.Trim().ToLowerInvariant())
        {
            case "none": mode = AdsMode.None; return true;
            case "simulated": mode = AdsMode.Simulated; return true;
            case "mock": mode = AdsMode.Mock; return true;
            default: mode = AdsMode.None; return false;
        }
    }

    public static string Name(AdsMode mode) => mode switch
    {
        AdsMode.Simulated => "simulated",
        AdsMode.Mock => "mock",
        _ => "none",
    };
}
