/*
 * Checks the cheat menu as it is drawn and operated, by stepping frames and reading control
 * rectangles back from the overlay by name. `RectOf` gives a control's place in the layout, while
 * `Press` asks for a point on screen and sends the pointer there. `Key` and `Type` feed the same
 * input, so focus, typing, scrolling and drop-downs run as they do for a tester. A control can be
 * looked up only after a frame has drawn it, which is why `Open` and the input helpers step the
 * loop before returning.
 */
using System.Numerics;
using _OrvanModules;
using Orvan.Engine;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>The menu as the overlay lays it out and as a tester presses it, through the real pointer and keys.</summary>
public sealed class CheatCodeDrawTests : IDisposable
{
    private readonly CheatMenuFixture m_Fx = new(withController: true);
    private readonly LogCapture m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Fx.Dispose();
    }

    private CheatCode Cheat => m_Fx.Cheat;

    private EngineLoop Loop => m_Fx.Loop.Loop;

    private Rect RectOf(string name)
    {
        Assert.True(Loop.Overlay.TryGetControlRect(name, out var rect), $"no control '{name}' was drawn");
        return rect;
    }

    private void Press(string name)
    {
        // This lookup is stricter than `RectOf`: an entry scrolled out of view has no screen
        // point, so a press on it fails here.
        Assert.True(Loop.Overlay.TryGetControlScreenPoint(name, out var at), $"no control '{name}' in sight");
        Loop.Input.PointerDown(1, at);
        // Press and release fall in different frames, so the menu sees the pointer go down before
        // it sees it come up.
        m_Fx.Loop.Step();
        Loop.Input.PointerUp(1, at);
        m_Fx.Loop.Step();
    }

    private void Key(KeyCode key)
    {
        Loop.Input.KeyDown(key);
        m_Fx.Loop.Step();
        Loop.Input.KeyUp(key);
        m_Fx.Loop.Step();
    }

    private void Type(string text)
    {
        Loop.Input.TypeText(text);
        m_Fx.Loop.Step();
    }

    private void Open()
    {
        Cheat.SetCheatCodeState(ShowCheatCodeState.ShowCheatCode);
        m_Fx.Loop.Step(2);
    }

    [Fact]
    public void TheMenuIsLaidOutFromTheScreenAndTheButtonSize()
    {
        Cheat.topOffset = 0.05f;
        Open();
        float w = m_Fx.Width, h = m_Fx.Height, t = 0.05f * h;
        var b = CheatCode.ButtonSize;
        // The size follows the width alone: a screen 1080 wide would give buttons of 400 by 80.
        Assert.Equal(new Vector2(w / 27 * 10, w / 27 * 2), b);
        var close = RectOf("Close");
        Assert.Equal((20f, t + 20, b.Y), (close.x, close.y, close.height));
        // Anchored to the right edge: starting at w - 320 and 300 wide, it leaves a margin of 20
        // pixels.
        Assert.Equal(new Rect(w - 320, t + 20, 300, b.Y), RectOf("Search"));

        // Entries one under another, 1.2 button heights apart, from a tenth of the screen down; buttons centred.
        float top = t + 0.1f * h, row = 1.2f * b.Y;
        var first = RectOf("Show Reporter");
        Assert.Equal(top, first.y, 3);
        Assert.Equal(w / 2, first.x + first.width / 2, 3);
        // One input: the field ends at half the width and the button starts 10 pixels right of it.
        var field = RectOf("Time Scale/input0");
        var button = RectOf("Time Scale");
        // "Time Scale" is the fourth entry, so three rows lie above it.
        Assert.Equal(top + 3 * row, field.y, 3);
        Assert.Equal(w / 2, field.xMax, 3);
        // The minimum always comes out as w / 4, so a single field spans from a quarter to half of
        // the width.
        Assert.Equal(MathF.Min(w / 2, w / 4), field.width, 3);
        Assert.Equal(w / 2 + 10, button.x, 3);
        // A drop-down's button starts at the middle, at least three button heights wide.
        var drop = RectOf("Create Exception!!!!!");
        Assert.Equal(w / 2, drop.x, 3);
        // Three button heights are 6/27 of the width, about 0.22w, which leaves room below the
        // upper bound of 0.45w for longer option texts.
        Assert.InRange(drop.width, 3 * b.Y, 0.45f * w);
    }

    [Fact]
    public void ASearchForLevelShowsTheThreeLevelEntries()
    {
        Open();
        Press("Search");
        Type("level");
        m_Fx.Loop.Step();
        // The search ignores case, since "level" also finds the LEVEL_WIN and LEVEL_LOSE entries,
        // and matches keep their order in the list.
        Assert.Equal(["Set Level", "Set LEVEL_WIN", "Set LEVEL_LOSE"], Cheat.ShownEntries().Select(e => e.buttonText));
        Assert.False(Loop.Overlay.TryGetControlRect("Show Reporter", out _));
        // The first match moves up to the top of the list, a tenth of the screen down, and leaves
        // no gap for entries filtered out.
        Assert.Equal(m_Fx.Loop.Loop.Screen.height * 0.1f, RectOf("Set Level").y, 3);
    }

    [Fact]
    public void TypingIntoAnEntrysFieldAndPressingItRunsItWithThatText()
    {
        Open();
        Press("Time Scale/input0");
        // The field comes prefilled with one character; without the backspace the 3 would join it
        // instead of replacing it.
        Key(KeyCode.Backspace);
        Type("3");
        Press("Time Scale");
        Assert.Equal(3f, Time.timeScale);
        // Typing went to the field, not to the game's keys.
        Assert.Equal("3", Cheat.GetCheatCodeParam("Time Scale")!.inputParams[0].Text);
    }

    [Fact]
    public void ADropDownOpensItsListAndAChoiceRunsTheEntryThatThenThrowsWithoutStoppingTheFrames()
    {
        Open();
        Press("Create Exception!!!!!");
        // Pressing the button of a drop-down entry opens its options and doesn't run the action
        // yet; choosing an option does.
        Assert.True(Cheat.GetCheatCodeParam("Create Exception!!!!!")!.dropdownParam.isShowOption);
        var option = RectOf("Create Exception!!!!!/Null");
        Assert.Equal(RectOf("Create Exception!!!!!").yMax, RectOf("Create Exception!!!!!/Exception").y, 3);
        Assert.Equal(0.9f * CheatCode.ButtonSize.Y, option.height, 3);
        Press("Create Exception!!!!!/Null");
        var drop = Cheat.GetCheatCodeParam("Create Exception!!!!!")!.dropdownParam;
        // "Null" is the third option, so index 2 is stored, and the list is closed even though the
        // action throws.
        Assert.Equal((2, false), (drop.value, drop.isShowOption));
        Assert.Contains(m_Log.Texts, t => t.Contains("NullReferenceException", StringComparison.Ordinal));
        // The error ends up in the log, and three more steps must still count three frames with
        // the menu drawn.
        int frame = Time.frameCount;
        m_Fx.Loop.Step(3);
        Assert.Equal(frame + 3, Time.frameCount);
        Assert.True(Loop.Overlay.TryGetControlRect("Close", out _));
    }

    [Fact]
    public void TheCodeFieldUnlocksOnTheDailyCodeAndSendOrATapBelowCloseIt()
    {
        m_Fx.Tap(m_Fx.BottomLeft, 8);
        m_Fx.Loop.Step(2);
        var field = RectOf("Code");
        Assert.Equal(new Rect(m_Fx.Width / 4f, 50, m_Fx.Width / 2f, 300), field);
        // Sending without a code closes the field, so the taps have to be made again before the
        // real attempt.
        Press("Send");
        Assert.Equal(ShowCheatCodeState.Hide, Cheat.showCheatCodeState);

        m_Fx.Tap(m_Fx.BottomLeft, 8);
        m_Fx.Loop.Step(2);
        Press("Code");
        // No Send follows: the field is checked as its text changes, and the spaces around the
        // code are ignored.
        Type(" " + m_Fx.TodayCode + " ");
        m_Fx.Loop.Step();
        Assert.Equal(ShowCheatCodeState.ShowCheatCode, Cheat.showCheatCodeState);
        // The code itself must not show up in any log line.
        Assert.DoesNotContain(m_Log.Texts, t => t.Contains(m_Fx.TodayCode, StringComparison.Ordinal));
    }

    [Fact]
    public void CloseHidesTheMenuAndGivesTheInterfaceItsInputBack()
    {
        // The event system has to exist before the menu opens, as opening is what switches it off.
        var system = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Open();
        Assert.False(system.enabled);
        Press("Close");
        Assert.Equal(ShowCheatCodeState.Hide, Cheat.showCheatCodeState);
        Assert.True(system.enabled);
    }

    [Fact]
    public void TheWheelScrollsTheListAndANewSearchStartsAtItsTop()
    {
        Open();
        // The pointer is put over the list first, so that the wheel has the list under it.
        Loop.Input.PointerMove(0, m_Fx.Middle);
        Loop.Input.Scroll(new Vector2(0, -20));
        m_Fx.Loop.Step(2);
        Assert.True(Cheat.ScrollPosition.Y > 0);
        // The first entry has been scrolled out of view, while the search field stays in place and
        // can still be pressed.
        Assert.False(Loop.Overlay.TryGetControlScreenPoint("Show Reporter", out _));
        Press("Search");
        // Most labels hold an "e": the list stays taller than the view, yet shows its first match.
        Type("e");
        m_Fx.Loop.Step();
        Assert.True(Cheat.ShownEntries().Count > 20);
        Assert.Equal(Vector2.Zero, Cheat.ScrollPosition);
        Assert.True(Loop.Overlay.TryGetControlScreenPoint("Show Reporter", out _));
    }
}
