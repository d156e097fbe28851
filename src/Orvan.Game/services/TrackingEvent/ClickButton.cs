/*
 * Adds the button name given at construction to the tracked level and level type that LEVEL_DETAIL
 * collects.
 */
namespace Orvan.TrackingEvent;

/// <summary>A named button was pressed.</summary>
public sealed class ClickButton(string btnName) : LEVEL_DETAIL
{
    public override string Name => "click_btn";

    public override Dictionary<string, object> GetParams()
    {
        var param = base.GetParams();
        param["btn_name"] = btnName;
        return param;
    }
}
