/*
 * Tests spawning and returning template instances through TemplateHelper, with ObjectPool keeping
 * the idle ones. Clone takes an idle instance or builds one, and Destroy resets it and parks it
 * under the pool's root, or really destroys it when it is over the limit or did not come from the
 * pool. MakeTemplate counts its builds, and the Passenger parts count their wake-ups and pool
 * hooks, so a test can tell reuse from a fresh build. Real destruction is checked after a step of
 * the loop.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class TemplateHelperTests : IDisposable
{
    private readonly LoopFixture m_Fixture = new();
    /// <summary>
    /// Goes up each time the template's build function runs, so an unchanged count after a Clone
    /// proves reuse.
    /// </summary>
    private int m_Builds;

    public void Dispose() => m_Fixture.Dispose();

    /// <summary>Counts its lifecycle calls and the pool's hooks.</summary>
    private sealed class Passenger : Behaviour, IPoolable
    {
        public int awakes, prepares, frees;
        public bool freedWhileActive;

        protected override void Awake() => awakes++;

        public void PrepareForUse() => prepares++;

        public void FreeAfterUse()
        {
            frees++;
            // Recorded inside the hook, so true means the pool called it before deactivating the
            // object.
            freedWhileActive = sceneObject.activeInHierarchy;
        }
    }

    private Template MakeTemplate() => Template.Create("Passenger", root =>
    {
        m_Builds++;
        root.transform.localPosition = new Vector3(1, 2, 3);
        root.AddComponent<Passenger>();
        root.AddComponent<MeshRenderer>().material = new Material(Color.red, "Template");
        var child = new SceneObject("Hat");
        child.transform.SetParent(root.transform, false);
        // A second Passenger on the child shows whether the hooks reach below the root.
        child.AddComponent<Passenger>();
    });

    [Fact]
    public void Clone_AfterDestroyReusesTheInstanceAsIfNew()
    {
        var template = MakeTemplate();
        var first = TemplateHelper.Clone(template)!;
        // Spoils the template's position, so that the later check for (1, 2, 3) proves a reset.
        first.transform.localPosition = new Vector3(9, 9, 9);
        var passenger = first.GetComponent<Passenger>()!;

        TemplateHelper.Destroy(first);

        Assert.False(first.activeSelf);
        Assert.Equal(ObjectPool.Require().root, first.transform.parent);
        Assert.Equal(1, passenger.frees);
        Assert.True(passenger.freedWhileActive);

        var second = TemplateHelper.Clone(template)!;

        Assert.Same(first, second);
        Assert.Equal(1, m_Builds);
        Assert.True(second.activeInHierarchy);
        Assert.Null(second.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), second.transform.localPosition);
        // Awake runs once in an instance's life, while PrepareForUse runs on each Clone: here 1
        // against 2.
        Assert.Equal(1, passenger.awakes);
        Assert.Equal(2, passenger.prepares);
        Assert.Equal(2, second.transform.GetChild(0).sceneObject.GetComponent<Passenger>()!.prepares);
    }

    [Fact]
    public void Clone_UnderAParentReusesTheInstanceThere()
    {
        var template = MakeTemplate();
        var lot = new SceneObject("Lot");
        lot.transform.position = new Vector3(10, 0, 0);
        // Leaves one idle instance behind for the next Clone to pick up.
        TemplateHelper.Destroy(TemplateHelper.Clone(template));

        var obj = TemplateHelper.Clone(template, lot.transform)!;

        Assert.Equal(lot.transform, obj.transform.parent);
        // The template's local (1, 2, 3) is kept under the new parent, whose x of 10 makes the
        // world x 11.
        Assert.Equal(new Vector3(11, 2, 3), obj.transform.position);
        Assert.Equal(1, m_Builds);
    }

    [Fact]
    public void Destroy_BeyondTheIdleLimitReallyDestroys()
    {
        var template = MakeTemplate();
        // Makes none ahead and allows two idle instances, so the third one returned below is over
        // the limit.
        TemplateHelper.SetUpTemplate(template, 0, maxSize: 2);
        var objects = new[] { TemplateHelper.Clone(template)!, TemplateHelper.Clone(template)!, TemplateHelper.Clone(template)! };

        foreach (var obj in objects) TemplateHelper.Destroy(obj);
        m_Fixture.Step();

        Assert.Equal(2, ObjectPool.Require().GetIdleCount(template));
        Assert.True(objects[2].IsDestroyed);
        Assert.False(objects[0].IsDestroyed);
    }

    [Fact]
    public void SetUpTemplate_MakesInstancesAheadThatWakeOnlyWhenSpawned()
    {
        var template = MakeTemplate();
        TemplateHelper.SetUpTemplate(template, 3);

        Assert.Equal(3, m_Builds);
        Assert.Equal(3, ObjectPool.Require().GetIdleCount(template));

        var obj = TemplateHelper.Clone(template)!;
        // Still 3 builds, so the object came from those made ahead. Its single Awake shows that
        // waking was neither repeated nor skipped.
        Assert.Equal(3, m_Builds);
        Assert.Equal(1, obj.GetComponent<Passenger>()!.awakes);
    }

    [Fact]
    public void IdleInstancesSurviveASceneLoadAndComeBackInTheNewScene()
    {
        var scenes = m_Fixture.Loop.Scenes;
        scenes.Register("A", _ => { });
        scenes.Register("B", _ => { });
        var template = MakeTemplate();
        scenes.LoadScene("A");
        var idle = TemplateHelper.Clone(template)!;
        var outInA = TemplateHelper.Clone(template)!;
        // One instance is idle and the other still out when the scene changes; only the idle one
        // should survive.
        TemplateHelper.Destroy(idle);

        var b = scenes.LoadScene("B");
        m_Fixture.Step();

        Assert.True(outInA.IsDestroyed);
        Assert.False(idle.IsDestroyed);
        // The instance destroyed with scene A must also leave the pool's count of spawned objects.
        Assert.Equal(0, ObjectPool.Require().GetSpawnedCount(template));
        var again = TemplateHelper.Clone(template)!;
        m_Fixture.Step();
        Assert.Same(idle, again);
        // A survivor must join the scene that is loaded now, not the one it was first spawned in.
        Assert.Same(b, again.scene);
        Assert.Contains(again, b.GetRootObjects());
    }

    [Fact]
    public void Destroy_PutsThePartsBackAsNewAndStopsTheirTweensAndCalls()
    {
        var template = MakeTemplate();
        var obj = TemplateHelper.Clone(template)!;
        var hat = obj.transform.GetChild(0);
        // The changes below are on the child and on a component, since resetting only the root's
        // transform would not be enough.
        hat.localPosition = new Vector3(5, 5, 5);
        hat.localScale = new Vector3(2, 2, 2);
        hat.sceneObject.SetActive(false);
        obj.GetComponent<MeshRenderer>()!.enabled = false;
        // The tween (1 s) and the delayed call (0.5 s) are both pending when the object is
        // returned. If they outlived it, they would act on the next user of the same instance.
        var tween = hat.TweenLocalPosition(new Vector3(9, 9, 9), 1f).Handle;
        bool called = false;
        TweenControl.GetInstance().DelayCall(hat, 0.5f, () => called = true);

        TemplateHelper.Destroy(obj);
        var again = TemplateHelper.Clone(template)!;
        // Runs past both end times, so a surviving tween or call would have shown its effect by
        // now.
        m_Fixture.StepSeconds(1.5f);

        Assert.Same(obj, again);
        // The hat was built without a position of its own, so its reset values are zero and a
        // scale of one.
        Assert.Equal(Vector3.Zero, hat.localPosition);
        Assert.Equal(Vector3.One, hat.localScale);
        Assert.True(hat.sceneObject.activeInHierarchy);
        Assert.True(again.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(tween.IsActive);
        Assert.False(called);
    }

    [Fact]
    public void AnInstanceUnderADestroyedTreeComesBackInsteadOfGoingWithIt()
    {
        var outer = MakeTemplate();
        var inner = Template.Create("Badge", root => root.AddComponent<Passenger>());
        var lot = new SceneObject("Lot");
        var car = TemplateHelper.Clone(outer, lot.transform)!;
        // Two pooled trees are nested: the badge hangs from the car's hat, and the car from a
        // plain object that the pool does not own.
        var badge = TemplateHelper.Clone(inner, car.transform.GetChild(0))!;

        EngineObject.Destroy(lot);
        m_Fixture.Step();

        var pool = ObjectPool.Require();
        Assert.True(lot.IsDestroyed);
        // Destroying the plain parent must send both pooled trees back to the pool as separate
        // instances.
        Assert.True(pool.IsIdle(car) && pool.IsIdle(badge));
        Assert.False(car.IsDestroyed || badge.IsDestroyed);
        // Each tree's hooks once: the car's do not reach into the badge hanging under it.
        Assert.Equal(1, car.GetComponent<Passenger>()!.frees);
        Assert.Equal(1, badge.GetComponent<Passenger>()!.frees);
        Assert.Same(pool.root, badge.transform.parent);
    }

    [Fact]
    public void WithoutALimitThePoolKeepsAsManyAsWereOutAtOnce()
    {
        var template = MakeTemplate();
        // Six more than the default limit, so keeping them all shows that the default grows with
        // the number out at once.
        int count = ObjectPool.DEFAULT_MAX_SIZE + 6;
        var objects = new List<SceneObject>();
        for (int i = 0; i < count; i++) objects.Add(TemplateHelper.Clone(template)!);
        foreach (var obj in objects) TemplateHelper.Destroy(obj);
        m_Fixture.Step();

        Assert.Equal(count, ObjectPool.Require().GetIdleCount(template));
        Assert.DoesNotContain(objects, o => o.IsDestroyed);
    }

    [Fact]
    public void IdleInstancesAreInNoLoadedScene()
    {
        var template = MakeTemplate();
        TemplateHelper.Destroy(TemplateHelper.Clone(template));
        // Idle instances now include one that was used and returned as well as ones made ahead and
        // never spawned; searches must find neither kind, even with inactive objects included.
        TemplateHelper.SetUpTemplate(template, 3);

        Assert.Empty(SceneManager.FindAll<Passenger>(includeInactive: true));
        Assert.Null(SceneManager.FindFirst<Passenger>(includeInactive: true));
    }

    [Fact]
    public void Destroy_OfAnObjectNotFromThePoolDestroysIt()
    {
        var stray = new SceneObject("Stray");
        TemplateHelper.Destroy(stray);
        m_Fixture.Step();
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndAnsweredWithNull()
    {
        using var log = new LogCapture();
        Assert.Null(TemplateHelper.Clone(null));
        TemplateHelper.SetUpTemplate(null, 2);
        // Clone and SetUpTemplate each log the message once, and neither throws.
        Assert.Equal(2, log.Texts.Count(t => t == "prefab is null"));
    }

    [Fact]
    public void CloneRenderer_GivesAReusedInstanceTheTemplatesMaterialAgain()
    {
        var template = MakeTemplate();
        var obj = TemplateHelper.Clone(template)!;
        // Kept as a reference to the template's own material, so the last check compares identity
        // and not just colour.
        var original = obj.GetComponent<MeshRenderer>()!.material;
        obj.GetComponent<MeshRenderer>()!.material = new Material(Color.blue, "Recoloured");
        TemplateHelper.Destroy(obj);

        // The instance went back with a different material, which CloneRenderer must replace when
        // it hands the object out again.
        var again = TemplateHelper.CloneRenderer(template)!;

        Assert.Same(original, again.GetComponent<MeshRenderer>()!.material);
    }
}
