using Xunit;
using static Orvan.Rules.Tests.Levels;

namespace Orvan.Rules.Tests;

/// <summary>Who is in whose way: a sphere half a car wide swept from the car's centre along its heading.</summary>
public sealed class WayOutTests
{
    public static TheoryData<string, CarSpec, bool> Second => new()
    {
        // The first car stands at the origin facing the road (+z); is this second car in its way?
        { "straight ahead, far off", Car(Blue, 0, 8), true },
        { "behind", Car(Blue, 0, -3), false },
        { "beside, clear of the sweep", Car(Blue, 1.05f, 3), false },
        { "beside, grazed by the sweep", Car(Blue, 0.95f, 3), true },
        { "ahead, its centre off the way but turned across it", Car(Blue, 1.1f, 3, 2), true },
    };

    [Theory]
    [MemberData(nameof(Second))]
    public void ACarIsInTheWayWhenTheSweepMeetsItsBody(string name, CarSpec other, bool blocks)
    {
        var board = Board(4, Run(Red, 4), [Car(Red, 0, 0), other]);
        Assert.True(blocks == board.BlockersOf(0).Contains(1), name);
    }

    public static TheoryData<int, float, float, bool> Headings => new()
    {
        // A car at the origin turned by a direction code, and a car one step along that way.
        { 6, 3, 0, true },  // 90: +x
        { 2, 3, 0, false }, // -90 faces -x, away from it
        { 2, -3, 0, true },
        { 7, 2, 2, true },  // 45
        { 4, 0, -3, true }, // 180
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void DirectionCodesTurnTheWayOut(int direction, float x, float z, bool blocks)
    {
        var board = Board(4, Run(Red, 4), [Car(Red, 0, 0, direction), Car(Blue, x, z)]);
        Assert.Equal(blocks, board.BlockersOf(0).Contains(1));
    }
}
