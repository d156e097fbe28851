using System.Numerics;

namespace Orvan.RefLoop;

/// <summary>Where the boxes stand: a grid seven wide filling the picture, each box turned a little so three faces show.</summary>
public static class BoxLayout
{
    public const int Columns = 7;

    public static Matrix4x4[] Grid(int count)
    {
        var placed = new Matrix4x4[count];
        int rows = (count + Columns - 1) / Columns;
        for (int k = 0; k < count; k++)
        {
            int col = k % Columns, row = k / Columns;
            var at = new Vector3((col - (Columns - 1) / 2f) * 2.2f, 0, (row - (rows - 1) / 2f) * 1.4f);
            var m = Matrix4x4.CreateScale(1.6f, 1f, 1.1f) * Matrix4x4.CreateRotationY(0.3f + 0.1f * (k % 5)) * Matrix4x4.CreateTranslation(at);
            // raylib takes the transform as column vectors: the transpose of System.Numerics' row-vector form.
            placed[k] = Matrix4x4.Transpose(m);
        }
        return placed;
    }
}
