/*
 * Plays successive runs of the game against one data store to check which A/B test a player is put
 * on, what applying it changes and what is remembered. `Run` ends the previous run, reopens the
 * store and starts a new service fixture with the given tests. Afterwards the tests read the
 * stored choice, the pooled `Game` and `PlayerSecret` records and the captured log. The store and
 * the log both outlive a single run, so choices carry over and hook lines pile up. A test that
 * needs an existing player writes the store's keys before its first `Run`.
 */
using Orvan.Engine;
using Orvan.Tests.flow;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The start-up choice and application of a test, run after run on one data folder.</summary>
public sealed class ABTestControllerTests : IDisposable
{
    /// <summary>
    /// The keys end in ascending dates, and the replay order relies on that. Only `COOL_DOWN`
    /// changes `timeDelayFullAds`: variant 1 gives 45, variant 0 keeps 30.
    /// </summary>
    private const string OLD = "AB_20240915", MID = "AB_20241018", COOL_DOWN = "AB_20251201";

    private readonly StoreScope m_Store = new();
    private readonly LogCapture m_Log = new();
    /// <summary>
    /// Null until the first `Run`; after that it holds the latest run only.
    /// </summary>
    private ServiceFixture? m_Fx;

    public void Dispose()
    {
        // The fixture goes first because it works on the store.
        m_Fx?.Dispose();
        m_Log.Dispose();
        m_Store.Dispose();
    }

    /// <summary>
    /// One weight per variant. A zero weight takes chance out: [0, 1] always gives variant 1 and
    /// [1, 0] variant 0, so tests that check a value use these.
    /// </summary>
    private static ABTestConfig Test(string key, int[] weights, bool active = true) =>
        AnalyticABTestModuleTests.Test(key, weights, active);

    /// <summary>A run of the game with these tests; the one before it is ended and saved.</summary>
    private ABTestController Run(params ABTestConfig[] tests)
    {
        if (m_Fx is not null)
        {
            // The order matters: quitting lets the old run save, and only then is the store
            // reopened for the next run to read.
            m_Fx.Loop.Loop.Quit();
            m_Fx.Dispose();
            m_Store.Reopen();
        }
        var config = new ServicesConfig { abTestConfigs = tests };
        m_Fx = new ServiceFixture(m_Store,
            root => ServiceFixture.Child(root, "ABTest").AddComponent<ABTestController>(),
            hub => hub.SetConfig(config));
        return Controllers.Get<ABTestController>()!;
    }

    /// <summary>
    /// Cuts the eight characters of "AB hook ", leaving names such as `UpdateAb20240915`. It
    /// returns the hooks of all runs so far, in order, so a test with several runs must skip the
    /// earlier ones.
    /// </summary>
    private List<string> Hooks() => m_Log.Texts.Where(t => t.StartsWith("AB hook ", StringComparison.Ordinal)).Select(t => t[8..]).ToList();

    [Fact]
    public void The_shipped_test_sets_the_cool_down_of_the_players_variant()
    {
        var shipped = ServicesConfig.Load().abTestConfigs;
        var controller = Run(shipped);
        // The shipped weights are equal, so the variant is a matter of chance and the expectations
        // below follow from the stored index: index 1 means 45 seconds, version 2 and the suffix
        // `_v2`. The default -1 lies outside the range, so a missing choice fails.
        int index = m_Store.Store.GetInt(COOL_DOWN, -1);
        Assert.InRange(index, 0, 1);
        Assert.Same(controller.Applied, shipped.Single(t => t.KeyName == COOL_DOWN));
        Assert.Equal(index == 1 ? 45f : 30f, Pool.Get<Game>().timeDelayFullAds);
        Assert.Equal(index + 1, Pool.Get<Game>().abVersion);
        Assert.Contains(EventList.GamePlay.APPLY_AB_TEST, m_Fx!.Recorder.events);
        Assert.Equal(COOL_DOWN + "_v" + (index + 1), Pool.Get<PlayerSecret>().dictUserVersion[Application.version]);

        // The variant choice gives a fresh record each time, and the data controller takes it.
        foreach (int variant in new[] { 1, 0 })
        {
            // Code that keeps a `Game` reference across `ForceVariant` is left with the old
            // record; it has to ask the pool again.
            var before = Pool.Get<Game>();
            controller.ForceVariant(variant);
            Assert.NotSame(before, Pool.Get<Game>());
            Assert.Equal(variant == 1 ? 45f : 30f, Pool.Get<Game>().timeDelayFullAds);
        }
    }

    [Fact]
    public void The_assigned_variant_is_kept_across_runs()
    {
        Run(Test(COOL_DOWN, [0, 1]));
        Assert.Equal(45f, Pool.Get<Game>().timeDelayFullAds);
        Assert.Equal(1, m_Fx!.Services.GetEventCount(COOL_DOWN));
        // The weights are reversed, so a new draw would be certain to give 0; a stored 1 proves
        // that none took place.
        Run(Test(COOL_DOWN, [1, 0]));
        Assert.Equal(1, m_Store.Store.GetInt(COOL_DOWN, -1));
        Assert.Equal(45f, Pool.Get<Game>().timeDelayFullAds);
        // Reported once, when assigned.
        Assert.Equal(1, m_Fx.Services.GetEventCount(COOL_DOWN));
    }

    /// <summary>
    /// Tests older than the player's own contribute a Result hook each, the player's own an Update
    /// hook, and later ones nothing. For `MID` that is the result of `OLD`, then the update of
    /// `MID`.
    /// </summary>
    public static TheoryData<string, int, string[]> Replays => new()
    {
        { OLD, 0, ["UpdateAb20240915"] },
        { MID, 1, ["ResultAb20240915", "UpdateAb20241018"] },
        { COOL_DOWN, 1, ["ResultAb20240915", "ResultAb20241018", "UpdateAb20251201"] },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void Applying_a_test_replays_the_older_tests_results_in_order_then_updates_it(string on, int variant, string[] hooks)
    {
        // The player was put on one test in an earlier run; the later ones are for new installs.
        m_Store.Store.SetInt("ServiceFirstTime", 0);
        // A variant is stored as a number under the test's key; written before `Run`, it looks
        // like an earlier run's choice.
        m_Store.Store.SetInt(on, variant);
        ABTestConfig Only(string key)
        {
            var test = Test(key, [1, 1]);
            test.IsOnlyNewInstall = true;
            return test;
        }
        var controller = Run(Only(OLD), Only(MID), Only(COOL_DOWN));
        Assert.Equal(on, controller.Applied!.KeyName);
        Assert.Equal(hooks, Hooks());
        // The `MID` row also has variant 1 yet expects 30, so the longer delay belongs to the test
        // and not to the variant number.
        Assert.Equal(on == COOL_DOWN ? 45f : 30f, Pool.Get<Game>().timeDelayFullAds);
    }

    [Fact]
    public void A_player_on_an_ended_test_stays_on_it_and_a_new_player_gets_the_running_one()
    {
        Run(Test(OLD, [1, 1]));
        var running = Test(COOL_DOWN, [0, 1]);
        running.IsOnlyNewInstall = true;
        Assert.Equal(OLD, Run(Test(OLD, [1, 1], active: false), running).Applied!.KeyName);
        Assert.False(m_Store.Store.HasKey(COOL_DOWN));

        // Without the stored choice the next run counts as a new install, which the running test
        // accepts.
        m_Store.Store.DeleteAll();
        Assert.Equal(COOL_DOWN, Run(Test(OLD, [1, 1], active: false), running).Applied!.KeyName);
        Assert.Equal(45f, Pool.Get<Game>().timeDelayFullAds);
    }

    [Fact]
    public void A_player_on_no_test_is_put_on_the_latest_even_when_it_is_for_new_installs()
    {
        // This run without tests uses up the first start, so the next one meets a returning player
        // who has no test.
        Run();
        var latest = Test(COOL_DOWN, [0, 1]);
        latest.IsOnlyNewInstall = true;
        var controller = Run(latest);
        Assert.Contains("No AB Test, Use Latest AB Test", m_Log.Errors);
        Assert.Equal(1, m_Store.Store.GetInt(COOL_DOWN, -1));
        Assert.Same(latest, controller.Applied);
    }

    [Fact]
    public void With_no_test_at_all_the_run_keeps_the_default_cool_down()
    {
        Run();
        Assert.Contains("ApplyAbTest found no AB test", m_Log.Errors);
        Assert.Equal(30f, Pool.Get<Game>().timeDelayFullAds);
        Assert.DoesNotContain(EventList.GamePlay.APPLY_AB_TEST, m_Fx!.Recorder.events);
    }

    [Fact]
    public void A_forced_test_is_applied_instead_of_the_players_own()
    {
        Run(Test(OLD, [1, 1]), Test(COOL_DOWN, [0, 1]));
        Assert.Equal(COOL_DOWN, Controllers.Get<ABTestController>()!.Applied!.KeyName);
        // `COOL_DOWN` had been applied with variant 1, so the drop to 30 shows its effect is
        // undone. The next `Run` still picks `OLD`, so the forced choice is stored.
        Controllers.Get<ABTestController>()!.ForceTest(OLD);
        Assert.Equal(30f, Pool.Get<Game>().timeDelayFullAds);
        Assert.Equal(OLD, Run(Test(OLD, [1, 1]), Test(COOL_DOWN, [0, 1])).Applied!.KeyName);
    }

    /// <summary>
    /// Shares of 100 and 0 make the draw certain. The version suffix equals the moved flag here,
    /// whereas an ordinary assignment writes the variant index plus one.
    /// </summary>
    public static TheoryData<float, int, string[], string> SemiOverrides => new()
    {
        // Moved: the running test's result is taken and the old test's update is skipped.
        { 100f, 1, ["ResultAb20241018", "ResultAb20251201"], "AB_20251201_v1" },
        // Not moved: the player stays on the old test.
        { 0f, 0, ["UpdateAb20241018"], "AB_20251201_v0" },
    };

    [Theory]
    [MemberData(nameof(SemiOverrides))]
    public void A_semi_override_moves_its_share_of_old_players_once(float percent, int moved, string[] hooks, string userVersion)
    {
        m_Store.Store.SetInt("ServiceFirstTime", 0);
        m_Store.Store.SetInt(MID, 0);
        ABTestConfig Running(float share)
        {
            var test = Test(COOL_DOWN, [0, 1]);
            test.IsOnlyNewInstall = true;
            test.isSemiOverride = true;
            test.percentOverride = share;
            return test;
        }
        Run(Test(MID, [1, 1], active: false), Running(percent));
        // The default -1 tells an undecided player from one whose stored decision is 0.
        Assert.Equal(moved, m_Store.Store.GetInt("Override.20251201", -1));
        Assert.Equal(hooks, Hooks());
        Assert.Equal(userVersion, Pool.Get<PlayerSecret>().dictUserVersion[Application.version]);

        // The decision is kept: a later run with the other share changes nothing.
        int seen = Hooks().Count;
        // 100 becomes 0 and 0 becomes 100, so a second draw would be sure to reverse the decision.
        Run(Test(MID, [1, 1], active: false), Running(100f - percent));
        Assert.Equal(moved, m_Store.Store.GetInt("Override.20251201", -1));
        Assert.Equal(hooks, Hooks().Skip(seen));
    }
}
