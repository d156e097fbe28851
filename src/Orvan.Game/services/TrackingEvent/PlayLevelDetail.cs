namespace Orvan.TrackingEvent;

/// <summary>A level's end in detail: seconds played, won or not, and the moves made.</summary>
public sealed class PlayLevelDetail : LEVEL_DETAIL
{
    public override string Name => "play_level_detail";

    public override Dictionary<string, object> GetParams()
    {
        var param = base.GetParams();
        param["time"] = GameData.TimeFinishLevel;
        param["result"] = GamePlay?.IsWin ?? false;
        param["move_count"] = GamePlay?.moveCount ?? 0;
        return param;
    }
}
