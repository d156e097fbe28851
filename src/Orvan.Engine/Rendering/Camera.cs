using System.Numerics;

namespace Orvan.Engine;

/// <summary>
/// A view of the world, perspective or orthographic. Screen points are in pixels of the game's
/// picture with the origin at the bottom left; z of a screen point is the distance in front of
/// the camera along its forward.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public bool orthographic { get; set; }

    /// <summary>Half the visible height in world units, when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Part of the screen drawn into, in 0..1 of its width and height.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth { get; set; }

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public bool clearColor { get; set; } = true;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? main => EngineLoop.Current?.Rendering.MainCamera;

    public Rect pixelRect
    {
        get
        {
            var s = EngineLoop.Require().Screen;
            return new Rect(rect.x * s.width, rect.y * s.height, rect.width * s.width, rect.height * s.height);
        }
    }

    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0 ? p.width / p.height : 1f;
        }
    }

    protected override void OnEnable() => EngineLoop.Require().Rendering.Add(this);

    protected override void OnDisable() => EngineLoop.Current?.Rendering.Remove(this);

    /// <summary>World point to viewport (0..1 across the camera's rect) with z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = transform;
        var d = world - t.position;
        var rot = t.rotation;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rot));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rot));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rot));
        float halfH = orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad) * z;
        float halfW = halfH * aspect;
        float nx = halfW != 0 ? x / halfW : 0, ny = halfH != 0 ? y / halfH : 0;
        return new Vector3(nx * 0.5f + 0.5f, ny * 0.5f + 0.5f, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = pixelRect;
        return new Vector3(p.x + v.X * p.width, p.y + v.Y * p.height, v.Z);
    }

    /// <summary>Viewport point (z: distance in front) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        if (orthographic) return ray.origin + ray.direction * (viewport.Z - nearClipPlane);
        // The ray leaves from the near plane; find the point whose forward distance is z.
        float cos = Vector3.Dot(ray.direction, transform.forward);
        var eye = transform.position;
        return eye + ray.direction * (viewport.Z / MathF.Max(cos, 1e-6f));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = pixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - p.x) / p.width, (screen.Y - p.y) / p.height, screen.Z));
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var t = transform;
        var rot = t.rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        if (orthographic)
        {
            float halfH = orthographicSize, halfW = halfH * aspect;
            var origin = t.position + right * (nx * halfW) + up * (ny * halfH) + fwd * nearClipPlane;
            return new Ray(origin, fwd);
        }
        float tan = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var dir = Vector3.Normalize(fwd + right * (nx * tan * aspect) + up * (ny * tan));
        float cos = Vector3.Dot(dir, fwd);
        return new Ray(t.position + dir * (nearClipPlane / cos), dir);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = pixelRect;
        return ViewportPointToRay(new Vector2((screen.X - p.x) / p.width, (screen.Y - p.y) / p.height));
    }
}
