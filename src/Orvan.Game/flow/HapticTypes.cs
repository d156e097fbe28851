namespace Orvan;

/// <summary>The haptic feedback kinds the game uses.</summary>
public enum HapticTypes
{
    Selection,
    Failure,
    MediumImpact,
}
