/*
 * Checks the life of a singleton component: taken from the scene if one is placed there, made on
 * first use if not, and refused once the instance has been destroyed. WithScenes starts a fresh
 * loop with or without a placed Keeper. The static Instance and applicationIsQuitting are then
 * read after loads and destructions.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.framework;

public sealed class SingletonTests
{
    public sealed class Keeper : Singleton<Keeper> { }

    private static LoopFixture WithScenes(bool keeperInFirst)
    {
        var fx = new LoopFixture();
        fx.Loop.Scenes.Register("First", _ =>
        {
            if (keeperInFirst) new SceneObject("PlacedKeeper").AddComponent<Keeper>();
        });
        // Registered but not loaded; a test that needs a scene change loads it itself.
        fx.Loop.Scenes.Register("Second", scene => _ = new SceneObject("SecondRoot"));
        fx.Loop.Scenes.LoadScene("First");
        fx.Step();
        return fx;
    }

    [Fact]
    public void OnePlacedInTheSceneIsTheInstance()
    {
        using var fx = WithScenes(keeperInFirst: true);
        var placed = fx.Loop.Scenes.FindFirst<Keeper>()!;
        Assert.Same(placed, Keeper.Instance);
        Assert.Same(placed, Keeper.Instance);
        // Reading Instance twice must not have added a second Keeper beside the placed one.
        Assert.Single(SceneManager.FindAll<Keeper>());
    }

    [Fact]
    public void MissingOneIsMadeOnceNamedForItsTypeAndOutlivesASceneLoad()
    {
        using var fx = WithScenes(keeperInFirst: false);
        var made = Keeper.Instance!;
        Assert.Equal("(singleton) " + typeof(Keeper).FullName, made.sceneObject.name);
        Assert.Same(made, Keeper.Instance);

        // Loading another scene would take an ordinary object of the first with it, but the made
        // one must survive.
        fx.Loop.Scenes.LoadScene("Second");
        fx.Step(2);
        Assert.False(made.IsDestroyed);
        Assert.Same(made, Keeper.Instance);
        Assert.Single(SceneManager.FindAll<Keeper>());
    }

    [Fact]
    public void DestroyedInstanceMeansTheRunIsEndingAndNothingIsMadeAgain()
    {
        using var fx = WithScenes(keeperInFirst: true);
        var placed = Keeper.Instance!;
        EngineObject.Destroy(placed.sceneObject);
        fx.Step();
        Assert.True(Keeper.applicationIsQuitting);
        // Without the flag this read would find no Keeper and make a new one while the run is
        // shutting down.
        Assert.Null(Keeper.Instance);
        Assert.Empty(SceneManager.FindAll<Keeper>());
    }

    [Fact]
    public void DestroyingAnotherCopyLeavesTheInstanceAlone()
    {
        using var fx = WithScenes(keeperInFirst: true);
        var instance = Keeper.Instance!;
        // Never read through Instance, so it is just a second component; its end must not set the
        // quitting flag.
        var copy = new SceneObject("Copy").AddComponent<Keeper>();
        EngineObject.Destroy(copy.sceneObject);
        fx.Step();
        Assert.False(Keeper.applicationIsQuitting);
        Assert.Same(instance, Keeper.Instance);
    }

    [Fact]
    public void AFreshProcessStateForgetsTheEndOfTheLastRun()
    {
        using (var fx = WithScenes(keeperInFirst: true))
        {
            EngineObject.Destroy(Keeper.Instance!.sceneObject);
            fx.Step();
            Assert.True(Keeper.applicationIsQuitting);
        }
        using var next = WithScenes(keeperInFirst: false);
        // The flag is static and was true a moment ago. It has to be cleared for the next run, or
        // Instance would stay null there.
        Assert.False(Keeper.applicationIsQuitting);
        Assert.NotNull(Keeper.Instance);
    }
}
