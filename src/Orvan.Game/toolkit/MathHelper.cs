using System.Numerics;

namespace Orvan;

/// <summary>
/// Geometry and number helpers shared by the board: exit-path intersections, tolerant float
/// comparison, path length, remapping and weighted picks. Randomness comes from <see cref="RandomSource"/>.
/// </summary>
public static class MathHelper
{
    /// <summary>Below this the exit-path search treats lines as coplanar or parallel; it relies on the value.</summary>
    private const float IntersectionEpsilon = 0.0001f;

    private const double ApproximateTolerance = 0.0001;

    /// <summary>Scratch list of free indices for <see cref="GetRandomIndexByList"/>.</summary>
    private static readonly List<int> listTemp = new(16);

    /// <summary>to × rel + (1 − rel) × from, not clamped.</summary>
    public static float Lerp(float from, float to, float rel) => to * rel + (1f - rel) * from;

    public static float InvLerp(float from, float to, float value) => (value - from) / (to - from);

    /// <summary>Maps value from one range onto another without clamping, so it extrapolates beyond the ends.</summary>
    public static float Remap(float origFrom, float origTo, float targetFrom, float targetTo, float value)
    {
        float t = InvLerp(origFrom, origTo, value);
        return Lerp(targetFrom, targetTo, t);
    }

    /// <summary>Raises to min first, then lowers to max, so max wins when the bounds cross.</summary>
    public static int ClampInt(int value, int min, int max)
    {
        if (value < min) value = min;
        if (value > max) value = max;
        return value;
    }

    public static Vector3 DivideVector(Vector3 a, Vector3 b) => new(a.X / b.X, a.Y / b.Y, a.Z / b.Z);

    public static Vector3 MultiplyVector(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static void SetRandomSeed(int seed) => RandomSource.Seed(seed);

    /// <summary>A weighted index; ratios ≤ 0 are never picked. Missing ratios give a uniform index.</summary>
    public static int GetRandomIndexByRatioList(IReadOnlyList<int>? ratio, int itemLength) => RatioIndex(ratio, itemLength);

    /// <inheritdoc cref="GetRandomIndexByRatioList(IReadOnlyList{int}?, int)"/>
    public static int GetRandomIndexByRatioList(IReadOnlyList<float>? ratio, int itemLength) => RatioIndex(ratio, itemLength);

    /// <summary>A uniform index in [0, itemCount) not in listUsed.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Every index is used: the caller asked for the impossible.</exception>
    public static int GetRandomIndexByList(IReadOnlyList<int> listUsed, int itemCount)
    {
        listTemp.Clear();
        for (int i = 0; i < itemCount; i++)
        {
            bool used = false;
            for (int j = 0; j < listUsed.Count; j++)
            {
                if (listUsed[j] == i) { used = true; break; }
            }
            if (!used) listTemp.Add(i);
        }
        if (listTemp.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(listUsed), $"All {itemCount} indices are used; there is none left to pick.");
        return listTemp[RandomSource.Range(0, listTemp.Count)];
    }

    /// <summary>
    /// The total counts every ratio, negative ones too, so a negative ratio shrinks the draw
    /// range (ratios −5 and 5 draw from [0, 0] and always give index 1).
    /// </summary>
    private static int RatioIndex<T>(IReadOnlyList<T>? ratio, int itemLength) where T : INumber<T>
    {
        if (ratio is null || ratio.Count == 0) return RandomSource.Range(0, itemLength);
        float total = 0;
        for (int i = 0; i < ratio.Count; i++) total += float.CreateTruncating(ratio[i]);
        float r = RandomSource.Range(0f, total);
        float sum = 0;
        for (int i = 0; i < ratio.Count; i++)
        {
            float value = float.CreateTruncating(ratio[i]);
            if (value <= 0) continue;
            sum += value;
            if (r <= sum) return i;
        }
        return RandomSource.Range(0, itemLength);
    }

    /// <summary>Rounds halves of positive numbers up and every other half to the even neighbour.</summary>
    public static int RoundCeilToInt(float f)
    {
        float t = MathF.Truncate(f);
        if (f - t == 0.5f) return (int)t + 1;
        return (int)MathF.Round(f, MidpointRounding.ToEven);
    }

    /// <summary>Like <see cref="RoundCeilToInt"/>, but never 0, for counts that must show at least one.</summary>
    public static int RoundCeilToIntGreaterZero(float f)
    {
        int r = RoundCeilToInt(f);
        return r == 0 ? 1 : r;
    }

    /// <summary>
    /// Where two infinite lines cross. False, with (0, 0, 0), when they are parallel or do not
    /// share a plane.
    /// </summary>
    public static bool LineLineIntersection(out Vector3 intersection, Vector3 linePoint1, Vector3 lineDirection1, Vector3 linePoint2, Vector3 lineDirection2)
    {
        var v = linePoint2 - linePoint1;
        var c12 = Vector3.Cross(lineDirection1, lineDirection2);
        var c32 = Vector3.Cross(v, lineDirection2);
        float planarFactor = Vector3.Dot(v, c12);
        float c12Sq = c12.LengthSquared();
        if (MathF.Abs(planarFactor) < IntersectionEpsilon && c12Sq > IntersectionEpsilon)
        {
            float s = Vector3.Dot(c32, c12) / c12Sq;
            intersection = linePoint1 + lineDirection1 * s;
            return true;
        }
        intersection = Vector3.Zero;
        return false;
    }

    /// <summary>
    /// Where line 1 crosses the ray from linePoint2 along lineDirection2: true only when the point
    /// lies strictly ahead of linePoint2. The point is written even when it lies behind.
    /// </summary>
    public static bool LineVectorIntersection(out Vector3 intersection, Vector3 linePoint1, Vector3 lineDirection1, Vector3 linePoint2, Vector3 lineDirection2)
    {
        if (!LineLineIntersection(out intersection, linePoint1, lineDirection1, linePoint2, lineDirection2)) return false;
        return Vector3.Dot(intersection - linePoint2, lineDirection2) > 0;
    }

    /// <summary>True when the two differ by at most 0.0001, compared in double precision.</summary>
    public static bool ApproximatelyEqual(float current, float compareTo) => Math.Abs((double)current - compareTo) <= ApproximateTolerance;

    /// <inheritdoc cref="ApproximatelyEqual(float, float)"/>
    public static bool ApproximatelyEqual(double current, double compareTo) => Math.Abs(current - compareTo) <= ApproximateTolerance;

    /// <summary>Length of a polyline; movement tweens take their duration from it.</summary>
    public static float CalculatePathDistance(IReadOnlyList<Vector3> path)
    {
        float total = 0;
        for (int i = 1; i < path.Count; i++) total += Vector3.Distance(path[i - 1], path[i]);
        return total;
    }
}
