/*
 * Checks the order in which DrawOrder hands back items for drawing, and the depth it sorts opaque
 * ones by. Items are added with an index, Sort is called, and the indexer then gives the drawing
 * order; Clear empties the list for another camera.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class DrawOrderTests
{
    // A camera above the lot looking down and ahead, as the game's does.
    private static readonly Vector3 s_Eye = new(0, 10, -8);
    private static readonly Vector3 s_Forward = Vector3.Normalize(new Vector3(0, -10, 8));
    private static readonly Bounds s_UnitBox = new(Vector3.Zero, Vector3.One);

    private static float Depth(Vector3 at, float scale = 1f) =>
        DrawOrder.FarDepth(s_UnitBox, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), s_Eye, s_Forward);

    [Fact]
    public void OpaqueGoNearestFirstWithTheGroundLastAndBlendedAfterInTheirOwnOrder()
    {
        var order = new DrawOrder();
        order.AddOpaque(0, Depth(Vector3.Zero, 40f)); // the ground, centred under the cars
        order.AddBlended(1);
        order.AddOpaque(2, Depth(new Vector3(0, 0.5f, 3)));
        order.AddOpaque(3, Depth(new Vector3(0, 0.5f, -3)));
        order.AddBlended(4);
        order.AddOpaque(5, Depth(new Vector3(2, 0.5f, 0)));
        // Far depths come to about 11.4 for item 3, 13.3 for 5, 15.2 for 2 and 47.4 for the
        // ground. By its centre alone, at 12.8, the ground would come before item 2.
        order.Sort();

        int[] drawn = new int[order.Count];
        for (int i = 0; i < drawn.Length; i++) drawn[i] = order[i];
        Assert.Equal([3, 5, 2, 0, 1, 4], drawn);
    }

    [Fact]
    public void ASecondCameraStartsAfresh()
    {
        var order = new DrawOrder();
        // Depth falls as the index rises, so the last one added is nearest and must come first.
        for (int i = 0; i < 300; i++) order.AddOpaque(i, -i);
        order.AddBlended(300);
        order.Sort();
        Assert.Equal(301, order.Count);
        Assert.Equal(299, order[0]);

        order.Clear();
        order.AddBlended(7);
        order.Sort();
        Assert.Equal(1, order.Count);
        Assert.Equal(7, order[0]);
    }

    [Fact]
    public void TheFarSideGrowsWithTheLargestScale()
    {
        var stretched = Matrix4x4.CreateScale(1f, 1f, 9f);
        float plain = DrawOrder.FarDepth(s_UnitBox, Matrix4x4.Identity, Vector3.Zero, Vector3.UnitZ);
        float longer = DrawOrder.FarDepth(s_UnitBox, stretched, Vector3.Zero, Vector3.UnitZ);
        // Half the diagonal of a unit box is the square root of 0.75, about 0.866.
        Assert.Equal(MathF.Sqrt(0.75f), plain, 4);
        Assert.Equal(9f * MathF.Sqrt(0.75f), longer, 4);
    }
}
