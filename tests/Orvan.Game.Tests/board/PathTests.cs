/*
 * Checks the routes GamePlayInGame works out: from the lot to the road, from the lot into a space,
 * and from a space away along the road. The constructor sets up a bare board with a road and a lot
 * at round coordinates, so each expected point can be worked out by hand. CarAt supplies a car at
 * a given place and angle, and the tests compare the returned points in driving order.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>
/// The exit paths against fixed guide lines: the road through (0, 0, 10) along x, a lot spanning
/// x −4..4 and z 0..5, so the side lines run at x = ±5 and the lower line at z = −1.
/// </summary>
public sealed class PathTests : IDisposable
{
    private readonly LoopFixture m_Loop;
    private readonly GamePlayInGame m_Board;

    public PathTests()
    {
        m_Loop = new LoopFixture();
        m_Board = new SceneObject("Board").AddComponent<GamePlayInGame>();
        m_Board.road = new SceneObject("Road");
        m_Board.road.transform.position = new Vector3(0, 0, 10);
        var lot = new SceneObject("CarGroup").AddComponent<CarGroup>();
        // The guide lines lie one unit outside these bounds: 4 + 1 = 5 at the sides and 0 − 1 = −1
        // at the bottom.
        lot.bounds.SetMinMax(new Vector3(-4, 0, 0), new Vector3(4, 0, 5));
        Pool.Set(lot);
        Pool.Set(m_Board);
    }

    public void Dispose()
    {
        m_Loop.Dispose();
    }

    // Car at (x, z) turned by yaw degrees (0 faces the road), the expected points after the car's own, and isRight.
    public static TheoryData<string, float, float, float, float[], bool> RoadCases => new()
    {
        { "straight to the road", 1, 2, 0, [1, 10], true },
        { "facing away from the road, on the road's x: right side, round the bottom", 0, 2, 180, [0, -1, 5, -1, 5, 10], true },
        { "facing away, left of the road's x: left side", -2, 2, 180, [-2, -1, -5, -1, -5, 10], false },
        { "facing right: out at the right side", 2, 2, 90, [5, 2, 5, 10], true },
        { "facing left: out at the left side", 2, 2, -90, [-5, 2, -5, 10], false },
        { "aiming at the road beyond the side line: the side instead", 3, 2, 45, [5, 4, 5, 10], true },
        { "down and right, meeting the side below the lot: the lower line", 2, 0.5f, 135, [3.5f, -1, 5, -1, 5, 10], true },
    };

    /// <summary>
    /// At 45 degrees from (3, 2) the car would meet the road only at x = 11, so it stops at the
    /// side line, at (5, 4). At 135 degrees from (2, 0.5) it would meet the side at z = −2.5, below
    /// the lower line, so it turns at (3.5, −1) instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoadCases))]
    public void PathToTheRoadFollowsTheGuideLines(string name, float x, float z, float yaw, float[] expected, bool expectRight)
    {
        var car = CarAt(x, z, yaw);
        var path = m_Board.GetPathToRoad(car, out bool isRight);

        Assert.True(expectRight == isRight, name);
        Assert.Equal(new Vector3(x, 0, z), path[0]);
        // The expected values are flat x, z pairs and leave out the car's own position: [5, 2, 5,
        // 10] means two points, in a path of three.
        Assert.Equal(expected.Length / 2, path.Count - 1);
        for (int i = 0; i < expected.Length / 2; i++)
        {
            Assert.Equal(expected[2 * i], path[i + 1].X, 3);
            Assert.Equal(expected[2 * i + 1], path[i + 1].Z, 3);
        }
    }

    /// <summary>
    /// A turning point is put in before the space's road point. From 5 units away it lies at x = 5
    /// − 1 = 4; from 1.5 units away it lies halfway, at x = 0.75.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.75f)]
    [InlineData(5f, 1f)]
    public void NearTheSpacesRoadPointTheCarTurnsAtTheMidpointElseOneUnitBefore(float distance, float expectedGap)
    {
        var path = new List<Vector3> { new(0, 0, 10) };
        var q = new Vector3(distance, 0, 10);
        GamePlayInGame.AddToPath(path, q);

        Assert.Equal(3, path.Count);
        Assert.Equal(distance - expectedGap, path[1].X, 4);
        Assert.Equal(q, path[2]);
    }

    [Fact]
    public void APathToASpaceEndsOnTheSpaceAfterItsRoadPoint()
    {
        var car = CarAt(1, 2, 0);
        var space = new SceneObject("Space").AddComponent<ParkingSlot>();
        space.transform.position = new Vector3(-3, 0, 12);
        // Turned by 180 degrees the space faces the road, so its road point is straight below it
        // at (−3, 10).
        space.transform.localEulerAngles = new Vector3(0, 180, 0);

        var path = m_Board.GetPathForCar(car, space);

        // The car reaches the road at x = 1, four units from the space's road point, so the
        // turning point comes one unit before that, at x = −2.
        Vector3[] expected = [new(1, 0, 2), new(1, 0, 10), new(-2, 0, 10), new(-3, 0, 10), new(-3, 0, 12)];
        Assert.Equal(expected.Length, path.Length);
        for (int i = 0; i < expected.Length; i++) Assert.True(Vector3.Distance(expected[i], path[i]) < 1e-3f, $"point {i}: {path[i]}");
    }

    [Fact]
    public void TheExitBacksHalfAUnitThenLeavesAlongTheRoadEitherWay()
    {
        var car = CarAt(2, 12, 0);
        var ends = new HashSet<float>();
        // One call shows only one of the two directions. The ends of forty calls go into a set,
        // which must hold both −10 and 10 and nothing else.
        for (int i = 0; i < 40; i++)
        {
            var path = m_Board.GetPathForCarExit(car);
            // From z = 12 the car goes to 11.5 and then to the road at z = 10, with x unchanged
            // until it is there.
            Assert.Equal([new Vector3(2, 0, 12), new Vector3(2, 0, 11.5f), new Vector3(2, 0, 10)], path[..3]);
            Assert.Equal(10f, path[3].Z);
            ends.Add(path[3].X);
        }
        Assert.Equal([-10f, 10f], ends.Order());
    }

    private static Car CarAt(float x, float z, float yaw)
    {
        var obj = new SceneObject("Car");
        obj.transform.position = new Vector3(x, 0, z);
        // Yaw 0 looks along +z towards the road, 90 along +x.
        obj.transform.localEulerAngles = new Vector3(0, yaw, 0);
        return obj.AddComponent<Car>();
    }
}
