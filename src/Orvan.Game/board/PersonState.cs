namespace Orvan;

/// <summary>The passenger's animation states; each has an animator trigger of the same name.</summary>
public enum PersonState
{
    Idle = 0,
    Run = 1,
    Sit = 2,
    Jump = 3,
}
