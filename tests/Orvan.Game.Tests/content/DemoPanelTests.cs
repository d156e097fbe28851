/*
 * Loads the demo scene into a LoopFixture at a given screen size, presses it with pointer events,
 * and reads the click counter, its label and its confetti. LoadDemo must run first, since the
 * button and the card are looked up in the loaded scene. Tap positions come from the laid-out
 * corners, so the same test works at both sizes.
 */
using System.Numerics;
using Orvan.Content;
using Orvan.Engine;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.content;

/// <summary>The demo scene's card, pressed through the real pointer path as a player would.</summary>
public sealed class DemoPanelTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    private DemoClickCounter LoadDemo(int width, int height)
    {
        // The size is set before loading, so the card's first layout already uses it.
        m_Fx.Loop.Screen.SetSize(width, height);
        DemoScene.Register(m_Fx.Loop.Scenes);
        m_Fx.Loop.Scenes.LoadScene(DemoScene.NAME);
        m_Fx.StepUntil(() => m_Fx.Loop.Scenes.FindFirst<DemoClickCounter>() is not null);
        // One more frame runs after the counter is found, before any corners are read.
        m_Fx.Step();
        return m_Fx.Loop.Scenes.FindFirst<DemoClickCounter>()!;
    }

    private Button FindButton()
    {
        var buttons = new List<Button>();
        m_Fx.Loop.Scenes.FindAll(buttons);
        // Single throws unless exactly one button has this name, so a missing or doubled button
        // fails here.
        return buttons.Single(b => b.name == DemoPanel.ButtonName);
    }

    private static (Vector2 min, Vector2 max) Corners(Transform t)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        // Corners 0 and 2 are diagonal opposites, used as minimum and maximum. Z is dropped
        // because Tap takes these values directly as pointer positions.
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// Press and release each get their own frame, so the loop sees the pointer down before it sees
    /// it up.
    /// </summary>
    private void Tap(Vector2 at)
    {
        m_Fx.Loop.Input.PointerDown(0, at);
        m_Fx.Step();
        m_Fx.Loop.Input.PointerUp(0, at);
        m_Fx.Step();
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void PressingTheButtonCountsUpdatesTheLabelAndThrowsConfetti(int width, int height)
    {
        var counter = LoadDemo(width, height);
        var (min, max) = Corners(FindButton().transform);
        var centre = (min + max) / 2;

        Tap(centre);
        Tap(centre);

        Assert.Equal(2, counter.Count);
        Assert.Equal("Clicks: 2", counter.label!.text);
        var confetti = counter.confetti!;
        // The first tap's particles must still be alive when the second tap adds its own.
        Assert.Equal(2 * DemoClickCounter.ConfettiPerClick, confetti.particleCount);
        Assert.NotNull(confetti.canvasGraphic);
    }

    [Fact]
    public void APressBesideTheButtonCountsNothing()
    {
        var counter = LoadDemo(1080, 1920);
        var (min, max) = Corners(FindButton().transform);

        // The point is 40 left of the button but at its mid-height, so it misses on X alone.
        Tap(new Vector2(min.X - 40, (min.Y + max.Y) / 2));

        Assert.Equal(0, counter.Count);
        Assert.Equal("Clicks: 0", counter.label!.text);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void TheCardSpansTheTopOfTheScreenWithItsButtonOnIt(int width, int height)
    {
        var counter = LoadDemo(width, height);
        var (cardMin, cardMax) = Corners(counter.transform);
        var (buttonMin, buttonMax) = Corners(FindButton().transform);

        // Y grows upwards, so this is the gap above the card: 38.4 to 153.6 on a screen 1920 high.
        Assert.InRange(height - cardMax.Y, 0.02f * height, 0.08f * height);
        Assert.InRange(cardMin.X, 0f, 0.06f * width);
        Assert.InRange(cardMax.X, 0.94f * width, width);
        Assert.True(buttonMin.X > cardMin.X && buttonMax.X < cardMax.X && buttonMin.Y > cardMin.Y && buttonMax.Y < cardMax.Y,
            $"button {buttonMin}..{buttonMax} is not on the card {cardMin}..{cardMax}");
    }
}
