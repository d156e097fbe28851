/*
 * Checks the path of DOVectorJump at its middle and its end for several up vectors, stepping
 * simulated time to 0.5 s and then 1 s.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class TweenExtensionTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    /// <summary>
    /// Only the direction of the up vector counts: length 10 still peaks at the jump height 3. A
    /// zero or nearly zero vector gives a flat path through the midpoint X 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 10f, 0f, 3f)]
    [InlineData(0f, 0.000001f, 0f, 0f)]
    public void AVectorJumpArcsAlongItsUpVectorAndLandsOnItsEnd(float ux, float uy, float uz, float peak)
    {
        var t = new SceneObject("o").transform;
        t.position = new Vector3(1, 0, 0);
        var tw = t.DOVectorJump(new Vector3(5, 0, 0), new Vector3(ux, uy, uz), 3f, 1f);
        Assert.False(tw.IsNested);
        m_Fx.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(new Vector3(3, peak, 0), t.position) < 1e-3f, t.position.ToString());
        m_Fx.StepSeconds(0.5f);
        Assert.Equal(new Vector3(5, 0, 0), t.position);
    }
}
