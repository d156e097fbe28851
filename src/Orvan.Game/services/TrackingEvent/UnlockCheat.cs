/*
 * Carries a name alone: value and empty parameters come from AnalyticEvent.
 */
namespace Orvan.TrackingEvent;

public sealed class UnlockCheat : AnalyticEvent
{
    public override string Name => "unlock_cheat";
}
