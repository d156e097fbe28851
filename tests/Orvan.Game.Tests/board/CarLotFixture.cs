using System.Numerics;
using Orvan.Content;
using Orvan.Engine;

namespace Orvan.Tests.board;

/// <summary>
/// A bare lot in a fresh loop: the configuration with the real car and garage templates, the play
/// state, the player record, the lot at the world origin and a board controller with no camera,
/// spaces or queue (so taps only bump, and the lot's bounds are the cars' own box).
/// </summary>
internal sealed class CarLotFixture : IDisposable
{
    public CarLotFixture()
    {
        Loop = new LoopFixture();
        Config = new GameConfig
        {
            levelConfig = new LevelConfig(),
            carConfig = CarLibrary.Fill(new CarConfig()),
            templateConfig = TemplateLibrary.Create(),
        };
        Pool.Set(Config);
        Player = new PlayerSecret();
        Pool.Set(Player);
        Play = new SceneObject("GamePlayGroup").AddComponent<GamePlayGroup>();
        Pool.Set(Play);
        Lot = new SceneObject("CarGroup").AddComponent<CarGroup>();
        Pool.Set(Lot);
        Board = new SceneObject("GamePlayInGame").AddComponent<GamePlayInGame>();
        Pool.Set(Board);
    }

    public LoopFixture Loop { get; }

    public GameConfig Config { get; }

    public PlayerSecret Player { get; }

    public GamePlayGroup Play { get; }

    public CarGroup Lot { get; }

    public GamePlayInGame Board { get; }

    public static CarInfo CarAt(float x, float z, int size = 0, int color = 0, int direction = 0) =>
        new() { carColor = color, carSize = size, carPosition = new Vector3(x, z, 0), carDirection = direction };

    public static LevelData Level(params CarInfo[] cars)
    {
        var level = new LevelData { name = "test" };
        level.CarInfo.AddRange(cars);
        return level;
    }

    /// <summary>Builds the lot and lets one frame run, so the physics knows where the cars stand.</summary>
    public void Spawn(LevelData level)
    {
        Lot.SpawnCars(level);
        Loop.Step();
        Physics.SyncTransforms();
    }

    public void Dispose() => Loop.Dispose();
}
