/*
 * Checks that static engine state set during one LoopFixture run does not reach the next. A table
 * pairs an action that dirties one setting with a test that the setting is clear again. The theory
 * runs the action inside a first fixture, disposes it, and asks the question inside a second. A
 * separate test compares the automatic particle seeds of two runs.
 */
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>What one run of the engine leaves in process-wide state is gone when the next fixture starts.</summary>
public sealed class ProcessStateTests
{
    /// <summary>
    /// Kept in a field so the check can compare against the very delegate that was assigned.
    /// </summary>
    private static readonly Action<string> s_Opener = _ => { };

    // What a run leaves behind, and how the next run tells that it is gone.
    private static readonly Dictionary<string, (Action Leave, Func<bool> IsFresh)> s_Leftovers = new()
    {
        ["data folder"] = (() => Application.persistentDataPath = "/elsewhere", () => Application.persistentDataPath == ""),
        ["batch mode"] = (() => Application.isBatchMode = true, () => !Application.isBatchMode),
        ["address opener"] = (() => Application.UrlOpener = s_Opener, () => Application.UrlOpener != s_Opener),
        ["settings store"] = (() => Prefs.Use(SettingsStore.Open(Path.Combine(Path.GetTempPath(), "orvan-reset-" + Guid.NewGuid().ToString("N")))), () => !Prefs.IsOpen),
    };

    public static TheoryData<string> Leftovers => new(s_Leftovers.Keys);

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void ANewFixtureStartsWithoutWhatTheRunBeforeLeft(string what)
    {
        var (leave, isFresh) = s_Leftovers[what];
        // The first fixture is disposed when this statement ends, before the next is built, so the
        // two never overlap.
        using (new LoopFixture()) leave();
        using var next = new LoopFixture();
        Assert.True(isFresh(), $"The {what} of the run before is still set.");
    }

    [Fact]
    public void EveryRunDrawsTheSameAutomaticParticleSeeds()
    {
        static int[] SeedsOfARun()
        {
            using var fx = new LoopFixture();
            var seeds = new int[3];
            // The seeds are read without being set, so equal arrays mean their source starts over
            // with the fixture.
            for (int i = 0; i < seeds.Length; i++) seeds[i] = new SceneObject("p" + i).AddComponent<ParticleSystem>().randomSeed;
            return seeds;
        }

        Assert.Equal(SeedsOfARun(), SeedsOfARun());
    }
}
