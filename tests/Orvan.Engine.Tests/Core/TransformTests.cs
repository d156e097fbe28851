/*
 * Tests the transform hierarchy: axis directions, world placement across reparenting, refresh of
 * children when a parent moves, sibling order and Euler conversion. xUnit builds a new instance
 * for each test case, so the LoopFixture field gives a fresh engine that Dispose tears down
 * afterwards. Vectors are compared through Near, which allows for rounding.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    /// <summary>
    /// Measures the straight-line distance between the points, so the tolerance covers the three
    /// components together, not one by one.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void AxesAreLeftHandedWithYUp()
    {
        var t = new SceneObject("t").transform;
        Near(Vector3.UnitZ, t.forward);
        Near(Vector3.UnitX, t.right);
        // A yaw of 90 degrees carries +Z onto +X and +X onto -Z, which fixes the sense of positive
        // rotation.
        t.localEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        Near(-Vector3.UnitZ, t.right);
        t.localEulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.forward); // pitching down
    }

    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 0, 0), new Vector3(1, 1, 1) },
        { new Vector3(-4, 0, 7), new Vector3(0, 90, 0), new Vector3(2, 2, 2) },
        { new Vector3(0.5f, -1, 2), new Vector3(30, 45, 10), new Vector3(1, 3, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ReparentingKeepsWorldPlacement(Vector3 parentPos, Vector3 parentEuler, Vector3 parentScale)
    {
        var parent = new SceneObject("p").transform;
        parent.position = parentPos;
        parent.eulerAngles = parentEuler;
        parent.localScale = parentScale;
        var child = new SceneObject("c").transform;
        child.position = new Vector3(3, 1, -2);
        child.eulerAngles = new Vector3(0, 30, 0);
        var worldRot = child.rotation;

        // Without the second argument the world placement is kept, so the local values must be
        // recomputed against the parent.
        child.SetParent(parent);
        Near(new Vector3(3, 1, -2), child.position);
        Assert.True(MathUtil.Angle(worldRot, child.rotation) < 0.05f);

        child.SetParent(null);
        Near(new Vector3(3, 1, -2), child.position);
        // With no parent the local scale is the world scale, so a result of one shows that the
        // parent's scale left nothing behind.
        Near(Vector3.One, child.localScale);

        child.SetParent(parent, worldPositionStays: false);
        // Here the local values are kept, so (3, 1, -2) is now read in the parent's space. With
        // the first placement, a pure move by (1, 2, 3), the child lands at (4, 3, 1).
        Near(Vector3.Transform(new Vector3(3, 1, -2), parent.localToWorldMatrix), child.position);
    }

    [Fact]
    public void MovingAParentMovesCachedChildren()
    {
        var parent = new SceneObject("p").transform;
        var child = new SceneObject("c").transform;
        child.SetParent(parent);
        child.localPosition = new Vector3(0, 0, 1);
        // Reading the world position before the parent moves gives a cache the chance to fill, so
        // a stale value would show below.
        Near(new Vector3(0, 0, 1), child.position);
        parent.position = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        // The yaw turns the local offset (0, 0, 1) into (1, 0, 0), and the parent's position adds
        // 10 on x.
        Near(new Vector3(11, 0, 0), child.position);
    }

    [Fact]
    public void SiblingOrderCanBeChangedAndParentingUnderADescendantIsRefused()
    {
        var parent = new SceneObject("p").transform;
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b").transform;
        var c = new SceneObject("c").transform;
        a.SetParent(parent); b.SetParent(parent); c.SetParent(parent);
        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, 3).Select(i => parent.GetChild(i).sceneObject.name));
        // The index counts after removal: taking "a" out of c, a, b leaves c, b, and slot 2 is
        // then the end.
        a.SetSiblingIndex(2);
        Assert.Equal(["c", "b", "a"], Enumerable.Range(0, 3).Select(i => parent.GetChild(i).sceneObject.name));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 350)]
    [InlineData(0, 270, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var e = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Assert.True(MathUtil.Angle(MathUtil.Euler(x, y, z), MathUtil.Euler(e)) < 0.05f);
        // Comparing the angles themselves also pins their range: 350 must come back as 350, not as
        // the equivalent -10.
        Near(new Vector3(x, y, z), e, 0.05f);
    }
}
