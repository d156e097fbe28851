/*
 * Makes one kind of callback throw per run, then raises an event, sends one on the plain stream
 * and steps two frames. The log must hold one exception, and the shared probe journal must show
 * that b heard the event and that both probes were updated in both frames.
 */
using Xunit;

namespace Orvan.Tests.framework;

/// <summary>A controller that throws in what the dispatcher calls is one exception line; the others and the next frames go on.</summary>
public sealed class DispatcherExceptionTests
{
    public static TheoryData<string> Kinds => new() { "event listener", "BehaviourUpdate", "event stream subscriber", "event tap" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AThrowingControllerIsLoggedAndTheOthersStillRun(string kind)
    {
        using var d = new DispatcherFixture("a", "b");
        using var log = new LogCapture();
        var a = d.Probes["a"];
        void Boom() => throw new InvalidOperationException("boom " + kind);
        switch (kind)
        {
            case "event listener": a.onEvent = _ => Boom(); break;
            case "BehaviourUpdate": a.onUpdate = Boom; break;
            case "event stream subscriber": EventRx.OnEvent("Test.PING", a.sceneObject, Boom); break;
            case "event tap": EventController.Raised += OnRaised; break;
        }
        void OnRaised(string _) => Boom();
        // Start-up has already filled the journal; clearing it makes the counts below those of the
        // two frames alone.
        ProbeController.Journal.Clear();

        EventController.RaiseEvent("Test.PING");
        EventRx.SendEvent("Test.PING");
        d.Fx.Step(2);

        // In the BehaviourUpdate case Boom throws in both frames, yet one line is expected: the
        // repeat adds none.
        var line = Assert.Single(log.Exceptions);
        Assert.StartsWith("InvalidOperationException: boom " + kind, line.Message);
        Assert.Contains(nameof(DispatcherExceptionTests), line.Stack);
        Assert.Contains("b:Test.PING", ProbeController.Journal);
        Assert.Equal(2, ProbeController.Journal.Count(e => e == "b.Update"));
        Assert.Equal(2, ProbeController.Journal.Count(e => e == "a.Update"));
    }
}
