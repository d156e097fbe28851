namespace Orvan.Engine.Animation;

/// <summary>A custom event keyed into an animation; it fires when the animation's time passes it.</summary>
public sealed record SkeletonEventKey(float Time, string Name, int Int = 0, float Float = 0f, string? String = null);
