/*
 * Reports only the tracked level from Level, under its own name.
 */
namespace Orvan.TrackingEvent;

public sealed class ClickBtnRetry : Level
{
    public override string Name => "click_btn_retry";
}
