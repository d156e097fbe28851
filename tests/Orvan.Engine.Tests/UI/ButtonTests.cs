/*
 * Checks how a button calls its listeners and how its look follows the pointer and its enabled
 * state. The UI fixture builds the buttons, plays taps and drags at fixed points and steps frames.
 * Look compares the tint and scale kept on the button with the colour of the quad drawn for it.
 * The listener test works on a bare UIEvent, apart from any button.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>A button's listeners and how it shows being pressed or disabled.</summary>
public sealed class ButtonTests : IDisposable
{
    private static readonly Vector2 s_On = new(540, 960);
    /// <summary>
    /// Differs from s_On by 560 on Y, far beyond the 120 high buttons placed there, so a pointer
    /// here is off them.
    /// </summary>
    private static readonly Vector2 s_Off = new(540, 400);

    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void ReplacedListenersAreTheOnlyOnesCalled()
    {
        Counter old = new(), replacement = new();
        var button = m_Ui.Button("Button", s_On, new Vector2(300, 120), old);
        m_Ui.Step();
        m_Ui.Tap(s_On);

        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(replacement.Increment);
        m_Ui.Tap(s_On);

        // The old listener keeps the one call from the first tap, and the second tap reaches only
        // the replacement.
        Assert.Equal((1, 1), (old.Count, replacement.Count));
        Assert.Equal(1, button.onClick.listenerCount);
    }

    [Fact]
    public void ListenersMayRemoveThemselvesAndAFailingOneDoesNotStopTheOthers()
    {
        using var log = new LogCapture();
        var calls = new List<string>();
        var ev = new UIEvent();
        // Declared before the lambda is assigned, because the lambda must name itself to remove
        // itself.
        Action once = null!;
        once = () => { calls.Add("once"); ev.RemoveListener(once); };
        ev.AddListener(once);
        ev.AddListener(() => throw new InvalidOperationException("boom"));
        ev.AddListener(() => calls.Add("always"));

        // Removing a listener in the middle of the call must not make the event skip the next one,
        // and the exception must not keep "always" from running.
        ev.Invoke();
        // A second apart, or the log would count the second failure into the first one's line.
        m_Ui.Fx.StepSeconds(1.1f);
        ev.Invoke();

        Assert.Equal(new[] { "once", "always", "always" }, calls);
        // One error for each Invoke: a listener that throws is logged but stays registered.
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void PressedLookFollowsThePointerAndTheGameColourSurvives()
    {
        var button = m_Ui.Button("Button", s_On, new Vector2(300, 120), new Counter());
        var image = (Image)button.targetGraphic!;
        // The game's own colour is kept apart from the tint, so the pressed look must not
        // overwrite it, as the last assertion confirms.
        image.color = new Color(0.2f, 0.6f, 1f);
        var pressed = button.colors.pressedColor;
        m_Ui.Step();

        m_Ui.Down(s_On);
        Look(button, pressed, 0.95f);
        // Leaving the button while still holding drops the pressed look, and coming back with the
        // same press restores it.
        m_Ui.Move(s_Off);
        Look(button, Color.white, 1f);
        m_Ui.Move(s_On);
        Look(button, pressed, 0.95f);
        m_Ui.Up(s_On);
        Look(button, Color.white, 1f);
        Assert.Equal(new Color(0.2f, 0.6f, 1f), image.color);
    }

    [Fact]
    public void DisabledTintShowsForTheButtonAndForAGroupAbove()
    {
        var holder = UIObject.Create("Holder", m_Ui.Root);
        holder.Rect().Stretch();
        var group = holder.AddComponent<CanvasGroup>();
        var count = new Counter();
        var button = m_Ui.Button("Button", s_On, new Vector2(300, 120), count, holder.transform);
        var disabled = button.colors.disabledColor;
        m_Ui.Step();

        button.interactable = false;
        m_Ui.Step();
        Look(button, disabled, 1f);
        m_Ui.Tap(s_On);
        Look(button, disabled, 1f);

        button.interactable = true;
        // The button's own flag is on again here; the group above is enough to disable it, and the
        // tint must follow without the button being touched.
        group.interactable = false;
        m_Ui.Step();
        Assert.False(button.IsInteractable());
        Look(button, disabled, 1f);
        m_Ui.Tap(s_On);

        group.interactable = true;
        m_Ui.Step();
        Look(button, Color.white, 1f);
        // Neither the tap under the button's own flag nor the one under the group's may reach the
        // listener.
        Assert.Equal(0, count.Count);
    }

    /// <summary>The button's tint as drawn this frame, and its scale.</summary>
    private void Look(Button button, Color tint, float scale)
    {
        var image = button.targetGraphic!;
        Assert.Equal(tint, image.tintColor);
        Assert.Equal(new Vector3(scale, scale, 1f), button.transform.localScale);
        // Brings the quads up to date with the current tint before the first one, the button's
        // image, is read.
        m_Ui.UI.Refresh();
        var drawn = m_Ui.Quads[0].color;
        // The drawn colour is the image colour times the tint, channel by channel: a red of 0.2
        // under a white tint stays 0.2. Red and alpha are the two channels compared.
        var expected = image.color * tint;
        UiFixture.Near(expected.r, drawn.r, 1e-4f);
        UiFixture.Near(expected.a, drawn.a, 1e-4f);
    }
}
