/*
 * Makes a chosen callback throw and checks what the log holds and that other behaviours keep
 * running. The static Thrower.Kind names the callback; Arrange builds the object that will throw,
 * Trigger provokes the kinds that plain frames do not raise, and a Counted witness shows that no
 * frame was cut short. Kind must be set before the Thrower is added, because Awake and OnEnable
 * run during AddComponent. The later tests cover repeats: a place that keeps throwing is written
 * at most once a second, with a count of the throws held back.
 */
using System.Numerics;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>
/// Game code that throws inside any callback the engine makes is one exception line in the log,
/// with its stack, and nothing else stops: the other behaviours and the next frames still run.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class CallbackExceptionTests : IDisposable
{
    private readonly UiFixture m_Ui = new();
    private readonly LogCapture m_Log = new();

    /// <summary>
    /// Kind is static and outlives a test, so the last test's choice is cleared before anything is
    /// built.
    /// </summary>
    public CallbackExceptionTests() => Thrower.Kind = "";

    public void Dispose()
    {
        m_Log.Dispose();
        m_Ui.Dispose();
    }

    public static TheoryData<string> Kinds => new()
    {
        "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnGUI", "OnEndOfFrame", "OnDisable", "OnDestroy",
        "coroutine", "tween complete", "delayed call", "button listener", "press", "trigger",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AThrowIsOneExceptionLineWithItsStackAndTheFrameGoesOn(string kind)
    {
        // Created before the first frame, so its counters can be compared with the loop's frame
        // index at the end.
        var witness = new SceneObject("Witness").AddComponent<Counted>();
        Thrower.Kind = kind;
        var thrower = Arrange(kind);
        m_Ui.Step(2);
        Trigger(kind, thrower);
        m_Ui.Step(3);

        // For kinds such as Update the throw recurs in later frames, yet these few frames lie
        // within one second, so still only one line is written.
        var line = Assert.Single(m_Log.Exceptions, e => e.Message.Contains("boom " + kind, StringComparison.Ordinal));
        Assert.StartsWith(nameof(InvalidOperationException) + ": boom " + kind, line.Message);
        Assert.Contains(nameof(Thrower), line.Stack);
        // Read from the loop rather than written as 5, so frames run by a tap would be counted
        // too.
        int frames = m_Ui.Fx.Loop.FrameIndex;
        Assert.Equal(frames, witness.Updates);
        Assert.Equal(frames, witness.LateUpdates);
    }

    private Thrower Arrange(string kind)
    {
        switch (kind)
        {
            case "button listener":
            {
                var button = m_Ui.Panel("Button", new Vector2(540, 960), new Vector2(300, 120)).sceneObject.AddComponent<UI.Button>();
                var thrower = button.sceneObject.AddComponent<Thrower>();
                button.onClick.AddListener(thrower.Throw);
                return thrower;
            }
            // The tap's ray from the camera must meet the 4-unit box at the origin. The same box,
            // made a trigger, is what the car later overlaps.
            case "press" or "trigger":
            {
                var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
                cam.AddComponent<Camera>();
                cam.transform.position = new Vector3(0, 0, -10);
                var target = new SceneObject("Target");
                target.AddComponent<BoxCollider>().size = new Vector3(4f);
                target.GetComponent<BoxCollider>()!.isTrigger = kind == "trigger";
                return target.AddComponent<Thrower>();
            }
            default:
                return new SceneObject("Thrower").AddComponent<Thrower>();
        }
    }

    private void Trigger(string kind, Thrower thrower)
    {
        // Kinds without a case here, from Awake to OnEndOfFrame, have their callback raised by
        // AddComponent or by the stepped frames.
        switch (kind)
        {
            case "OnDisable": thrower.sceneObject.SetActive(false); break;
            case "OnDestroy": EngineObject.Destroy(thrower.sceneObject); break;
            case "coroutine": thrower.StartCoroutine(thrower.ThrowLater()); break;
            // 0.01 s is shorter than one frame, so the tween ends within the three steps that
            // follow; the delayed call below relies on the same.
            case "tween complete": Tweens.Value(0, 1, 0.01f, _ => { }).OnComplete(thrower.Throw); break;
            case "delayed call": Tweens.DelayedCall(0.01f, thrower.Throw); break;
            case "button listener" or "press": m_Ui.Tap(new Vector2(540, 960)); break;
            case "trigger":
            {
                // The car appears at the origin, inside the target's box, so the overlap begins
                // without any movement.
                var car = new SceneObject("Car");
                car.AddComponent<BoxCollider>().size = Vector3.One;
                car.AddComponent<RigidBody>().isKinematic = true;
                break;
            }
        }
    }

    [Fact]
    public void AnUpdateThrowingEveryFrameIsOneLineASecondWithTheCount()
    {
        Thrower.Kind = "Update";
        new SceneObject("Thrower").AddComponent<Thrower>();
        var witness = new SceneObject("Witness").AddComponent<Counted>();

        // 150 frames are 2.5 s: lines come at frames 1, 61 and 121, and the 29 throws after that
        // are counted but not yet written.
        m_Ui.Step(150);

        // Frame 1 writes; 59 are counted until the second is up, then frame 61 writes with them, and so on.
        Assert.Collection(m_Log.Exceptions,
            first => Assert.DoesNotContain("more in the last", first.Message),
            second => Assert.EndsWith("[59 more in the last 1.0 s]", second.Message),
            third => Assert.EndsWith("[59 more in the last 1.0 s]", third.Message));
        Assert.Equal(150, witness.Updates);
    }

    [Fact]
    public void RepeatsOfAPlaceThatWentQuietAreWrittenOnceItsSecondIsUp()
    {
        Thrower.Kind = "Update";
        var thrower = new SceneObject("Thrower").AddComponent<Thrower>();
        m_Ui.Step(10);
        thrower.enabled = false;
        // This reaches frame 59, just short of the second, so the held-back repeats are still
        // unwritten.
        m_Ui.Step(49);
        Assert.Single(m_Log.Exceptions);

        m_Ui.Step(2);

        // Ten throws in all: the first was written at once, the second line stands for one more,
        // and the remaining 8 are its count. It appears although the thrower is disabled, so no
        // new throw is needed to bring it out.
        Assert.Equal(2, m_Log.Exceptions.Count);
        Assert.EndsWith("[8 more in the last 1.0 s]", m_Log.Exceptions[1].Message);
    }

    [Fact]
    public void DifferentPlacesAreCountedApart()
    {
        Thrower.Kind = "Update";
        new SceneObject("A").AddComponent<Thrower>();
        new SceneObject("B").AddComponent<OtherThrower>();

        m_Ui.Step(3);

        // Six throws in three frames from two places: the first of each is written, and neither
        // hides the other.
        Assert.Equal(2, m_Log.Exceptions.Count);
    }

    private sealed class Counted : Behaviour
    {
        public int Updates, LateUpdates;
        protected override void Update() => Updates++;
        protected override void LateUpdate() => LateUpdates++;
    }

    private sealed class OtherThrower : Behaviour
    {
        /// <summary>
        /// Throws by itself, whatever Kind says, so its place differs from Thrower's.
        /// </summary>
        protected override void Update() => throw new InvalidOperationException("boom elsewhere");
    }

    private sealed class Thrower : Behaviour, IPressHandler, ITriggerHandler
    {
        public static string Kind = "";

        public void Throw() => throw new InvalidOperationException("boom " + Kind);

        public System.Collections.IEnumerator ThrowLater()
        {
            // Yielding first moves the throw to a later resume by the loop, out of the
            // StartCoroutine call.
            yield return null;
            Throw();
        }

        private void When(string kind)
        {
            if (Kind == kind) Throw();
        }

        protected override void Awake() => When("Awake");
        protected override void OnEnable() => When("OnEnable");
        protected override void Start() => When("Start");
        protected override void FixedUpdate() => When("FixedUpdate");
        protected override void Update() => When("Update");
        protected override void LateUpdate() => When("LateUpdate");
        protected override void OnGUI() => When("OnGUI");
        protected override void OnEndOfFrame() => When("OnEndOfFrame");
        protected override void OnDisable() => When("OnDisable");
        protected override void OnDestroy() => When("OnDestroy");
        public void OnPress() => When("press");
        public void OnTriggerBegin(Collider other) => When("trigger");
        public void OnTriggerEnd(Collider other) { }
    }
}
