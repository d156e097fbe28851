using Orvan.Engine;

namespace Orvan;

/// <summary>Haptic feedback. A desktop has no vibration motor, so this stands in by logging at debug level.</summary>
public static class Haptics
{
    public static void Trigger(HapticTypes type)
    {
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug($"Haptic feedback: {type}");
    }
}
