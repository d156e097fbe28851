using Orvan.Engine.Animation;

namespace Orvan;

/// <summary>Plays a skeleton drawn inside the interface (the win flag, the hard-level badge).</summary>
public sealed class SkeletonAnimOT : SkeletonAnimBase<SkeletonGraphic>
{
    /// <summary>Clears tracks 0 to 3.</summary>
    public void ResetAnim()
    {
        var state = thisSkeletonControl?.AnimationState;
        if (state is null) return;
        for (int i = 0; i < 4; i++) state.ClearTrack(i);
    }
}
