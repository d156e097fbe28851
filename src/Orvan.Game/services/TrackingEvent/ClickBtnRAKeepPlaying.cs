/*
 * Reports only the tracked level from Level, under its own name.
 */
namespace Orvan.TrackingEvent;

public sealed class ClickBtnRAKeepPlaying : Level
{
    public override string Name => "click_btn_RA_keeping";
}
