using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>How the board camera frames a level: once, at set-up, with every car's way to the road in view.</summary>
public sealed class BoardFramingTests
{
    public static TheoryData<int> Levels => new() { 2, 5, 7, 9, 10, 12, 15, 19 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ViewAtSetUpIsTheViewOfTheLaidOutScreen(int level)
    {
        using var game = new GameFixture();
        game.StartLevel(level, boosterStock: 3);
        var cam = Camera.main!.transform;
        var atStart = (cam.position, cam.rotation);

        // A window resized and back fits the camera again: it must land where set-up put it.
        game.Loop.Loop.Screen.SetSize(1080, 1600);
        game.StepFrame();
        game.Loop.Loop.Screen.SetSize(1080, 1920);
        game.StepFrame();

        Assert.True(Vector3.Distance(atStart.position, cam.position) < 1e-3f, $"camera moved from {atStart.position} to {cam.position}");
        Assert.True(Quaternion.Dot(atStart.rotation, cam.rotation) > 0.99999f);
    }

    [Fact]
    public void ViewStaysStillWhileTheLotEmpties()
    {
        using var game = new GameFixture();
        game.StartLevel(5);
        var cam = Camera.main!.transform;
        var start = cam.position;
        int[] order = [0, 10, 1, 7, 8, 4, 11, 12, 6, 5, 3, 2, 9];
        foreach (int car in order)
        {
            game.TapCar(car);
            for (int i = 0; i < 90; i++)
            {
                game.StepFrame();
                Assert.Equal(start, cam.position);
            }
            game.Settle();
            Assert.Equal(start, cam.position);
        }
        Assert.Equal(1, game.Count(EventList.GamePlay.LEVEL_WIN));
    }

    public static TheoryData<int> AllLevels()
    {
        var levels = new TheoryData<int>();
        foreach (var row in WinningOrders.All) levels.Add((int)row[0]);
        // A spread of the generated levels and loop entries, the widest lots and the two-garage ones among them.
        foreach (int level in new[] { 13, 17, 26, 37, 48, 59, 70, 81, 92, 103, 114, 125, 136, 147, 158, 161, 169, 180, 191, 194, 197, 200, 215, 250, 299, 350, 374, 399 })
            levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryCarsWayToTheRoadStaysOnScreenAboveTheBoosterCards(int level)
    {
        using var game = new GameFixture();
        game.StartLevel(level, boosterStock: 3);
        float boosterTop = BoosterTop();
        float reach = GamePlayInGame.CAR_REACH * game.Lot.transform.lossyScale.X;

        for (int i = 0; i < game.Cars.Count; i++)
        {
            var path = game.Board.GetPathToRoad(game.Cars[i], out _);
            foreach (var p in path)
            {
                // The tail of a car turning up a side line swings a car's reach below the point.
                var low = GameFixture.ScreenPointOf(p - new Vector3(0, 0, reach));
                Assert.True(low.Y > boosterTop, $"level {level}, car {i}: {p} is seen at y {low.Y:F0}, under the booster cards' top {boosterTop:F0}");
                var at = GameFixture.ScreenPointOf(p);
                Assert.True(at.X >= 0 && at.X <= Screen.width, $"level {level}, car {i}: {p} is seen at x {at.X:F0}, off the screen");
            }
        }
    }

    private static float BoosterTop()
    {
        // Level 1 hides the cards; the place they stand in is the same.
        var card = (RectTransform)Locator.ScreenInGame!.btnShuffle!.transform;
        Span<Vector3> c = stackalloc Vector3[4];
        card.GetWorldCorners(c);
        return c[1].Y;
    }
}
