/*
 * Compares two routes from a point in the scene to the screen: the engine's own viewport
 * projection, and the model, view and projection matrices given to raylib. DeviceCoordinates
 * applies those matrices by hand, so no window or GPU is needed. The tests check position on
 * screen, depth order and triangle winding. Cameras and objects live in the engine loop that the
 * fixture holds for the length of each test.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>What raylib draws must land where the engine says it is (picking relies on it).</summary>
[Collection(RunsAlone.Name)]
public sealed class CameraMatricesTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    private EngineLoop m_Loop => m_Fx.Loop;

    /// <summary>
    /// Both routes depend on the aspect ratio, so the screen gets a known portrait size before any
    /// camera is made.
    /// </summary>
    public CameraMatricesTests() => m_Loop.Screen.SetSize(540, 960);

    public void Dispose() => m_Fx.Dispose();

    private static Camera MakeCamera(bool ortho)
    {
        var obj = new SceneObject("cam");
        var cam = obj.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = 7;
        cam.fieldOfView = 50;
        obj.transform.position = new Vector3(1.5f, 9, -9);
        obj.transform.LookAt(new Vector3(0, 0, 0.5f));
        return cam;
    }

    /// <summary>Where the GPU puts a local point of an object: normalised device coordinates.</summary>
    private static Vector3 DeviceCoordinates(Camera cam, Matrix4x4 localToWorld, Vector3 local)
    {
        var projection = cam.orthographic
            ? CameraMatrices.Orthographic(cam.orthographicSize, cam.aspect, cam.nearClipPlane, cam.farClipPlane)
            : CameraMatrices.Perspective(cam.fieldOfView, cam.aspect, cam.nearClipPlane, cam.farClipPlane);
        var view = CameraMatrices.View(cam.transform.position, cam.transform.rotation);
        var model = CameraMatrices.Model(localToWorld);
        // The innermost call comes first: local to world, world to camera, camera to clip space.
        // Another order would put the point elsewhere.
        var clip = CameraMatrices.Apply(projection, CameraMatrices.Apply(view, CameraMatrices.Apply(model, new Vector4(local, 1))));
        // Dividing by W gives the perspective its shrinking with distance.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    public static TheoryData<bool, Vector3> Points => new()
    {
        { false, new Vector3(0, 0, 0) },
        { false, new Vector3(2.6f, 0.6f, 2.5f) },
        { false, new Vector3(-3, 1, -1) },
        { true, new Vector3(2.6f, 0.6f, 2.5f) },
        { true, new Vector3(-4, -1, 6) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void DrawnPointsLandWhereTheEngineProjectsThem(bool ortho, Vector3 local)
    {
        var cam = MakeCamera(ortho);
        var obj = new SceneObject("thing");
        obj.transform.position = new Vector3(0.5f, 0.2f, 1f);
        obj.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.1f);
        obj.transform.localScale = new Vector3(1.5f, 0.8f, 2f);

        var expected = cam.WorldToViewportPoint(obj.transform.TransformPoint(local));
        var ndc = DeviceCoordinates(cam, obj.transform.localToWorldMatrix, local);

        // Viewport coordinates run from 0 to 1 and device coordinates from -1 to 1, so 0.75
        // becomes 0.5. They must agree to three decimals.
        Assert.Equal(expected.X * 2 - 1, ndc.X, 3);
        Assert.Equal(expected.Y * 2 - 1, ndc.Y, 3);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void NearerPointsGetSmallerDepth()
    {
        var cam = MakeCamera(false);
        var eye = cam.transform.position;
        var fwd = cam.transform.forward;
        // With the identity as model matrix the local point is already a world point, here 2 and
        // then 20 units straight ahead of the camera.
        float near = DeviceCoordinates(cam, Matrix4x4.Identity, eye + fwd * 2).Z;
        float far = DeviceCoordinates(cam, Matrix4x4.Identity, eye + fwd * 20).Z;
        Assert.True(near < far, $"{near} !< {far}");
    }

    [Fact]
    public void EngineFrontFacesComeOutClockwiseOnScreen()
    {
        // The renderer culls GL's (counter-clockwise) fronts because of this.
        var cam = MakeCamera(false);
        var box = Primitives.Box;
        var world = Matrix4x4.CreateTranslation(0, 0.5f, 0.5f);
        int facing = 0;
        for (int i = 0; i < box.indices.Length; i += 3)
        {
            var a = DeviceCoordinates(cam, world, box.vertices[box.indices[i]]);
            var b = DeviceCoordinates(cam, world, box.vertices[box.indices[i + 1]]);
            var c = DeviceCoordinates(cam, world, box.vertices[box.indices[i + 2]]);
            // A point in the plane of the face is enough, since each such point gives the dot
            // product below the same sign. The world matrix only translates, so the normal can be
            // used unchanged.
            var centre = Vector3.Transform((box.vertices[box.indices[i]] + box.vertices[box.indices[i + 2]]) * 0.5f, world);
            var normal = box.normals[box.indices[i]];
            bool towardCamera = Vector3.Dot(normal, cam.transform.position - centre) > 0;
            // Twice the signed area, with y pointing up. For a (0,0), b (0,1), c (1,0) it is 0 * 0
            // - 1 * 1 = -1: clockwise is negative.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (towardCamera)
            {
                facing++;
                Assert.True(signedArea < 0, $"triangle {i / 3} faces the camera but winds counter-clockwise");
            }
            else
            {
                Assert.True(signedArea > 0, $"triangle {i / 3} faces away but winds clockwise");
            }
        }
        // Without this the loop could pass with hardly a triangle facing the camera, leaving the
        // first branch untested.
        Assert.True(facing >= 4);
    }
}
