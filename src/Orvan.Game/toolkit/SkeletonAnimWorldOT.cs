using Orvan.Engine.Animation;

namespace Orvan;

/// <summary>Plays a skeleton drawn in the 3D scene.</summary>
public sealed class SkeletonAnimWorldOT : SkeletonAnimBase<SkeletonAnimation>;
