/*
 * Checks that a world-space label lands on screen where the camera projects its anchor point,
 * upright and at the right size. The single test sets up a tilted camera and a turned parent
 * object, steps one frame, and compares the resulting quads with the camera's own
 * WorldToScreenPoint.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class WorldLabelTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void LabelOverAPointIsDrawnAtThatPointOnScreenReadably()
    {
        var camObj = new SceneObject("cam") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        camObj.transform.position = new Vector3(0, 14, -9);
        camObj.transform.LookAt(new Vector3(0, 0, 3));

        var garage = new SceneObject("garage");
        garage.transform.position = new Vector3(2.5f, 0, 4);
        // The parent is turned so that a label which merely took over its rotation would not face
        // the camera. The turn is about the vertical axis, so the offset point stays at (2.5, 1.2,
        // 4).
        garage.transform.localEulerAngles = new Vector3(0, 30, 0);
        var offset = new Vector3(0, 1.2f, 0);
        var label = WorldLabel.Create("counter", garage.transform, offset, -cam.transform.forward, new Vector2(160, 80), "12", 60);
        m_Fx.Step();

        var quads = UISystem.Current!.RenderList.Quads;
        Assert.Equal(2, quads.Length);
        var sum = Vector2.Zero;
        foreach (var q in quads) sum += q.p0 + q.p1 + q.p2 + q.p3;
        // The mean of the eight corners of both cells stands for the label's centre.
        var centre = sum / (4 * quads.Length);
        var expected = cam.WorldToScreenPoint(garage.transform.TransformPoint(offset));
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), centre) < 2f, $"label at {centre}, point at {expected}");

        // Read left to right and upright, not mirrored.
        Assert.True(quads[1].p0.X > quads[0].p0.X);
        Assert.True(quads[0].p1.Y > quads[0].p0.Y);
        // 60 canvas units at 0.01 are 0.6 world units: about that tall on screen at this distance.
        var a = cam.WorldToScreenPoint(label.transform.position);
        // Measured along the camera's up axis, since the label is created facing back along the
        // view direction.
        var b = cam.WorldToScreenPoint(label.transform.position + cam.transform.up * 0.6f);
        float worldHeight = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        Assert.Equal(worldHeight, Vector2.Distance(quads[0].p0, quads[0].p1), worldHeight * 0.05f);
        Assert.Equal(CanvasRenderMode.WorldSpace, label.GetComponentInParent<Canvas>()!.renderMode);
    }
}
