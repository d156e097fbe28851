namespace Orvan.TrackingEvent;

/// <summary>A level's end: whole seconds played and the sessions since the level was first started.</summary>
public class ResultLevel : Level
{
    public override string Name => "RESULT_LEVEL";

    public override Dictionary<string, object> GetParams()
    {
        var param = base.GetParams();
        param["time"] = GameData.TimeFinishLevel;
        param["session_count"] = PlayerData.LevelSessionCount;
        return param;
    }
}
