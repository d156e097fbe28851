/*
 * Checks the search for a tween that is running under a given transform and will end by itself.
 * The constructor parents the car to the board, and each test starts tweens on the car or
 * elsewhere and asks the system about the board. A match is reported as the scene object being
 * moved, and null means that nothing suitable was found.
 */
using System.Numerics;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Engine.Tests.Tweening;

/// <summary>Finding motion under a part of the scene that will come to rest by itself.</summary>
public sealed class TweenQueryTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly Transform m_Root = new SceneObject("Board").transform;
    private readonly Transform m_Child;

    public TweenQueryTests()
    {
        m_Child = new SceneObject("Car").transform;
        m_Child.SetParent(m_Root, false);
    }

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void AnEndingTweenBelowTheRootIsFoundUntilItEnds()
    {
        m_Child.TweenPosition(new Vector3(1, 0, 0), 0.5f);
        Assert.Same(m_Child.sceneObject, Tweens.System.FindEndingTweenUnder(m_Root));

        m_Fx.StepSeconds(0.6f);
        Assert.Null(Tweens.System.FindEndingTweenUnder(m_Root));
    }

    [Fact]
    public void EndlessPausedAndOutsideTweensAreLeftOut()
    {
        // Each tween fails for its own reason: the first never ends, the second is paused, the
        // third lies outside the root and the delayed call has no target.
        m_Child.TweenScale(1.1f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        m_Child.TweenPosition(new Vector3(1, 0, 0), 5f).Pause();
        new SceneObject("Elsewhere").transform.TweenPosition(new Vector3(1, 0, 0), 5f);
        Tweens.DelayedCall(5f, () => { });
        m_Fx.Step();

        Assert.Null(Tweens.System.FindEndingTweenUnder(m_Root));
    }
}
