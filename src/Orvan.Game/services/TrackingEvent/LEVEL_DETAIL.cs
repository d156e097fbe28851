namespace Orvan.TrackingEvent;

/// <summary>A level event that also says whether the player's level is a hard one.</summary>
#pragma warning disable IDE1006 // documented name
public class LEVEL_DETAIL : Level
#pragma warning restore IDE1006
{
    public override string Name => "LEVEL_DETAIL";

    public override Dictionary<string, object> GetParams()
    {
        var param = base.GetParams();
        param["level_type"] = GamePlayGroup.IsHardLevel(PlayerData.level) ? "hard" : "normal";
        return param;
    }
}
