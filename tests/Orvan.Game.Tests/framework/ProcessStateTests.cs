/*
 * Guards against state leaking from one test to the next through static members. Each table row
 * pairs an action that dirties one piece of process-wide state with a check that it is clean
 * again. The test runs the action inside one loop fixture, disposes that fixture, starts another
 * and then asks the check.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests;

/// <summary>What one run of the game leaves in process-wide state is gone when the next fixture starts.</summary>
public sealed class ProcessStateTests
{
    private const string STREAM = "Test.LEFT_OVER";

    // What a run leaves behind, and how the next run tells that it is gone.
    private static readonly Dictionary<string, (Action Leave, Func<bool> IsFresh)> s_Leftovers = new()
    {
        ["seed"] = (() => RandomSource.Seed(5), () => RandomSource.CurrentSeed is null && RandomSource.SeedVersion == 0),
        ["asset folder"] = (() => AssetFiles.Root = "/elsewhere", () => AssetFiles.Root is null),
        ["pooled record"] = (() => Pool.Set(new PlayerSecret()), () => Pool.Find<PlayerSecret>() is null),
        ["event stream"] = (() => EventRx<EventParam>.GetEvent(STREAM), () => !EventRx<EventParam>.HasEvent(STREAM)),
        ["text stream"] = (() => EventRx<string>.GetEvent(STREAM), () => !EventRx<string>.HasEvent(STREAM)),
        ["tween owner"] = (() => TweenControl.GetInstance().PunchScale(new SceneObject("Owner").transform, System.Numerics.Vector3.One, 5f),
            () => TweenControl.TweenerOwnerCount == 0),
        ["saved log"] = (() => SaveLog.AddLog(new Logs("left over", "", LogLevel.Info, "")), () => SaveLog.GetLog().Count == 0),
        ["debug number format"] = (() => NumberFormatter.DebugNumberFormat = true, () => !NumberFormatter.DebugNumberFormat),
    };

    /// <summary>
    /// The rows carry only the keys, since delegates would make poor test names; the test looks the
    /// pair up by key.
    /// </summary>
    public static TheoryData<string> Leftovers => new(s_Leftovers.Keys);

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void ANewFixtureStartsWithoutWhatTheRunBeforeLeft(string what)
    {
        var (leave, isFresh) = s_Leftovers[what];
        // The first fixture is disposed before the next is built, so the state may be cleared at
        // either point.
        using (new LoopFixture()) leave();
        using var next = new LoopFixture();
        Assert.True(isFresh(), $"The {what} of the run before is still set.");
    }
}
