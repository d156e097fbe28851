namespace Orvan;

/// <summary>The click sound and light haptic every screen button gives after its action.</summary>
public static class ClickFeedback
{
    public static void Give() => Pool.Get<PlayerSecret>().Vibrate(HapticTypes.Selection);
}
