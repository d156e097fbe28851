using System.Numerics;

namespace Orvan.Desktop;

/// <summary>
/// Turns the engine's left-handed placements into the matrices raylib draws with.
/// <para>
/// Handedness: raylib's world is right-handed, so every engine point is mirrored once,
/// p_raylib = (x, y, -z), in the model matrix (local → mirrored world) and the view matrix
/// (mirrored world → GL eye space, which looks down -z). The picture is the same one the engine
/// describes: a camera looking along +z sees +x on the right.
/// </para>
/// <para>
/// Layout: raylib's Matrix is column-vector maths stored m0, m4, m8, m12, m1…, which Raylib-cs
/// marshals as System.Numerics.Matrix4x4 field by field (M11 = m0, M12 = m4…). A System.Numerics
/// matrix is row-vector (p' = p × M), so handing one to raylib means transposing it. Every
/// matrix returned here is already in raylib's layout.
/// </para>
/// </summary>
public static class CameraMatrices
{
    private static readonly Matrix4x4 s_Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Local → raylib world, from the engine's row-vector local-to-world matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * s_Mirror);

    /// <summary>Raylib world → GL eye space for a camera at this engine position and rotation (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation);
        cameraToWorld.Translation = position;
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        // Undo the world mirror, go to engine camera space, then mirror into GL's -z-forward eye space.
        return Matrix4x4.Transpose(s_Mirror * worldToCamera * s_Mirror);
    }

    /// <summary>GL perspective projection (depth -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * MathF.PI / 360f);
        aspect = aspect > 0 ? aspect : 1f;
        (near, far) = SaneClip(near, far);
        // Written as the textbook matrix: the constructor's row order is raylib's layout.
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }

    /// <summary>GL orthographic projection showing 2 × <paramref name="size"/> world units of height.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        float h = MathF.Max(MathF.Abs(size), 1e-4f) * 2f;
        float w = h * (aspect > 0 ? aspect : 1f);
        (near, far) = SaneClip(near, far);
        return new Matrix4x4(
            2f / w, 0, 0, 0,
            0, 2f / h, 0, 0,
            0, 0, -2f / (far - near), -(far + near) / (far - near),
            0, 0, 0, 1);
    }

    /// <summary>An engine direction (the sun's) in raylib's world.</summary>
    public static Vector3 Direction(Vector3 engineDirection) => new(engineDirection.X, engineDirection.Y, -engineDirection.Z);

    /// <summary>Applies a raylib-layout matrix to a point, as the GPU would (for checks and tests).</summary>
    public static Vector4 Apply(in Matrix4x4 raylibMatrix, Vector4 point) => Vector4.Transform(point, Matrix4x4.Transpose(raylibMatrix));

    private static (float near, float far) SaneClip(float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        if (far <= near) far = near + 1f;
        return (near, far);
    }
}
