/*
 * Adds the win flag to ResultLevel's parameters, reporting false when there is no board group to
 * ask.
 */
namespace Orvan.TrackingEvent;

/// <summary>A level ended, won or not.</summary>
public sealed class GameOver : ResultLevel
{
    public override string Name => "game_over";

    public override Dictionary<string, object> GetParams()
    {
        var param = base.GetParams();
        param["result"] = GamePlay?.IsWin ?? false;
        return param;
    }
}
