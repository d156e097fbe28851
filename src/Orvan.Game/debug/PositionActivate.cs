namespace _OrvanModules;

/// <summary>The screen corners whose taps count towards opening the cheat menu.</summary>
[Flags]
public enum PositionActivate
{
    TopLeft = 1,
    TopRight = 2,
    BotLeft = 4,
    BotRight = 8,
}
