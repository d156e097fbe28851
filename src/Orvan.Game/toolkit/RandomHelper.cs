using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>Ranges and random points drawn from the main sequence of <see cref="RandomSource"/>.</summary>
public static class RandomHelper
{
    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => RandomSource.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => RandomSource.Range(min, max);

    /// <summary>The first integer in [min, max) of a generator seeded with seed: the same seed always gives the same number.</summary>
    public static int RangeWithSeed(int seed, int min, int max) => max <= min ? min : RandomSource.NewGenerator(seed).Next(min, max);

    public static Vector3 RandomPointInBounds(Bounds bounds)
    {
        var min = bounds.min;
        var max = bounds.max;
        return new Vector3(Range(min.X, max.X), Range(min.Y, max.Y), Range(min.Z, max.Z));
    }

    /// <summary>A uniform point inside the collider's box, in world space: where an effect may burst from a car.</summary>
    public static Vector3 GetRandomPointInsideCollider(BoxCollider boxCollider) =>
        GetRandomPointInsideBox(boxCollider.transform, boxCollider.center, boxCollider.size);

    /// <summary>A uniform point of a box given in an object's own space (its centre and size), in world space.</summary>
    public static Vector3 GetRandomPointInsideBox(Transform transform, Vector3 center, Vector3 size)
    {
        var local = new Vector3(
            Range(-size.X * 0.5f, size.X * 0.5f),
            Range(-size.Y * 0.5f, size.Y * 0.5f),
            Range(-size.Z * 0.5f, size.Z * 0.5f)) + center;
        return transform.TransformPoint(local);
    }
}
