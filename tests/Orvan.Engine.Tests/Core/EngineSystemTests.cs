/*
 * Checks what happens when a system is added while the loop is calling the others. The second of
 * two probes adds a third during RoutePointer, the probes write their calls to one shared list,
 * and a single step is compared with the expected order for a lower, equal and higher Order.
 */
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Systems take their turns in order, once a phase, even when one is added during a phase.</summary>
public sealed class EngineSystemTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void ASystemAddedMidPhaseRunsNoOtherTwiceAndJoinsAtTheNextPhase(int addedOrder)
    {
        var log = new List<string>();
        var added = new Probe("added", addedOrder, log);
        var first = new Probe("first", 0, log);
        var second = new Probe("second", 0, log) { onRoute = () => m_Fx.Loop.AddSystem(added) };
        m_Fx.Loop.AddSystem(first);
        m_Fx.Loop.AddSystem(second);

        m_Fx.Step();
        // No "route added" line: the phase under way is finished with the systems it began with.
        Assert.Equal(["route first", "route second", ..Expected("update"), ..Expected("end")], log);

        // A lower order goes ahead of both; an equal one queues behind those already there, so 0
        // and 1 give the same result.
        string[] Expected(string phase) => addedOrder switch
        {
            < 0 => [$"{phase} added", $"{phase} first", $"{phase} second"],
            _ => [$"{phase} first", $"{phase} second", $"{phase} added"],
        };
    }

    private sealed class Probe(string name, int order, List<string> log) : EngineSystem
    {
        public Action? onRoute;

        public override int Order => order;

        public override void RoutePointer()
        {
            log.Add("route " + name);
            var add = onRoute;
            // Cleared before the call, so the addition happens once however many frames are
            // stepped.
            onRoute = null;
            add?.Invoke();
        }

        public override void AfterUpdate(float deltaTime, float unscaledDeltaTime) => log.Add("update " + name);

        public override void EndOfFrame() => log.Add("end " + name);
    }
}
