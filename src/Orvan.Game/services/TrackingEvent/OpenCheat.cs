/*
 * Carries a name alone: value and empty parameters come from AnalyticEvent.
 */
namespace Orvan.TrackingEvent;

public sealed class OpenCheat : AnalyticEvent
{
    public override string Name => "open_cheat";
}
