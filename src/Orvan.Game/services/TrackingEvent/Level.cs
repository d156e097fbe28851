namespace Orvan.TrackingEvent;

/// <summary>An event about the level being played: "level" is the player record's tracked level.</summary>
public class Level : Game
{
    public override string Name => "LEVEL";

    public override Dictionary<string, object> GetParams()
    {
        var param = base.GetParams();
        param["level"] = PlayerData.levelTracking;
        return param;
    }
}
