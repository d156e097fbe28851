namespace Orvan.TrackingEvent;

/// <summary>Something was used, and what paid for it.</summary>
public sealed class UseHepler(string itemType, string currency) : LEVEL_DETAIL
{
    public override string Name => "use_item";

    public override Dictionary<string, object> GetParams()
    {
        var param = base.GetParams();
        param["item_type"] = itemType;
        param["currency"] = currency;
        return param;
    }
}
