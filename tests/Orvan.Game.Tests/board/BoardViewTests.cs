/*
 * Checks three separate view parts: saving the board back into the level record, the lot's paving
 * against the road, and the sprite flip-book. The first two run a real level through GameFixture,
 * while the flip-book needs only a bare loop and a canvas.
 */
using Orvan.Engine;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>The board's small view parts: the level capture round trip and the flip-book.</summary>
public sealed class BoardViewTests
{
    [Fact]
    public void CapturingTheBoardWritesBackTheRecordItWasBuiltFrom()
    {
        using var game = new GameFixture();
        game.StartLevel(4);
        var config = Pool.Get<GameConfig>().levelConfig!;
        // Level 4 is entry 3. The fields are copied out as values before the capture, so writing
        // to the records cannot change what is compared.
        var original = config.levelDatas[3].CarInfo.Select(c => (c.carColor, c.carSize, c.carDirection, c.carPosition)).ToList();
        config.CoppyLevelDatas();

        game.Board.TestSaveDataLevel();
        game.Step(0.25f);

        var captured = config.levelDatas[3].CarInfo;
        Assert.Equal(original.Count, captured.Count);
        for (int i = 0; i < captured.Count; i++)
        {
            Assert.Equal(original[i].carColor, captured[i].carColor);
            Assert.Equal(original[i].carSize, captured[i].carSize);
            Assert.Equal(original[i].carDirection, captured[i].carDirection);
            Assert.True(System.Numerics.Vector3.Distance(original[i].carPosition, captured[i].carPosition) < 1e-3f, $"car {i}");
        }
    }

    [Theory]
    [MemberData(nameof(BoardFramingTests.AllLevels), MemberType = typeof(BoardFramingTests))]
    public void LotPavingStopsAtTheRoad(int level)
    {
        using var game = new GameFixture();
        game.StartLevel(level);
        // The paving's top is level with the asphalt's: any overlap flickers in stripes.
        var floor = WorldBox(game.Board.lotFloor!.sceneObject);
        var road = WorldBox(game.Board.road!);
        Assert.True(floor.max.Z <= road.min.Z + 1e-4f, $"level {level}: the paving runs to z {floor.max.Z}, under the road from z {road.min.Z}");
    }

    /// <summary>
    /// Moves the mesh's own bounds by the object's position only, so the box is right just for
    /// objects that are neither turned nor scaled.
    /// </summary>
    private static (System.Numerics.Vector3 min, System.Numerics.Vector3 max) WorldBox(SceneObject obj)
    {
        var b = obj.GetComponent<MeshRenderer>()!.mesh!.bounds;
        var p = obj.transform.position;
        return (b.min + p, b.max + p);
    }

    [Fact]
    public void LoopFramesCyclesItsSpritesAtItsRate()
    {
        using var loop = new LoopFixture();
        var canvas = UIObject.CreateCanvas("Canvas");
        var obj = UIObject.Create("Flip", canvas.transform);
        var image = obj.AddComponent<Image>();
        var frames = new List<Sprite> { SpriteFactory.Circle(8), SpriteFactory.Ring(16, 4), SpriteFactory.RoundedRect(2) };
        var flip = obj.AddComponent<LoopFrames>();
        // At 10 sprites a second each stays 0.1 s, or six frames of 1/60 s. The 40 frames below
        // last about 0.67 s, enough for the four changes the check needs.
        flip.fps = 10;
        flip.listFrames = frames;

        var shown = new List<int>();
        var changedAt = new List<double>();
        for (int i = 0; i < 40; i++)
        {
            loop.Step();
            int index = image.sprite is null ? -1 : frames.IndexOf(image.sprite);
            // Skips frames before the first sprite is set and frames that repeat the last one, so
            // both lists hold changes only.
            if (index < 0 || (shown.Count > 0 && shown[^1] == index)) continue;
            shown.Add(index);
            changedAt.Add(Time.time);
        }
        Assert.Equal([0, 1, 2, 0, 1], shown.Take(5));
        // Only too early a change fails; the small allowance covers float rounding.
        for (int i = 1; i < changedAt.Count; i++) Assert.True(changedAt[i] - changedAt[i - 1] >= 0.1f - 1e-4f);
    }
}
