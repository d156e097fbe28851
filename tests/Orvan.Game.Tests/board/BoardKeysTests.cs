/*
 * Drives the board with key events on the fixture's input and checks what the BoardKeys component
 * and the level make of them. An arrow, Enter or Space first brings up the highlight; after that
 * arrows move it and Enter taps the car it stands on. Tests read Selected and the highlight for
 * the choice, moveCount for taps and the player's resources for boosters. Each builds its own
 * GameFixture and must start a level before touching Keys, which is looked up on the current
 * board.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>Playing a level from the keyboard: the highlight, the tap it makes, and the booster keys.</summary>
public sealed class BoardKeysTests
{
    private static BoardKeys Keys => Locator.GamePlayInGame!.GetComponent<BoardKeys>()!;

    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so two calls in a row with the
    /// same key count as two presses. A call therefore moves the game on by two frames.
    /// </summary>
    private static void Press(GameFixture game, KeyCode key)
    {
        game.Loop.Loop.Input.KeyDown(key);
        game.StepFrame();
        game.Loop.Loop.Input.KeyUp(key);
        game.StepFrame();
    }

    private static Vector2 ScreenOf(Car car) => GameFixture.ScreenPointOf(car.RoofCentre);

    [Fact]
    public void The_first_arrow_shows_the_highlight_and_the_next_ones_move_it_to_the_nearest_car_that_way()
    {
        using var game = new GameFixture();
        game.StartLevel(4);
        var highlight = Keys.highlight!;
        Assert.False(highlight.sceneObject.activeSelf);

        Press(game, KeyCode.Right);
        var first = Keys.Selected!;
        Assert.True(highlight.sceneObject.activeSelf);
        Assert.Same(first, highlight.Target);

        // The four presses are chained: each starts from the car the previous one left selected.
        // Screen y grows upwards, so Up is (0, 1).
        foreach (var (key, dir) in new[] { (KeyCode.Right, new Vector2(1, 0)), (KeyCode.Up, new Vector2(0, 1)), (KeyCode.Left, new Vector2(-1, 0)), (KeyCode.Down, new Vector2(0, -1)) })
        {
            var before = Keys.Selected!;
            Press(game, key);
            var after = Keys.Selected!;
            // The highlight moves that way when some car lies that way, and stays put when none does.
            bool anyThatWay = game.Cars.Any(c => c != before && BoardKeys.IsTappable(c) && Vector2.Dot(ScreenOf(c) - ScreenOf(before), dir) > 1f);
            // Checked both ways: a move when no car lies that way fails just as staying put when
            // one does. The margin of 1 keeps a car level with the selected one from counting as
            // lying that way.
            Assert.Equal(anyThatWay, after != before);
            if (anyThatWay) Assert.True(Vector2.Dot(ScreenOf(after) - ScreenOf(before), dir) > 1f);
            Assert.Same(after, highlight.Target);
            // Drawn around the car, following it.
            Assert.True(Vector2.Distance(new Vector2(highlight.transform.position.X, highlight.transform.position.Z),
                new Vector2(after.transform.position.X, after.transform.position.Z)) < 0.5f);
        }
    }

    [Fact]
    public void Enter_taps_the_highlighted_car_through_the_pointer_as_a_mouse_tap_would()
    {
        using var game = new GameFixture();
        game.StartLevel(1);
        Press(game, KeyCode.Return);
        var car = Keys.Selected!;
        // The first Enter has picked a car but made no move.
        Assert.Equal(0, game.PlayState.moveCount);

        Press(game, KeyCode.Return);
        // One frame on top of the two in Press, so that the tap has gone through before the move
        // is counted.
        game.StepFrame();
        Assert.Equal(1, game.PlayState.moveCount);
        Assert.True(car.isMoving);
        Assert.Same(car, game.Board.curCarClick);
        game.Settle();
        // Once the car has driven off, the selection may be empty or on another car, but not still
        // on the one that left.
        Assert.True(Keys.Selected is null || Keys.Selected != car);
    }

    [Fact]
    public void Keys_do_not_reach_the_board_under_the_settings_and_a_mouse_press_hides_the_highlight()
    {
        using var game = new GameFixture();
        game.StartLevel(3, boosterStock: 3);
        Press(game, KeyCode.Space);
        Assert.True(Keys.highlight!.sceneObject.activeSelf);

        Press(game, KeyCode.Escape);
        game.Step(0.4f);
        Assert.True(Pool.Find<PopupSetting>()!.IsShow);
        Assert.False(Keys.highlight!.sceneObject.activeSelf);
        // With the board in reach, Space would tap the selected car and 1 would spend a Shuffle.
        // The unchanged move count and the stock of 3 show that neither key got through.
        Press(game, KeyCode.Space);
        Press(game, KeyCode.Alpha1);
        game.StepFrame();
        Assert.Equal(0, game.PlayState.moveCount);
        Assert.Equal(3, game.Player.hybridData.GetResource(ResourceType.Shuffle));

        Press(game, KeyCode.Escape);
        game.Step(0.4f);
        Assert.True(Keys.highlight!.sceneObject.activeSelf);
        // The pointer taps the very car that is highlighted, so the highlight goes because of the
        // mouse and not because another car was chosen.
        game.TapCar(game.Cars.IndexOf(Keys.Selected!));
        Assert.False(Keys.highlight!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_new_level_starts_with_the_highlight_hidden_so_the_first_enter_only_shows_it()
    {
        using var game = new GameFixture();
        game.StartLevel(1);
        Press(game, KeyCode.Return);
        Assert.True(Keys.highlight!.sceneObject.activeSelf);

        game.StartLevel(2);
        Assert.False(Keys.highlight!.sceneObject.activeSelf);
        Press(game, KeyCode.Return);
        // The same extra frame as in the Enter test: a tap made by mistake would have been counted
        // by now.
        game.StepFrame();
        Assert.Equal(0, game.PlayState.moveCount);
        Assert.True(Keys.highlight!.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(KeyCode.Alpha1, ResourceType.Shuffle)]
    [InlineData(KeyCode.Alpha2, ResourceType.Sort)]
    [InlineData(KeyCode.Alpha3, ResourceType.VipSpace)]
    public void Number_keys_use_the_boosters_in_the_order_of_their_buttons(KeyCode key, ResourceType booster)
    {
        using var game = new GameFixture();
        game.StartLevel(3, boosterStock: 3);
        Press(game, key);
        // Exactly one is spent from the stock of 3, though the key was down for a whole frame.
        Assert.Equal(2, game.Player.hybridData.GetResource(booster));
    }

    [Fact]
    public void Moving_and_drawing_the_highlight_allocates_nothing_the_level_does_not_already()
    {
        using var game = new GameFixture();
        game.StartLevel(4);
        // Lets a second pass first, so what starting the level allocates stays out of the
        // baseline.
        game.Step(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Loop.Step(120);
        long plain = GC.GetAllocatedBytesForCurrentThread() - before;

        // The highlight is brought up before the count is taken again, so only moving and drawing
        // it is measured.
        Press(game, KeyCode.Right);
        before = GC.GetAllocatedBytesForCurrentThread();
        // 20 rounds of 3 frames down and 3 frames up make 120 frames, the same length as the
        // baseline.
        for (int i = 0; i < 20; i++)
        {
            var key = i % 2 == 0 ? KeyCode.Left : KeyCode.Right;
            game.Loop.Loop.Input.KeyDown(key);
            game.Loop.Step(3);
            game.Loop.Loop.Input.KeyUp(key);
            game.Loop.Step(3);
        }
        long moving = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(Keys.highlight!.sceneObject.activeSelf);
        // Compared with the baseline and not with zero, as the level may allocate by itself.
        Assert.True(moving <= plain, $"{moving} bytes over 120 frames moving the highlight against {plain} without it");
    }
}
