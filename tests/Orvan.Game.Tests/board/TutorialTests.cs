/*
 * Plays the opening levels through a GameFixture and reads the outcome off the board, the in-game
 * screen and the play state. One test taps cars 0 to 3 in order, checking the step counter, hand
 * and text before each tap. The other starts level 1 and then level 2 in the same fixture, so
 * level 2 must clear what level 1 left showing.
 */
using Xunit;

namespace Orvan.Tests.board;

/// <summary>The first level's four steps: one tappable car at a time, the hand over it and the step's text.</summary>
public sealed class TutorialTests
{
    [Fact]
    public void EachStepLetsOnlyItsCarBeTappedAndTheHandGoesAfterTheFourth()
    {
        using var game = new GameFixture();
        game.StartLevel(1);
        var screen = Locator.ScreenInGame!;
        var texts = Pool.Get<GameConfig>().lstContentTutorial;

        for (int step = 0; step < 4; step++)
        {
            Assert.Equal(step, game.Board.countTut);
            Assert.True(game.Board.handTut!.activeSelf);
            Assert.True(screen.tutorial!.activeSelf);
            Assert.Equal(texts[step], screen.txtTut!.text);
            var hand = game.Board.handTut.transform.position;
            // Only X is compared, to three decimals, so the hand's height and depth relative to
            // the car are left free.
            Assert.Equal(game.Cars[step].transform.position.X, hand.X, 3);

            // A press on a car of a later step is not a tap at all.
            if (step < 3)
            {
                // The wrong car is pressed first, so a refused press must leave both that car and
                // the step as they were.
                game.TapCar(step + 1);
                Assert.False(game.Cars[step + 1].isMoving);
                Assert.Equal(step, game.Board.countTut);
            }
            game.TapCar(step);
            Assert.True(game.Cars[step].isMoving);
            // Refused presses are not counted as moves: by the end of step 1 four presses have
            // been made and moveCount is 2.
            Assert.Equal(step + 1, game.PlayState.moveCount);
        }

        // The counter ends at 4, one past the last step's index.
        Assert.Equal(4, game.Board.countTut);
        Assert.False(game.Board.handTut!.activeSelf);
        Assert.False(screen.tutorial!.activeSelf);
        game.Settle();
        game.Step(0.5f);
        Assert.Equal(1, game.Count(EventList.GamePlay.LEVEL_WIN));
    }

    [Fact]
    public void LevelsAfterTheFirstShowNoTutorialAndNoBoostersOnTheFirst()
    {
        using var game = new GameFixture();
        // With two of each booster in stock, an empty stock cannot be why the buttons are hidden.
        game.StartLevel(1, boosterStock: 2);
        var screen = Locator.ScreenInGame!;
        Assert.False(screen.btnShuffle!.sceneObject.activeSelf);
        Assert.False(screen.btnSort!.sceneObject.activeSelf);
        Assert.False(screen.btnVipSlot!.sceneObject.activeSelf);

        game.StartLevel(2, boosterStock: 2);
        Assert.False(game.Board.handTut!.activeSelf);
        Assert.False(screen.tutorial!.activeSelf);
        Assert.True(screen.btnShuffle.sceneObject.activeSelf);
        Assert.Equal("2", screen.btnShuffle.txtPool!.text);
        Assert.Equal("Level 2", screen.txtLevel!.text);
        Assert.All(game.Cars, car => Assert.True(car.carCollider.boxCollider!.enabled));
        Assert.Equal(0, game.PlayState.moveCount);
    }
}
