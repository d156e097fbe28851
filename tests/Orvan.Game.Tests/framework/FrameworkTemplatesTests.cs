/*
 * Runs the template classes and two small helpers through the same steps as real game code:
 * registering a controller, loading a play scene, reporting spawns and looking up a popup. The
 * controller and group tests need a dispatcher, while the other two run in a bare loop.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.framework;

/// <summary>The templates for new code are working members of their families, not just shapes.</summary>
public sealed class FrameworkTemplatesTests
{
    [Fact]
    public void EmptyControllerRegistersAndAnswersNone()
    {
        using var d = new DispatcherFixture();
        var obj = new SceneObject("_EmptyController");
        obj.transform.SetParent(d.Dispatcher.transform);
        var controller = obj.AddComponent<_EmptyController>();
        // The object joins after the fixture's dispatcher has initialised, so the test makes the
        // registering call itself.
        controller.LocateController();
        Assert.Same(controller, Controllers.Get<_EmptyController>());
        Assert.True(controller.IsActive());
        obj.SetActive(false);
        Assert.False(controller.IsActive());

        using var log = new LogCapture();
        controller.OnEventRaise(EventList.NONE, default);
        controller.OnEventRaise("GamePlay.NEW_GAME", default);
        // One text for two events: the template reacts to NONE and lets the other name pass
        // without a log line.
        Assert.Equal(["event none"], log.Texts);
    }

    [Fact]
    public void EmptyGroupOfALoadedPlaySceneIsInThePool()
    {
        using var d = new DispatcherFixture();
        // Registers MAIN again over the fixture's empty version, before GO_MAIN asks for the
        // scene.
        d.Fx.Loop.Scenes.Register(SceneName.MAIN, _ =>
        {
            var obj = new SceneObject("_EmptyGroup");
            var group = obj.AddComponent<_EmptyGroup>();
            group.emptyObject = obj;
            group.emptyTransform = obj.transform;
        });
        EventController.RaiseEvent(EventList.GamePlay.GO_MAIN);
        // The current scene's name alone is not enough; the flow must also have finished changing
        // before the pool is searched.
        d.Fx.StepUntil(() => d.Flow.CurrentScene == SceneName.MAIN && !d.Flow.IsChangingScene);
        var found = Pool.Find<_EmptyGroup>();
        Assert.NotNull(found);
        Assert.Same(found!.sceneObject, found.emptyObject);
    }

    private sealed class CountingSpawn : SpawnObject
    {
        public int done;

        public override void SpawnDone() => done++;
    }

    [Fact]
    public void SpawnDoneFollowsEverySpawnReported()
    {
        using var fx = new LoopFixture();
        var spawner = new SceneObject("Spawner").AddComponent<CountingSpawn>();
        spawner.OnSpawnDone(new SceneObject("Made"));
        // A spawn that yielded no object still counts as done, so overrides of SpawnDone run for
        // null as well.
        spawner.OnSpawnDone(null);
        Assert.Equal(2, spawner.done);
    }

    [Fact]
    public void LocatorAnswersTheBoosterPopupUntilItIsDestroyed()
    {
        using var fx = new LoopFixture();
        Assert.Null(Locator.PopupHelper);
        var popup = new SceneObject("PopupHelper").AddComponent<PopupHelper>();
        Pool.Set(popup);
        Assert.Same(popup, Locator.PopupHelper);
        EngineObject.Destroy(popup.sceneObject);
        // The popup is looked up again only after a frame has passed since Destroy.
        fx.Step();
        Assert.Null(Locator.PopupHelper);
    }
}
