/*
 * Drives simulated presses, moves and releases through the fixture and checks who receives them: a
 * button, a parent with handlers, or the world hook behind the interface. Tests place panels and
 * buttons at screen positions, call Step so the rectangles are in place, then send the input.
 * Results are read from click counters, from the fixture's WorldPresses list or from the order of
 * events noted by PointerRecorder. Most positions derive from s_On, where a button usually sits,
 * while s_Off lies below it on empty screen.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Which element a press reaches, when a click happens, and when the world gets the press instead.</summary>
public sealed class PointerRoutingTests : IDisposable
{
    /// <summary>
    /// Buttons placed at s_On are 300 by 120, so they cover y from 900 to 1020, and s_Off at y 400
    /// is well clear of them.
    /// </summary>
    private static readonly Vector2 s_On = new(540, 960);
    private static readonly Vector2 s_Off = new(540, 400);

    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void TopmostOverlappingButtonBySiblingOrderTakesTheClick()
    {
        // A covers 400 to 600 on both axes and B covers 500 to 700, so 550 lies in both and 680
        // only in B. B is created later, which makes it the later sibling and therefore the one on
        // top at first.
        Counter a = new(), b = new();
        var first = m_Ui.Button("A", new Vector2(500, 500), new Vector2(200, 200), a);
        m_Ui.Button("B", new Vector2(600, 600), new Vector2(200, 200), b);
        m_Ui.Step();

        m_Ui.Tap(new Vector2(550, 550));
        Assert.Equal((0, 1), (a.Count, b.Count));

        first.transform.SetAsLastSibling();
        m_Ui.Step();
        m_Ui.Tap(new Vector2(550, 550));
        Assert.Equal((1, 1), (a.Count, b.Count));

        // Outside the overlap each button answers alone.
        m_Ui.Tap(new Vector2(680, 680));
        Assert.Equal((1, 2), (a.Count, b.Count));
    }

    private static readonly Vector2 s_Other = new(540, 1400);

    /// <summary>
    /// Columns are the case name, press point, moves in between, release point and clicks expected
    /// on the first button. The second button must stay at zero in each case, including the drags
    /// that start or end on it.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2[], Vector2, int> PressPaths => new()
    {
        { "tap", s_On, [], s_On, 1 },
        { "dragged off, released off", s_On, [s_Off], s_Off, 0 },
        { "dragged off and back on", s_On, [s_Off, s_On], s_On, 1 },
        { "pressed off, released on", s_Off, [s_On], s_On, 0 },
        { "dragged onto another button", s_On, [s_Other], s_Other, 0 },
        { "pressed on another button, released on", s_Other, [s_On], s_On, 0 },
    };

    [Theory]
    [MemberData(nameof(PressPaths))]
    public void ClickNeedsPressAndReleaseOnTheSameButton(string path, Vector2 press, Vector2[] moves, Vector2 release, int clicks)
    {
        Counter count = new(), other = new();
        m_Ui.Button("Button", s_On, new Vector2(300, 120), count);
        m_Ui.Button("Other", s_Other, new Vector2(300, 120), other);
        m_Ui.Step();

        m_Ui.Down(press);
        foreach (var p in moves) m_Ui.Move(p);
        m_Ui.Up(release);

        Assert.True(clicks == count.Count && other.Count == 0, $"{path}: {count.Count} clicks, {other.Count} on the other button");
        // Whichever way the press ended, the event system must let go of the pressed object, or
        // the next press would start from stale state.
        Assert.Null(m_Ui.Events!.pressedObject);
    }

    [Fact]
    public void ReleaseOverAChildOfTheButtonStillClicks()
    {
        var count = new Counter();
        var button = m_Ui.Button("Button", s_On, new Vector2(300, 120), count);
        // The icon spans x from 610 to 670, inside the button's 390 to 690. The release at 640
        // therefore hits the icon, and the click counts only if the hit is traced up to the button
        // that took the press.
        m_Ui.Panel("Icon", s_On + new Vector2(100, 0), new Vector2(60, 60), button.transform);
        m_Ui.Step();

        m_Ui.Down(s_On);
        m_Ui.Up(s_On + new Vector2(100, 0));
        Assert.Equal(1, count.Count);
    }

    public static TheoryData<string, bool, bool, bool, bool> GroupCases => new()
    {
        // name, overlay group blocks raycasts, button's group interactable, clicked, world pressed
        { "overlay blocks", true, true, false, false },
        { "overlay lets presses through", false, true, true, false },
        { "button's group not interactable", false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void CanvasGroupsDecideWhetherPressesReachTheButton(string name, bool overlayBlocks, bool interactable, bool clicked, bool world)
    {
        // The holder is created before the overlay, so the 800 by 800 overlay lies over the
        // button. The holder's group acts on the button from above, as its parent.
        var holder = UIObject.Create("Holder", m_Ui.Root);
        holder.Rect().Stretch();
        holder.AddComponent<CanvasGroup>().interactable = interactable;
        var count = new Counter();
        m_Ui.Button("Button", s_On, new Vector2(300, 120), count, holder.transform);
        var overlay = m_Ui.Panel("Overlay", s_On, new Vector2(800, 800));
        overlay.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = overlayBlocks;
        m_Ui.Step();

        m_Ui.Tap(s_On);
        Assert.True(clicked == (count.Count == 1), name);
        Assert.True(world == (m_Ui.WorldPresses.Count > 0), name);
    }

    public static TheoryData<string, Vector2, bool> WorldCases => new()
    {
        { "empty screen", new Vector2(100, 1800), true },
        { "panel with no handler", new Vector2(300, 300), false },
        { "button", s_On, false },
        { "label that takes no presses", new Vector2(900, 300), true },
    };

    [Theory]
    [MemberData(nameof(WorldCases))]
    public void WorldHookGetsOnlyPressesOverNoInterface(string name, Vector2 at, bool toWorld)
    {
        m_Ui.Panel("Panel", new Vector2(300, 300), new Vector2(200, 200));
        m_Ui.Button("Button", s_On, new Vector2(300, 120), new Counter());
        // With raycastTarget off the label is drawn but not hit, so a press on it counts as one
        // over empty screen.
        m_Ui.Panel("Label", new Vector2(900, 300), new Vector2(200, 200)).raycastTarget = false;
        var released = new List<Vector2>();
        m_Ui.Fx.Loop.Pointer.WorldRelease += released.Add;
        m_Ui.Step();

        // Moving first, without pressing, lets the hover query be checked on its own. It must
        // agree with where the press then goes.
        m_Ui.Move(at);
        Assert.True(toWorld != m_Ui.Events!.IsPointerOverGameObject(), name);
        m_Ui.Tap(at);
        var expected = toWorld ? new[] { at } : [];
        // Press and release are compared as whole lists, so a duplicate, a missing one or a wrong
        // position fails.
        Assert.Equal(expected, m_Ui.WorldPresses);
        Assert.Equal(expected, released);
    }

    [Fact]
    public void WithoutAnEventSystemPanelsStillHideTheWorld()
    {
        // The class's own fixture has an event system, so this case builds another without one and
        // sends its taps there.
        using var ui = new UiFixture(withEventSystem: false);
        var count = new Counter();
        ui.Button("Button", s_On, new Vector2(300, 120), count);
        ui.Step();

        ui.Tap(s_On);
        ui.Tap(s_Off);
        Assert.Equal(0, count.Count);
        // The tap on the button is missing from the list although nothing could handle it: hiding
        // the world depends on what is hit, not on an event system being present.
        Assert.Equal(new[] { s_Off }, ui.WorldPresses);
    }

    [Fact]
    public void SecondEventSystemIsIgnoredWithAWarningUntilTheFirstGoes()
    {
        using var log = new LogCapture();
        var second = new SceneObject("EventSystem2").AddComponent<EventSystem>();
        Assert.Same(m_Ui.Events, EventSystem.current);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("EventSystem2"));

        var count = new Counter();
        m_Ui.Button("Button", s_On, new Vector2(300, 120), count);
        m_Ui.Step();
        m_Ui.Tap(s_On);
        // One tap gives exactly one click, so the ignored system does not handle the same press a
        // second time.
        Assert.Equal(1, count.Count);

        // Disabling the first system must hand over at once; no Step runs before current is
        // checked.
        m_Ui.Events!.enabled = false;
        Assert.Same(second, EventSystem.current);
        m_Ui.Tap(s_On);
        Assert.Equal(2, count.Count);
    }

    [Fact]
    public void PressBubblesToTheNearestParentWithAHandler()
    {
        var card = m_Ui.Panel("Card", s_On, new Vector2(400, 400));
        var recorder = card.sceneObject.AddComponent<PointerRecorder>();
        var picture = m_Ui.Panel("Picture", s_On, new Vector2(100, 100), card.transform);
        m_Ui.Step();

        m_Ui.Move(s_On);
        m_Ui.Tap(s_On);
        m_Ui.Move(s_Off);

        // Up comes before click, and enter appears once although the pointer is sent to the same
        // spot twice. The picture has no handlers, so the card receives its events.
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, recorder.Events);
        // The two fields differ on purpose: pointerEnter names the object actually hit,
        // pointerPress the parent whose handler took the press.
        Assert.Same(picture.sceneObject, recorder.LastEnter);
        Assert.Same(card.sceneObject, recorder.LastPress);
    }

    private sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = [];
        public SceneObject? LastEnter { get; private set; }
        public SceneObject? LastPress { get; private set; }

        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        /// <summary>
        /// The pressed object is noted during the callback, since the event system clears its own
        /// record once the release is done.
        /// </summary>
        public void OnPointerUp(PointerEventData e) { Events.Add("up"); LastPress = e.pointerPress; }
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) { Events.Add("enter"); LastEnter = e.pointerEnter; }
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }
}
