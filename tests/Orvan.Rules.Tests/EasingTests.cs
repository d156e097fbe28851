using Xunit;
using static Orvan.Rules.Tests.Levels;

namespace Orvan.Rules.Tests;

/// <summary>A level retried after losses, as the rules see it.</summary>
public sealed class EasingTests
{
    public static TheoryData<int, int[], int[], int[]> Cases => new()
    {
        // losses, lot colours + the garage car's (last) after, queue after
        { 0, [0, 1, 2, 3], [0, 1, 2, 3], [0, 1, 2, 3] },
        { 1, [0, 1, 2, 3], [0, 1, 2, 2], [0, 1, 2, 2] },
        { 3, [0, 1, 2, 3], [0, 1, 2, 2], [0, 1, 2, 2] },
        { 4, [0, 1, 2, 3], [0, 1, 1, 1], [0, 1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheHighestColoursMergeGarageCarsIncluded(int losses, int[] before, int[] cars, int[] queue)
    {
        var garage = new GarageSpec(0, 0, -3, 0, [Car(before[^1], 0, 0)]);
        var spec = Spec(4, before, Row(before[..^1]), garage).Eased(losses);

        Assert.Equal(cars, spec.Cars.Select(c => c.Color).Append(spec.Garages[0].Cars[0].Color));
        Assert.Equal(queue, spec.Queue);
    }
}
