namespace Orvan.Engine.Tweening;

/// <summary>How a rotation tween gets from the current rotation to the given Euler angles.</summary>
public enum RotateMode
{
    /// <summary>By the shortest way; full turns in the angles are lost.</summary>
    Shortest,

    /// <summary>From the current Euler angles to the given ones, number by number: 720 about y is two full turns.</summary>
    Beyond360,

    /// <summary>The angles are added to the current rotation about the object's own axes.</summary>
    LocalAxisAdd,
}
