/*
 * Adds the position given at construction to the tracked level and level type from LEVEL_DETAIL;
 * the text is passed on unchanged.
 */
namespace Orvan.TrackingEvent;

/// <summary>Where an interstitial was offered.</summary>
#pragma warning disable IDE1006 // documented name
public sealed class SFApostition(string position) : LEVEL_DETAIL
#pragma warning restore IDE1006
{
    public override string Name => "plep_sfa";

    public override Dictionary<string, object> GetParams()
    {
        var param = base.GetParams();
        param["position"] = position;
        return param;
    }
}
