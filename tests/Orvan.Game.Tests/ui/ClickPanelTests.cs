/*
 * Presses points on the board, a car and a button through the input system, and counts the effects
 * the click panel shows for them. A world point is turned into a screen point, Press sends it down
 * and up over two frames, and the panel's child count tells how many effects are live. That count
 * works because a finished effect leaves the panel and is kept for reuse.
 */
using System.Numerics;
using _Orvan;
using Orvan.Engine;
using Orvan.Engine.UI;
using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>The touch effect behind the board, pressed through the real pointer path.</summary>
public sealed class ClickPanelTests : IDisposable
{
    /// <summary>
    /// A world point on the ground with no interface over it, which the first test confirms with a
    /// raycast before pressing.
    /// </summary>
    private static readonly Vector3 Grass = new(-4.8f, 0f, 2f);

    private readonly GameFixture m_Game = new();
    private readonly ClickPanel m_Panel;

    public ClickPanelTests()
    {
        m_Game.StartLevel(1);
        m_Panel = m_Game.Loop.Loop.Scenes.FindFirst<ClickPanel>()!;
    }

    public void Dispose() => m_Game.Dispose();

    private int Effects => m_Panel.transform.childCount;

    /// <summary>
    /// Down and up fall in separate frames, so the press is seen as held for one frame before it is
    /// released.
    /// </summary>
    private void Press(Vector2 at)
    {
        m_Game.Loop.Loop.Input.PointerDown(0, at);
        m_Game.StepFrame();
        m_Game.Loop.Loop.Input.PointerUp(0, at);
        m_Game.StepFrame();
    }

    [Fact]
    public void Each_touch_on_the_board_shows_its_own_effect_for_one_second()
    {
        var at = GameFixture.ScreenPointOf(Grass);
        Assert.Null(UISystem.Current!.Raycast(at));

        Press(at);
        Assert.Equal(1, Effects);
        var fx = m_Panel.transform.GetChild(0);
        Assert.True(Vector3.Distance(Grass, fx.position) < 0.01f, $"effect at {fx.position}");
        m_Game.Step(0.5f);
        Press(at);
        Assert.Equal(2, Effects);

        // The first effect began at about 0 s and the second at 0.5 s, so one is left at 1 s and
        // none at 1.5 s.
        m_Game.Step(0.5f);
        Assert.Equal(1, Effects);
        m_Game.Step(0.5f);
        Assert.Equal(0, Effects);
    }

    [Fact]
    public void A_later_touch_reuses_a_finished_effect_and_plays_it_from_the_start()
    {
        var at = GameFixture.ScreenPointOf(Grass);
        Press(at);
        var first = m_Panel.transform.GetChild(0).sceneObject;
        var sparks = first.GetComponent<ParticleSystem>()!;
        m_Game.Step(0.2f);
        Assert.True(sparks.particleCount > 0);
        m_Game.Step(1f);
        Assert.Equal(0, Effects);

        var other = new Vector3(-4.8f, 0f, 4f);
        Press(GameFixture.ScreenPointOf(other));
        Assert.Equal(1, Effects);
        var second = m_Panel.transform.GetChild(0);
        // Being the same object proves the reuse; the new position and the running sparks prove
        // that it was set up again and not just shown.
        Assert.Same(first, second.sceneObject);
        Assert.True(Vector3.Distance(other, second.position) < 0.01f, $"effect at {second.position}");
        Assert.True(sparks.isPlaying);
        m_Game.Step(0.2f);
        Assert.True(sparks.particleCount > 0);
    }

    [Fact]
    public void A_touch_on_a_car_shows_an_effect_and_the_car_still_drives()
    {
        var car = m_Game.Cars[0];
        m_Game.TapCar(0);
        Assert.Equal(1, Effects);
        Assert.True(car.isMoving);
    }

    [Fact]
    public void A_touch_on_a_button_shows_none()
    {
        // The interface takes this touch, so it must not reach the panel behind it.
        m_Game.TapButton("goldButton");
        Assert.Equal(0, Effects);
    }
}
