namespace Orvan.Engine.Animation;

/// <summary>What a keyframe track drives on its part. Values are 4-vectors: x, y, z (Euler degrees for rotation) or r, g, b, a.</summary>
public enum SkeletonProperty
{
    Position,
    Rotation,
    Scale,
    Color,
}
