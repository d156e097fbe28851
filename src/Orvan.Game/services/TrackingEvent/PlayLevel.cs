/*
 * Reports only the tracked level from Level, under its own name.
 */
namespace Orvan.TrackingEvent;

public sealed class PlayLevel : Level
{
    public override string Name => "play_level";
}
