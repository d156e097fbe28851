/*
 * Hands InputFeed the mouse and key events of one frame, steps a real loop, and reads what the
 * game's Input then answers. The feed has to be called before the step that should see its events.
 * Presses and releases that came together are spread over the following steps, so each test keeps
 * feeding empty event lists and gathers one letter per frame.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>What the window reported between two frames, as the game then sees it frame by frame.</summary>
[Collection(RunsAlone.Name)]
public sealed class InputFeedTests : IDisposable
{
    private static readonly Letterbox s_Box = Letterbox.Fit(1080, 1920); // the canvas is then 1:1 with the picture
    private static readonly Vector2 s_ButtonAt = new(540, 400); // window pixels, from the top left

    private readonly LoopFixture m_Fx = new();
    private readonly InputFeed m_Feed = new();

    public void Dispose() => m_Fx.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_shorter_than_a_frame_presses_and_then_releases(bool overButton)
    {
        int clicks = 0, worldPresses = 0;
        var canvas = UIObject.CreateCanvas("Canvas");
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        if (overButton)
        {
            var obj = UIObject.Create("Button", canvas.rectTransform);
            var rect = (RectTransform)obj.transform;
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
            // The picture's y runs upwards, so the window point (540, 400) becomes (540, 1520)
            // here; without the mapping the button would not lie under the click.
            rect.anchoredPosition = s_Box.WindowToPicture(s_ButtonAt);
            rect.sizeDelta = new Vector2(200, 100);
            obj.AddComponent<Image>();
            obj.AddComponent<Button>().onClick.AddListener(() => clicks++);
        }
        PointerRouter.Require().WorldPress += _ => worldPresses++;
        m_Fx.Step();

        MouseButtonEvent[] tap = [new(true, s_ButtonAt), new(false, s_ButtonAt)];
        // Both events arrive in one call and the button is already up. The feed has to keep the
        // release back for a step of its own: D on the first, U on the second, nothing on the
        // third.
        m_Feed.Mouse(m_Fx.Loop.Input, s_Box, tap, s_ButtonAt, heldNow: false);
        string seen = "";
        for (int frame = 0; frame < 3; frame++)
        {
            m_Fx.Step();
            seen += Input.GetMouseButtonDown(0) ? "D" : Input.GetMouseButtonUp(0) ? "U" : "-";
            m_Feed.Mouse(m_Fx.Loop.Input, s_Box, [], s_ButtonAt, heldNow: false);
        }

        Assert.Equal("DU-", seen);
        // A press goes to the button or to the world, not to both.
        Assert.Equal(overButton ? (1, 0) : (0, 1), (clicks, worldPresses));
    }

    [Fact]
    public void A_press_on_the_bars_is_no_press_and_a_missed_release_still_lets_go()
    {
        var box = Letterbox.Fit(800, 800); // bars left of x = 175
        var input = m_Fx.Loop.Input;
        // The picture begins at x = 175, so x = 20 lies on the left bar and is ignored even though
        // the button is reported as held.
        m_Feed.Mouse(input, box, [new(true, new Vector2(20, 400))], new Vector2(20, 400), heldNow: true);
        m_Fx.Step();
        Assert.False(Input.GetMouseButton(0));

        m_Feed.Mouse(input, box, [new(true, new Vector2(400, 400))], new Vector2(400, 400), heldNow: true);
        m_Fx.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        // No release event comes in; the held state alone has to end the press.
        m_Feed.Mouse(input, box, [], new Vector2(400, 400), heldNow: false);
        m_Fx.Step();
        Assert.True(Input.GetMouseButtonUp(0));
    }

    /// <summary>
    /// Each tap takes two frames, so two taps within one frame play out as DUDU over four.
    /// </summary>
    public static TheoryData<KeyCode[], bool, string> KeyCases => new()
    {
        // pressed during the frame, still held at its end → down (D), held (H), up (U) or nothing (-) on the next frames
        { [KeyCode.Escape], false, "DU--" },
        { [KeyCode.Escape], true, "DHHH" },
        { [KeyCode.Escape, KeyCode.Escape], false, "DUDU" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_key_tap_shorter_than_a_frame_is_seen(KeyCode[] pressed, bool held, string expected)
    {
        // Indexed by key code, hence one entry for every value below Count.
        var heldNow = new bool[(int)KeyCode.Count];
        heldNow[(int)KeyCode.Escape] = held;
        m_Feed.Keys(m_Fx.Loop.Input, pressed, heldNow);
        string seen = "";
        for (int frame = 0; frame < expected.Length; frame++)
        {
            m_Fx.Step();
            // Down and up are asked before held, so a frame that answers yes to both down and held
            // counts as D.
            seen += Input.GetKeyDown(KeyCode.Escape) ? "D" : Input.GetKeyUp(KeyCode.Escape) ? "U" : Input.GetKey(KeyCode.Escape) ? "H" : "-";
            m_Feed.Keys(m_Fx.Loop.Input, [], heldNow);
        }
        Assert.Equal(expected, seen);
    }
}
