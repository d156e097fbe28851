/*
 * Covers a set of small independent helpers: transforms, sprite fitting, camera extents, pointer
 * tests, layers, timed callbacks, list queries and logging. Tests that depend on frames or input
 * advance the shared loop fixture, while the others call a helper and check its result at once.
 * Several expectations rely on the fixture's 1/60 s frame and its 1080 by 1920 screen.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;
using Orvan.Linq;
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class SmallHelpersTests : IDisposable
{
    private readonly LoopFixture m_Fixture = new();

    public void Dispose() => m_Fixture.Dispose();

    [Fact]
    public void SetRotateZ_TurnsAtMost1500DegreesPerSecondAndSettles()
    {
        var t = new SceneObject("Arrow").transform;
        // Gives the helper a frame time of 1/60 s to scale its speed by.
        m_Fixture.Step();

        TransformHelper.SetRotateZ(t, 90);
        // One call may turn 1500 / 60 = 25 degrees.
        Assert.Equal(25f, MathUtil.Angle(Quaternion.Identity, t.rotation), 2);
        // Three more calls in the same frame reach 50, 75 and then 90; the last one is cut to the
        // remaining 15 degrees instead of overshooting to 100.
        for (int i = 0; i < 3; i++) TransformHelper.SetRotateZ(t, 90);
        Assert.Equal(0f, MathUtil.Angle(MathUtil.Euler(0, 0, 90), t.rotation), 2);
    }

    [Fact]
    public void GetRandomPointInsideCollider_StaysInTheTurnedScaledBox()
    {
        RandomSource.Seed(3);
        var car = new SceneObject("Car");
        car.transform.position = new Vector3(10, 0, 0);
        car.transform.eulerAngles = new Vector3(0, 90, 0);
        car.transform.localScale = new Vector3(2, 1, 1);
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 1, 0);
        box.size = new Vector3(1, 2, 4);

        // Starts as a zero-sized box on one sample, because starting from the origin would widen
        // the spread with a point that was never drawn.
        var spread = new Bounds(RandomHelper.GetRandomPointInsideCollider(box), Vector3.Zero);
        for (int i = 0; i < 300; i++)
        {
            var world = RandomHelper.GetRandomPointInsideCollider(box);
            // Going back to local space undoes the position, turn and scale, so the limits are
            // simply half the box size: 0.5, 1 and 2, plus a little for rounding.
            var local = car.transform.InverseTransformPoint(world) - box.center;
            Assert.InRange(local.X, -0.5001f, 0.5001f);
            Assert.InRange(local.Y, -1.0001f, 1.0001f);
            Assert.InRange(local.Z, -2.0001f, 2.0001f);
            spread.Encapsulate(world);
        }
        // Turned a quarter about y: the box's long local z runs along world x, its scaled x along world z.
        Assert.InRange(spread.size.X, 3.5f, 4.0001f);
        Assert.InRange(spread.size.Z, 1.5f, 2.0001f);
    }

    [Fact]
    public void SingleCoordinateSettersKeepTheOthers()
    {
        var parent = new SceneObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var t = new SceneObject("Child").transform;
        t.SetParent(parent, false);
        t.localPosition = new Vector3(1, 2, 3);

        // SetX works in world space: under a parent at x = 10, world 0 means local -10. SetLocalZ
        // writes the local value directly.
        TransformHelper.SetX(t, 0);
        TransformHelper.SetLocalZ(t, 7);

        Assert.Equal(new Vector3(-10, 2, 7), t.localPosition);
        Assert.Equal(new Vector3(0, 2, 7), t.position);
    }

    /// <summary>
    /// At 90 or -90 degrees the 3 by 2 grid area must be treated as 2 by 3, since the turned
    /// sprite's width runs along the vertical.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 2f)]
    [InlineData(90f, 2f, 3f)]
    [InlineData(-90f, 2f, 3f)]
    public void GetScaleSpriteFit_SwapsTheGridForAQuarterTurn(float angleZ, float gx, float gy)
    {
        var sprite = Engine.UI.Sprite.Create(new Texture2D(100, 50));
        var scale = TransformHelper.GetScaleSpriteFit(sprite, new Vector2(3, 2), 1f, 1f, 0.5f, angleZ);
        var size = TransformHelper.GetSizeGridsFit(new Vector2(gx, gy), 1f, 1f, 0.5f);
        // The 100 by 50 texture measures 1 by 0.5 units, so the scale is the fitted size divided
        // by those two numbers.
        Assert.Equal(new Vector3(size.X / 1f, size.Y / 0.5f, 1f), scale);
    }

    [Fact]
    public void CameraHelper_StoresTheOrthographicExtent()
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 8;

        CameraHelper.SetMainCam(cam);

        // The orthographic size is half the height, so 8 gives 16. The half width follows from the
        // screen's aspect: 8 * 1080 / 1920 = 4.5.
        Assert.Equal(16f, CameraHelper.MainCamHeight);
        Assert.Equal(8f * 1080f / 1920f, CameraHelper.MainCamHalfWidth, 4);
        Assert.Equal(CameraHelper.MainCamWidth, CameraHelper.GetCamWidth(cam), 4);
    }

    [Fact]
    public void IsPointerOverUI_AsksTheEventSystemAboutTheInterfaceUnderThePointer()
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        var panel = UIObject.Create("Panel", canvas.transform);
        var centre = new Vector2(0.5f, 0.5f);
        panel.Rect().Place(centre, centre, centre, Vector2.Zero, new Vector2(200, 200));
        panel.AddComponent<Image>();
        var input = m_Fixture.Loop.Input;

        input.PointerMove(0, new Vector2(540, 960));
        m_Fixture.Step(2);
        // The pointer is at the screen centre, over the panel, but without an EventSystem there is
        // nothing to ask and the answer is false.
        Assert.False(InputHelper.IsPointerOverUI());

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        m_Fixture.Step();
        Assert.True(InputHelper.IsPointerOverUI());

        // The panel spans 440 to 640 across and 860 to 1060 up, so this point lies outside it.
        input.PointerMove(0, new Vector2(20, 20));
        m_Fixture.Step();
        Assert.False(InputHelper.IsPointerOverUI());
    }

    [Fact]
    public void SetLayer_ReachesInactiveDescendants()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.transform.SetParent(root.transform, false);
        // Makes the grandchild inactive in the hierarchy as well, so a walk limited to active
        // objects would miss both.
        child.SetActive(false);
        var grandchild = new SceneObject("Grandchild");
        grandchild.transform.SetParent(child.transform, false);

        root.SetLayer(5);

        Assert.Equal(new[] { 5, 5, 5 }, new[] { root.layer, child.layer, grandchild.layer });
    }

    [Fact]
    public void WaitFor_SharesInstructionsAndRunsTheCallbackAfterTheWait()
    {
        // Equal durations must share one instruction object, which avoids an allocation for each
        // wait.
        Assert.Same(WaitFor.Seconds(0.5f), WaitFor.Seconds(0.5f));
        var host = new SceneObject("Host").AddComponent<Host>();
        int calls = 0;
        host.StartCoroutine(WaitFor.Seconds(0.5f, () => calls++));

        // The total reaches 0.4 s here and 0.6 s after the next call, on either side of the 0.5 s
        // wait.
        m_Fixture.StepSeconds(0.4f);
        Assert.Equal(0, calls);
        m_Fixture.StepSeconds(0.2f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Has no behaviour of its own; it only provides an object to start a coroutine on.
    /// </summary>
    private sealed class Host : Behaviour { }

    [Fact]
    public void LinqHelper_QueriesFillTheGivenContainers()
    {
        var items = new List<int> { 4, -2, 9, 9, 0 };
        // The leftover 100 shows that Where empties the given container before filling it.
        var results = new List<int> { 100 };

        Assert.Same(results, LinqHelper.Where(items, results, x => x > 0));
        Assert.Equal(new[] { 4, 9, 9 }, results);
        Assert.Equal(9, LinqHelper.Max(items, x => x));
        Assert.Equal(-2f, LinqHelper.Min(items, x => (float)x));
        // The value 9 is at indexes 2 and 3, and the first match wins.
        Assert.Equal(2, LinqHelper.FindIndex(items, x => x == 9));
        Assert.Equal(-1, LinqHelper.FindIndex(items, x => x == 7));
        Assert.Equal(new[] { -2, 0, 4, 9, 9 }, LinqHelper.OrderBy(items, x => x));
        Assert.Throws<ArgumentOutOfRangeException>(() => LinqHelper.Max(new List<int>(), x => x));
        // The repeated key 1 is the cause. Throws demands the exact type, so an
        // ArgumentNullException for the null container would fail the test.
        Assert.Throws<ArgumentException>(() => LinqHelper.ToDictionary(new List<int> { 1, 1 }, null, x => x));
    }

    [Fact]
    public void LogHelper_WritesVectorsInInvariantText()
    {
        using var log = new LogCapture();
        LogHelper.Log(new Vector2(1.5f, -2f), "tap");
        // The label comes first, then one message for each coordinate, with a point as the decimal
        // sign whatever the machine's culture.
        Assert.Equal(new[] { "tap", "x: 1.5", "y: -2" }, log.Texts);
        Assert.Equal("(1.5, -2, 0.25)", LogHelper.Log(new Vector3(1.5f, -2f, 0.25f)));
    }

    [Fact]
    public void SaveLog_KeepsEveryMessageWhileCapturing()
    {
        using var _ = new LogCapture();
        // SaveLog is static and may already hold records, so the check counts from here rather
        // than from zero.
        int before = SaveLog.GetLog().Count;
        SaveLog.StartCapture();
        // A second start must not subscribe twice, or the warning would be stored two times.
        SaveLog.StartCapture();
        Log.Warning("disk almost full");
        SaveLog.StopCapture();
        Log.Info("after");

        var logs = SaveLog.GetLog();
        Assert.Equal(before + 1, logs.Count);
        Assert.Equal("disk almost full", logs[^1].condition);
        Assert.Equal(LogLevel.Warning, logs[^1].type);
    }
}
