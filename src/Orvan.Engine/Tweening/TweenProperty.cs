namespace Orvan.Engine.Tweening;

/// <summary>What a tweener drives.</summary>
public enum TweenProperty : byte
{
    /// <summary>A value read and written through the caller's getter and setter (or only a setter).</summary>
    Custom,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    AnchoredPosition,
    SizeDelta,
    GraphicColor,
    GraphicAlpha,
    MaterialColor,
    MaterialAlpha,
    CanvasGroupAlpha,
    ImageFill,
}
