/*
 * Plays a small flag skeleton, defined in code, through stepped frames and checks the pose, the
 * callbacks and the colours it yields. FlagData describes the animations and skins by object path,
 * and BuildFlag makes the matching interface objects and initialises a renderer on them. The
 * playback tests then set an animation and step m_Fx, since pose and callbacks come only with a
 * frame. A step without a time is one sixtieth of a second, so 15 steps are 0.25 s, and the
 * expected counts follow from that.
 */
using System.Numerics;
using Orvan.Engine.Animation;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    /// <summary>A flag: a pole with a cloth; "start" raises the cloth in 1 s, "idle" sways it every 0.5 s.</summary>
    private static SkeletonData FlagData()
    {
        var data = new SkeletonData("flag");
        var start = data.AddAnimation("start", 1f).Event(0.5f, "half");
        // Paths are made of object names below the root, so the names pole and cloth here must
        // match those in BuildFlag.
        start.Track("pole/cloth", SkeletonProperty.Position).Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 2, 0));
        // An event at time 0 fires as a pass begins, the first pass included, so ticks run one
        // ahead of completions.
        var idle = data.AddAnimation("idle", 0.5f).Event(0f, "tick");
        idle.Track("pole/cloth", SkeletonProperty.Rotation).Key(0f, Vector3.Zero).Key(0.25f, new Vector3(0, 0, 10)).Key(0.5f, Vector3.Zero);
        idle.Track("pole", SkeletonProperty.Color).Key(0f, new Color(0, 1, 0)).Key(0.5f, new Color(0, 1, 0));
        data.AddSkin("red").Color("pole/cloth", Color.red);
        data.AddSkin("blue").Color("pole/cloth", Color.blue);
        return data;
    }

    private static (SceneObject root, SkeletonGraphic renderer, Transform cloth, Image clothImage) BuildFlag()
    {
        var root = UIObject.Create("flag");
        var pole = UIObject.Create("pole", root.transform);
        pole.AddComponent<Image>();
        var cloth = UIObject.Create("cloth", pole.transform);
        var image = cloth.AddComponent<Image>();
        // White is set before the skeleton is initialised; the skin test expects this colour back
        // once no skin is chosen.
        image.color = Color.white;
        var renderer = root.AddComponent<SkeletonGraphic>();
        renderer.skeletonDataAsset = FlagData();
        renderer.Initialize(false);
        return (root, renderer, cloth.transform, image);
    }

    [Fact]
    public void AnAnimationIsInterpolatedStartsOnTheNextUpdateAndCompletesOnce()
    {
        var (_, renderer, cloth, _) = BuildFlag();
        var log = new List<string>();
        var state = renderer.AnimationState!;
        state.Start += e => log.Add("start " + e.Animation.Name);
        state.Complete += e => log.Add("complete " + e.Animation.Name);
        state.Event += (_, ev) => log.Add("event " + ev.Name);

        state.SetAnimation(0, "start", loop: false);
        Assert.Empty(log);
        // 15 frames are 0.25 s of the 1 s rise to 2, so the cloth stands at 0.5 and the event at
        // 0.5 s is still to come.
        m_Fx.Step(15);
        Assert.Equal(["start start"], log);
        Assert.Equal(0.5f, cloth.localPosition.Y, 3);
        // 75 frames make 1.25 s, past the end: the cloth holds its last key and the completion is
        // not repeated.
        m_Fx.Step(60);
        Assert.Equal(["start start", "event half", "complete start"], log);
        Assert.Equal(2f, cloth.localPosition.Y);
    }

    [Fact]
    public void ALoopCompletesAndFiresItsEventsEveryLoop()
    {
        var (_, renderer, cloth, _) = BuildFlag();
        int completes = 0, ticks = 0;
        var state = renderer.AnimationState!;
        state.Complete += _ => completes++;
        state.Event += (_, _) => ticks++;
        state.SetAnimation(0, "idle", loop: true);
        m_Fx.Step(15);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 0, 10), cloth.localRotation) < 0.1f);
        // 90 frames make 1.5 s, three passes of 0.5 s: completions at 0.5, 1 and 1.5 s, ticks at
        // those times and at 0.
        m_Fx.Step(75);
        Assert.Equal(3, completes);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void ALoopStillPlaysOnTimeAfterAWeek()
    {
        var (_, renderer, cloth, _) = BuildFlag();
        var state = renderer.AnimationState!;
        state.SetAnimation(0, "idle", loop: true);
        m_Fx.Step();
        // A week is 604800 s, where a float can only tell times 0.0625 s apart, nearly four
        // frames; playback timed by such a value would visibly stutter or drift.
        m_Fx.AdvanceClock(7 * 86400);
        // Counting starts after the first frame, which has already fired the tick at 0. By frame
        // 75, at 1.25 s, only the passes ending at 0.5 and 1 s are counted, hence two of both.
        int completes = 0, ticks = 0;
        state.Complete += _ => completes++;
        state.Event += (_, _) => ticks++;

        m_Fx.Step(14);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 0, 10), cloth.localRotation) < 0.1f);
        m_Fx.Step(60);
        Assert.Equal(2, completes);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void AHandlerThatReplacesTheAnimationSilencesTheOldEntry()
    {
        var (_, renderer, _, _) = BuildFlag();
        var state = renderer.AnimationState!;
        var log = new List<string>();
        state.Complete += e =>
        {
            log.Add(e.Animation.Name);
            if (e.Animation.Name == "start") state.SetAnimation(0, "idle", loop: true);
        };
        state.SetAnimation(0, "start", loop: false);
        // The first 60 frames end "start", whose handler puts "idle" on the same track; the other
        // 60 are 1 s, two idle passes. "start" must not be reported again.
        m_Fx.Step(60 + 60);
        Assert.Equal(["start", "idle", "idle"], log);
        Assert.Equal("idle", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void SkinsRecolourThePartsOnceTheSlotsAreReset()
    {
        var (_, renderer, _, image) = BuildFlag();
        var skeleton = renderer.skeleton!;
        Assert.True(skeleton.SetSkin("red"));
        // Choosing a skin alone leaves the part as it was; the colour arrives with the reset to
        // the setup pose.
        Assert.Equal(Color.white, image.color);
        skeleton.SetSlotsToSetupPose();
        Assert.Equal(Color.red, image.color);
        // An unknown skin is refused with false; the capture is there for what the refusal logs.
        using (new LogCapture()) Assert.False(skeleton.SetSkin("gold"));
        skeleton.SetSkin(null);
        skeleton.SetSlotsToSetupPose();
        Assert.Equal(Color.white, image.color);
    }

    [Fact]
    public void AWorldSkeletonColoursItsOwnCopyOfASharedMaterial()
    {
        var shared = new Material(Color.white);
        var root = new SceneObject("flag");
        var pole = new SceneObject("pole");
        pole.transform.SetParent(root.transform);
        var cloth = new SceneObject("cloth");
        cloth.transform.SetParent(pole.transform);
        cloth.AddComponent<MeshRenderer>().material = shared;
        var renderer = root.AddComponent<SkeletonAnimation>();
        renderer.skeletonDataAsset = FlagData();
        // The skin name has to be in place before Initialize, which applies it without a separate
        // reset of the slots.
        renderer.initialSkinName = "blue";
        renderer.Initialize(overwrite: true);

        Assert.Equal(Color.blue, cloth.GetComponent<MeshRenderer>()!.material.color);
        Assert.Equal(Color.white, shared.color);
    }

    [Fact]
    public void WithoutDataThereIsNoStateAndAMissingAnimationIsRefused()
    {
        var obj = new SceneObject("empty");
        var renderer = obj.AddComponent<SkeletonAnimation>();
        Assert.Null(renderer.AnimationState);
        var (_, flag, _, _) = BuildFlag();
        // Opened only after the flag is built, so the message searched for comes from the refused
        // animation.
        using var log = new LogCapture();
        Assert.Null(flag.AnimationState!.SetAnimation(0, "wave", true));
        Assert.Contains(log.Messages, m => m.Message.Contains("wave"));
    }
}
