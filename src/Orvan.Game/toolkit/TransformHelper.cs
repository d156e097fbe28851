using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>Single-coordinate setters for transforms, and the grid-fitting sizes of sprites.</summary>
public static class TransformHelper
{
    /// <summary>How fast <see cref="SetRotateZ"/> turns, in degrees per second.</summary>
    private const float RotateZDegreesPerSecond = 1500f;

    public static void SetX(Transform transform, float x)
    {
        var p = transform.position;
        transform.position = new Vector3(x, p.Y, p.Z);
    }

    public static void SetY(Transform transform, float y)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, y, p.Z);
    }

    public static void SetZ(Transform transform, float z)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, z);
    }

    public static void SetLocalX(Transform transform, float x)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(x, p.Y, p.Z);
    }

    public static void SetLocalY(Transform transform, float y)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, y, p.Z);
    }

    public static void SetLocalZ(Transform transform, float z)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y, z);
    }

    public static void SetRotateX(Transform transform, float angleX)
    {
        var e = transform.eulerAngles;
        transform.eulerAngles = new Vector3(angleX, e.Y, e.Z);
    }

    public static void SetRotateY(Transform transform, float angleY)
    {
        var e = transform.eulerAngles;
        transform.eulerAngles = new Vector3(e.X, angleY, e.Z);
    }

    /// <summary>
    /// One step of turning towards the rotation (0, 0, angleZ), at most 1500° per second of this
    /// frame's time step; call it every frame to settle. A rotation already aligned is left alone.
    /// </summary>
    public static void SetRotateZ(Transform transform, float angleZ)
    {
        var from = transform.rotation;
        var to = MathUtil.Euler(0, 0, angleZ);
        if (MathF.Abs(Quaternion.Dot(from, to)) > 1f - 1e-6f) return;
        float angle = MathUtil.Angle(from, to);
        float t = MathF.Min(1f, RotateZDegreesPerSecond * Time.deltaTime / angle);
        transform.rotation = Quaternion.Slerp(from, to, t);
    }

    /// <summary>The size of a grid of gx × gy cells of width × height with gaps of space × the cell size; z is 0.</summary>
    public static Vector3 GetSizeGridsFit(Vector2 gridSize, float width, float height, float space)
    {
        float gx = gridSize.X, gy = gridSize.Y;
        return new Vector3(width * gx + width * (gx - 1) * space, height * gy + height * (gy - 1) * space, 0);
    }

    /// <summary>
    /// The scale that makes the sprite cover such a grid. A sprite turned a quarter (90, 270 or −90
    /// degrees about z) lies across it, so the grid's two extents swap.
    /// </summary>
    public static Vector3 GetScaleSpriteFit(Sprite sprite, Vector2 gridSize, float width, float height, float space, float angleZ)
    {
        if (angleZ == 90f || angleZ == 270f || angleZ == -90f) gridSize = new Vector2(gridSize.Y, gridSize.X);
        var size = GetSizeGridsFit(gridSize, width, height, space);
        // The sprite's extent in world units, as its bounds give it.
        float boundsWidth = sprite.rect.width / sprite.pixelsPerUnit;
        float boundsHeight = sprite.rect.height / sprite.pixelsPerUnit;
        return new Vector3(size.X / boundsWidth, size.Y / boundsHeight, 1f);
    }
}
