/*
 * Checks that the camera's conversions between world and screen agree with each other and with
 * fixed directions. The theory projects a point, casts a ray back through the resulting pixel and
 * converts the pixel with its depth back to the world; both must return to the start within 0.001.
 * Because such a round trip could hide a mirrored axis, the other test pins down which way right
 * and up go.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class CameraTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    /// <summary>
    /// The camera looks down at an angle from off to one side, so a mix-up of axes cannot cancel
    /// out as it might in a straight view.
    /// </summary>
    private static Camera MakeCamera(bool ortho, Rect viewport)
    {
        var obj = new SceneObject("cam") { tag = "MainCamera" };
        var cam = obj.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = 8;
        cam.fieldOfView = 50;
        cam.rect = viewport;
        obj.transform.position = new Vector3(1, 12, -6);
        obj.transform.LookAt(new Vector3(0, 0, 2));
        return cam;
    }

    /// <summary>
    /// The smaller viewports have offsets and sizes that differ per axis, so ignoring or swapping
    /// them breaks the round trip.
    /// </summary>
    public static TheoryData<bool, Rect, Vector3> Cases => new()
    {
        { false, new Rect(0, 0, 1, 1), new Vector3(0, 0, 0) },
        { false, new Rect(0, 0, 1, 1), new Vector3(-3, 1, 5) },
        { false, new Rect(0.1f, 0.2f, 0.5f, 0.6f), new Vector3(2, 0.5f, 4) },
        { true, new Rect(0, 0, 1, 1), new Vector3(-3, 1, 5) },
        { true, new Rect(0.25f, 0, 0.5f, 1), new Vector3(4, -1, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ScreenPointRayPassesThroughTheProjectedWorldPoint(bool ortho, Rect viewport, Vector3 world)
    {
        var cam = MakeCamera(ortho, viewport);
        var screen = cam.WorldToScreenPoint(world);
        // Z is the depth in front of the camera; ScreenToWorldPoint needs it below to find the
        // same point again.
        Assert.True(screen.Z > 0);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Distance from the point to the ray's line.
        var toPoint = world - ray.origin;
        // Projects the point onto the ray to find the nearest spot on it; this works only while
        // the ray's direction has unit length.
        var along = Vector3.Dot(toPoint, ray.direction);
        Assert.True(along > 0);
        Assert.True(Vector3.Distance(ray.origin + ray.direction * along, world) < 1e-3f);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} -> {screen} -> {back}");
    }

    [Fact]
    public void RightOfTheWorldIsRightOfTheScreenAndUpIsUp()
    {
        var obj = new SceneObject("cam");
        var cam = obj.AddComponent<Camera>();
        obj.transform.position = new Vector3(0, 0, -10);
        // The unrotated camera looks along +z, so the origin falls in the middle of the 1080×1920
        // screen. World up gives a larger Y, so screen Y grows upward.
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 540);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 0)).Y > 960);
        // This camera has no MainCamera tag, yet it is still the one returned.
        Assert.Same(cam, Camera.main);
    }
}
