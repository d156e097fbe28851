/*
 * Places boxes at known distances and compares cast results with distances worked out by hand.
 * Most tests query straight after placing the boxes, without stepping; the one that reshapes a box
 * steps first. List queries fill one shared list, which Names turns into a comma-separated string
 * so that order and content are checked together.
 */
using System.Numerics;
using Xunit;
using PhysicsQueries = Orvan.Engine.Physics;

namespace Orvan.Engine.Tests;

/// <summary>Ray casts and sphere sweeps: order, reach, what they skip, and the geometry they see.</summary>
public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene m_Scene = new();
    /// <summary>
    /// Each cast replaces the contents rather than adding to them; tests that cast twice rely on
    /// this.
    /// </summary>
    private readonly List<RaycastHit> m_Hits = [];

    public void Dispose() => m_Scene.Dispose();

    private string Names() => string.Join(",", m_Hits.Select(h => h.sceneObject.name));

    /// <summary>
    /// The near faces are at 1.5, 4.5 and 7.5. A reach of exactly 4.5 leaves B out, so the limit
    /// itself does not count as a hit. Side spans x 2.5..3.5 and is off the ray at any reach.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, "A,B,C")]
    [InlineData(5f, "A,B")]
    [InlineData(4.5f, "A")]
    [InlineData(1f, "")]
    public void RayCastsFindEveryBoxInReachNearestFirst(float reach, string expected)
    {
        // Made out of order, so the result order comes from distance alone.
        m_Scene.Box("C", new Vector3(0, 0, 8));
        m_Scene.Box("A", new Vector3(0, 0, 2));
        m_Scene.Box("B", new Vector3(0, 0, 5));
        m_Scene.Box("Side", new Vector3(3, 0, 5));

        PhysicsQueries.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), m_Hits, reach);
        Assert.Equal(expected, Names());
        // The direction has length 3 on purpose: the distance must still come out as 1.5 world
        // units, not 0.5, so it is normalised inside.
        bool any = PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var nearest, reach);
        Assert.Equal(expected.Length > 0, any);
        if (!any) return;
        Assert.Equal("A", nearest.sceneObject.name);
        Assert.Equal(1.5f, nearest.distance, 3);
        Assert.Equal(new Vector3(0, 0, 1.5f), nearest.point);
        Assert.Equal(-Vector3.UnitZ, nearest.normal);
    }

    [Fact]
    public void SphereSweepListsTheRowNearestFirstSkippingWhatIsOff()
    {
        const float radius = 0.3f;
        m_Scene.Box("Far", new Vector3(0, 0, 9));
        // The box's side is at x 0.28, just within the radius of 0.3. Missed, below, has its side
        // at 0.32, just beyond it.
        m_Scene.Box("Grazed", new Vector3(0.5f + radius - 0.02f, 0, 7));
        m_Scene.Box("Inactive", new Vector3(0, 0, 6)).sceneObject.SetActive(false);
        m_Scene.Box("Disabled", new Vector3(0, 0, 4)).enabled = false;
        m_Scene.Box("Probe", new Vector3(0, 0, 3), trigger: true);
        m_Scene.Box("Near", new Vector3(0, 0, 2));
        m_Scene.Box("Missed", new Vector3(0.5f + radius + 0.02f, 0, 5));

        PhysicsQueries.SphereCastAll(new Vector3(0, 0, -1), radius, Vector3.UnitZ, m_Hits);
        Assert.Equal("Near,Grazed,Far", Names());
        // Distance is how far the sphere's centre travels: from z -1 to the face at 1.5 is 2.5,
        // less the radius gives 2.2.
        Assert.Equal(2.5f - radius, m_Hits[0].distance, 3);
        Assert.Equal(-Vector3.UnitZ, m_Hits[0].normal);
        Assert.True(m_Hits[0].distance < m_Hits[1].distance && m_Hits[1].distance < m_Hits[2].distance);

        // With triggers on, Probe counts, at 3.5 - 0.3 = 3.2. Grazed and Far lie beyond the reach
        // of 5.
        PhysicsQueries.SphereCastAll(new Vector3(0, 0, -1), radius, Vector3.UnitZ, m_Hits, maxDistance: 5f, hitTriggers: true);
        // Sorting the names checks only which boxes were hit; the next line checks that Near comes
        // first.
        Assert.Equal("Near,Probe", string.Join(",", m_Hits.Select(h => h.sceneObject.name).Order()));
        Assert.Equal("Near", m_Hits[0].sceneObject.name);
    }

    [Fact]
    public void SweepStartingInsideABoxHitsItAtZero()
    {
        m_Scene.Box("Around", Vector3.Zero, new Vector3(2, 2, 2));
        m_Scene.Box("Ahead", new Vector3(0, 0, 5));

        // A sweep that starts in overlap has no surface crossing to report, so the distance is 0
        // and the normal is the reversed, unit-length sweep direction.
        Assert.True(PhysicsQueries.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitX * 2f, out var hit));
        Assert.Equal("Around", hit.sceneObject.name);
        Assert.Equal(0f, hit.distance);
        Assert.Equal(-Vector3.UnitX, hit.normal);

        PhysicsQueries.SphereCastAll(Vector3.Zero, 0.25f, Vector3.UnitZ, m_Hits);
        Assert.Equal("Around,Ahead", Names());
        // A ray does not see the box it starts in.
        PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ, m_Hits);
        Assert.Equal("Ahead", Names());
    }

    [Fact]
    public void BoxFollowsItsCentreSizeAndTheObjectsRotationAndScale()
    {
        // Turned so its forward is +x, stretched 2× along its own z: the box spans x 0..4, z -0.5..0.5.
        var box = m_Scene.Box("Box", Vector3.Zero, new Vector3(1, 1, 2));
        // The centre is in local space, so it is scaled and turned with the box: local z 0..2
        // doubles to 0..4, then points along x.
        box.center = new Vector3(0, 0, 1);
        box.transform.rotation = MathUtil.Euler(0, 90, 0);
        box.transform.localScale = new Vector3(1, 1, 2);
        m_Scene.Step(2);
        // From x 10 to the far end at 4 is 6; from -10 to the near end at 0 is 10; from z -10 to
        // the side at -0.5 is 9.5. The last ray passes at y 0.6, above the top at 0.5.
        AssertRay(new Vector3(10, 0, 0), -Vector3.UnitX, 6f);
        AssertRay(new Vector3(-10, 0, 0), Vector3.UnitX, 10f);
        AssertRay(new Vector3(2, 0, -10), Vector3.UnitZ, 9.5f);
        AssertRay(new Vector3(2, 0.6f, -10), Vector3.UnitZ, null);

        // The same box stretched by its size instead of its scale: centre 1 with half-length 2
        // spans x -1..3, so the ray from 10 travels 7.
        box.transform.localScale = Vector3.One;
        box.size = new Vector3(1, 1, 4);
        m_Scene.Step(2);
        AssertRay(new Vector3(10, 0, 0), -Vector3.UnitX, 7f);
    }

    [Fact]
    public void BadCastArgumentsAreRefusedClearly()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsQueries.SphereCast(Vector3.Zero, 0f, Vector3.UnitZ, out _));
        Assert.Throws<ArgumentException>(() => PhysicsQueries.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
        // A zero direction is not an error, unlike a zero radius or a NaN origin: it simply hits
        // nothing.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    /// <summary>
    /// A null distance means the ray must miss; otherwise the hit distance must agree to three
    /// decimals.
    /// </summary>
    private void AssertRay(Vector3 origin, Vector3 direction, float? distance)
    {
        bool hit = m_Scene.World.Raycast(origin, direction, out var h);
        Assert.Equal(distance.HasValue, hit);
        if (distance is { } d) Assert.Equal(d, h.distance, 3);
    }
}
