/*
 * Drives the skeleton wrappers, SkeletonAnimOT for the interface and SkeletonAnimWorldOT for world
 * objects, with a small flag skeleton built in code. Most of the work goes through BuildFlag,
 * which instantiates a template whose renderer sits on a child; a step of the loop then lets that
 * renderer wake before SetAnimation is used. Later steps advance the animation clock, and
 * completions and events come back through the callbacks given to the wrapper.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Animation;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class SkeletonAnimTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    /// <summary>The win flag: "start" raises the cloth in 1 s, "idle" sways it every 0.5 s; two skins.</summary>
    private static SkeletonData FlagData()
    {
        var data = new SkeletonData("flag");
        // The event sits halfway through, so a test can tell an event during play from the
        // completion at 1 s.
        data.AddAnimation("start", 1f).Event(0.5f, "wave")
            .Track("cloth", SkeletonProperty.Position).Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 2, 0));
        // First and last keys are equal, so the sway loops without a jump.
        data.AddAnimation("idle", 0.5f)
            .Track("cloth", SkeletonProperty.Rotation).Key(0f, Vector3.Zero).Key(0.25f, new Vector3(0, 0, 10)).Key(0.5f, Vector3.Zero);
        data.AddSkin("gold").Color("cloth", new Color(1, 0.8f, 0));
        return data;
    }

    /// <summary>A flag built from a template, the renderer on a child that wakes after the wrapper.</summary>
    private static SkeletonAnimOT BuildFlag(out Image cloth)
    {
        var template = Template.Create("flag", root =>
        {
            root.AddComponent<SkeletonAnimOT>();
            var body = new SceneObject("body", new RectTransform());
            body.transform.SetParent(root.transform, false);
            var part = new SceneObject("cloth", new RectTransform());
            part.transform.SetParent(body.transform, false);
            part.AddComponent<Image>();
            // The graphic goes on the body, not on the root with the wrapper, so the wrapper has
            // to search its children. The track name "cloth" matches the child that holds the
            // Image.
            body.AddComponent<SkeletonGraphic>().skeletonDataAsset = FlagData();
        });
        var obj = SceneObject.Instantiate(template);
        cloth = obj.transform.Find("body/cloth")!.sceneObject.GetComponent<Image>()!;
        return obj.GetComponent<SkeletonAnimOT>()!;
    }

    [Fact]
    public void TheFlagPlaysStartOnceThenIdlesForEver()
    {
        var anim = BuildFlag(out _);
        m_Fx.Step();
        int startDone = 0;
        anim.SetAnimation("start", false, () =>
        {
            startDone++;
            // Starting another animation from inside a completion callback must work, since this
            // is how the flag moves from one to the next.
            anim.SetAnimation("idle", true);
        });
        // One second goes to "start" and about nine to "idle", whose many loops must not call the
        // first callback again.
        m_Fx.StepSeconds(10f);
        Assert.Equal(1, startDone);
        var current = anim.thisSkeletonControl!.AnimationState!.GetCurrent(0)!;
        Assert.Equal("idle", current.Animation.Name);
        Assert.True(current.Loop);
    }

    [Fact]
    public void TheLatestCallbackForANameIsTheOnlyOneThatRunsAndAnAbsentOneClearsIt()
    {
        var anim = BuildFlag(out _);
        m_Fx.Step();
        int first = 0, second = 0;
        anim.SetAnimation("idle", true, () => first++);
        anim.SetAnimation("idle", true, () => second++);
        // A loop of 0.5 s completes at 0.5 s and 1.0 s, hence two calls to the second callback and
        // none to the replaced one.
        m_Fx.StepSeconds(1.1f);
        Assert.Equal((0, 2), (first, second));
        anim.SetAnimation("idle", true);
        // Long enough for "idle" to complete again, so an uncleared callback would raise the count
        // above 2.
        m_Fx.StepSeconds(1f);
        Assert.Equal((0, 2), (first, second));
    }

    [Fact]
    public void ARendererOnAChildIsFoundAndItsNotificationsReachTheWrapper()
    {
        var anim = BuildFlag(out _);
        string? heard = null;
        // Set before the first step, so the handler is in place before the child renderer has
        // woken.
        anim.onEventAction = e => heard = e.Name;
        m_Fx.Step();
        Assert.Equal("body", anim.thisSkeletonControl!.name);
        anim.SetAnimation("start", false);
        // Passes the "wave" event at 0.5 s but stops short of the end at 1 s.
        m_Fx.StepSeconds(0.6f);
        Assert.Equal("wave", heard);
    }

    [Fact]
    public void ASkinShowsInTheSameFrameWithoutRestartingTheAnimation()
    {
        var anim = BuildFlag(out var cloth);
        m_Fx.Step();
        anim.SetAnimation("start", false);
        m_Fx.StepSeconds(0.5f);
        // The entry, its time and the cloth's position are kept from mid-play; a restart would
        // replace the entry or return the time and position to their beginnings.
        var entry = anim.thisSkeletonControl!.AnimationState!.GetCurrent(0)!;
        double time = entry.TrackTime;
        var pos = cloth.transform.localPosition;

        anim.SetSkin("gold");
        // No step lies between SetSkin and this check, so the colour must be applied during the
        // call.
        Assert.Equal(new Color(1, 0.8f, 0), cloth.color);
        Assert.Same(entry, anim.thisSkeletonControl.AnimationState.GetCurrent(0));
        Assert.Equal(time, entry.TrackTime);
        Assert.Equal(pos, cloth.transform.localPosition);
    }

    [Fact]
    public void WithoutASkeletonPlayingIsLoggedAndChangesNothing()
    {
        var obj = UIObject.Create("badge");
        var anim = obj.AddComponent<SkeletonAnimOT>();
        var messages = new List<string>();
        void OnMessage(LogLevel _, string m) => messages.Add(m);
        // MessageLogged is a static event, so the handler is removed in the finally block even
        // when a call throws; otherwise it would go on receiving messages from later tests.
        Log.MessageLogged += OnMessage;
        try
        {
            anim.SetAnimation("animation", false, () => { });
            anim.ResetAnim();
        }
        finally
        {
            Log.MessageLogged -= OnMessage;
        }
        Assert.Contains("null skeleton", messages);
        Assert.Same(obj.transform, anim.thisRect);
    }

    [Fact]
    public void NewSkeletonDataGetsItsNotificationsToo()
    {
        var anim = BuildFlag(out _);
        m_Fx.Step();
        var other = new SkeletonData("badge");
        other.AddAnimation("animation", 0.5f);
        anim.SetSkeletonDataAsset(other);
        int done = 0;
        anim.SetAnimation("animation", false, () => done++);
        // The callback must arrive from the skeleton data set after waking; listening only to the
        // flag's former state would leave the count at 0.
        m_Fx.StepSeconds(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void TheWorldFormPlaysAlike()
    {
        var root = new SceneObject("banner");
        var cloth = new SceneObject("cloth");
        cloth.transform.SetParent(root.transform);
        var renderer = root.AddComponent<SkeletonAnimation>();
        renderer.skeletonDataAsset = FlagData();
        // Initialised by hand because no frame runs before SetAnimation, and the wrapper needs a
        // ready skeleton.
        renderer.Initialize(false);
        var anim = root.AddComponent<SkeletonAnimWorldOT>();
        int done = 0;
        anim.SetAnimation("start", false, () => done++);
        m_Fx.StepSeconds(1.1f);
        Assert.Equal(1, done);
        // The animation does not loop, so after 1.1 s the cloth rests exactly on its last key, at
        // a height of 2.
        Assert.Equal(2f, cloth.transform.localPosition.Y);
    }
}
