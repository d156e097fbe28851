using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>Passengers wear their colour's shape as the cars do, large enough to read from the queue on a phone-sized window.</summary>
public sealed class PassengerMarkTests
{
    // A 540 × 960 window sees the board as the fixture's 1080 × 1920 screen does, at half the pixels.
    private const float PixelsAt540 = 0.5f;
    private const float ReadablePixels = 8f;

    [Fact]
    public void EveryShownPassengerWearsTheMarkOfItsColourLargeEnoughToRead()
    {
        using var game = new GameFixture();
        game.StartLevel(5);
        var config = Pool.Get<GameConfig>().carConfig!;
        var queue = game.Station.lstPerson;

        for (int i = 0; i < BusStation.VISIBLE_COUNT; i++)
        {
            var person = queue[i];
            var mark = person.GetComponentInChildren<PersonAnimator>()!.mark!;
            Assert.True(mark.sceneObject.activeInHierarchy);
            // The very square a four-seat car of that colour shows on its bonnet and roof.
            Assert.Same(config.GetSkinCar(4, person.idColor), mark.material!.mainTexture);

            var (width, height) = ScreenSize(mark.transform);
            Assert.True(width >= ReadablePixels && height >= ReadablePixels * 0.75f, $"passenger {i}: the mark is {width:0.0} × {height:0.0} px");
        }
    }

    // The mark's extent across its face, in pixels of a 540-wide window.
    private static (float width, float height) ScreenSize(Transform mark)
    {
        var cam = Camera.main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var local in new[] { new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(0, 0, -0.5f), new Vector3(0, 0, 0.5f) })
        {
            var p = cam.WorldToScreenPoint(mark.TransformPoint(local));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return ((max.X - min.X) * PixelsAt540, (max.Y - min.Y) * PixelsAt540);
    }
}
