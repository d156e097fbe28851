/*
 * Reports only the tracked level from Level, under its own name.
 */
namespace Orvan.TrackingEvent;

public sealed class ClickBtnKeepPlaying : Level
{
    public override string Name => "click_btn_keeping";
}
