using Orvan.Content;
using Orvan.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Orvan.Tests.content;

/// <summary>
/// Forty cars are on screen at once and a software renderer pays per vertex, so the car meshes
/// keep only faces the board camera can see. A ceiling per size stops them creeping back.
/// </summary>
public sealed class CarMeshTests(ITestOutputHelper output)
{
    public static TheoryData<int, int, int> Ceilings => new()
    {
        // seats, lot body + roof, parked body
        { 4, 505, 592 },
        { 6, 505, 710 },
        { 10, 559, 1000 },
    };

    [Theory]
    [MemberData(nameof(Ceilings))]
    public void Car_meshes_stay_under_their_vertex_ceiling(int seats, int lotCeiling, int parkedCeiling)
    {
        var shape = new CarShape(seats switch { 4 => 0, 6 => 1, _ => 2 }, seats);
        Mesh hood = CarMeshes.BuildHood(shape), open = CarMeshes.BuildNormal(shape), roof = CarMeshes.BuildRoof(shape);
        int lot = hood.vertexCount + roof.vertexCount;
        output.WriteLine($"{seats} seats: hood {hood.vertexCount}, roof {roof.vertexCount}, open {open.vertexCount}");
        Assert.InRange(lot, 1, lotCeiling);
        Assert.InRange(open.vertexCount, 1, parkedCeiling);
    }
}
