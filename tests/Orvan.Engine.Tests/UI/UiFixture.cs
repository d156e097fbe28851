using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>
/// A loop with one screen canvas and an event system, and a pointer to drive: at the default
/// 1080×1920 screen the canvas scale is 1, so canvas units are screen pixels.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(bool withEventSystem = true)
    {
        Fx = new LoopFixture();
        Canvas = UIObject.CreateCanvas("Canvas");
        if (withEventSystem) Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        UI = UISystem.Require();
        Fx.Loop.Pointer.WorldPress += p => WorldPresses.Add(p);
        // Fit the canvas now, so elements can be placed by screen position before the first frame.
        UI.Refresh();
    }

    public LoopFixture Fx { get; }
    public Canvas Canvas { get; }
    public EventSystem? Events { get; }
    public UISystem UI { get; }
    public RectTransform Root => Canvas.rectTransform;
    public List<Vector2> WorldPresses { get; } = [];

    public ReadOnlySpan<UIQuad> Quads => UI.RenderList.Quads;

    public void Step(int frames = 1) => Fx.Step(frames);

    /// <summary>A plain image centred at a screen point (the canvas is 1:1 with the screen), anchored to its parent's lower left.</summary>
    public Image Panel(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var parentRect = (RectTransform)(parent ?? Root);
        var obj = UIObject.Create(name, parentRect);
        obj.Rect().Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre - Corners(parentRect).min, size);
        return obj.AddComponent<Image>();
    }

    /// <summary>An image button that counts its clicks in <paramref name="clicks"/>.</summary>
    public Button Button(string name, Vector2 centre, Vector2 size, Counter clicks, Transform? parent = null)
    {
        var image = Panel(name, centre, size, parent);
        var button = image.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(clicks.Increment);
        return button;
    }

    public void Down(Vector2 p) { Fx.Loop.Input.PointerDown(0, p); Step(); }
    public void Move(Vector2 p) { Fx.Loop.Input.PointerMove(0, p); Step(); }
    public void Up(Vector2 p) { Fx.Loop.Input.PointerUp(0, p); Step(); }

    public void Tap(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    /// <summary>Lower-left and upper-right screen corners of a rectangle.</summary>
    public static (Vector2 min, Vector2 max) Corners(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    public static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public void Dispose() => Fx.Dispose();
}

/// <summary>Counts calls without allocating, so it can sit in frame-cost tests.</summary>
internal sealed class Counter
{
    public int Count;

    public void Increment() => Count++;
}
