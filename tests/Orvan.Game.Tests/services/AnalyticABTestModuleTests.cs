/*
 * Checks how a player is given a variant of an A/B test and how that choice is read back.
 * SetUpTest draws an index by weight, or takes a forced one, stores it under the test's key and
 * reports the variant's event name; GetValue later reads the index. Each test gives the module an
 * in-memory store, and sharing that store between two modules stands for a later run of the game.
 * Seeded generators make the draws repeatable.
 */
using Xunit;

namespace Orvan.Tests.services;

/// <summary>Variant assignment: by weight, once, and kept.</summary>
public sealed class AnalyticABTestModuleTests
{
    /// <summary>
    /// Event names count from 1 while stored indexes count from 0: two weights give key_v1 and
    /// key_v2, and index 0 means key_v1.
    /// </summary>
    internal static ABTestConfig Test(string key, int[] weights, bool active = true) => new()
    {
        KeyName = key,
        IsActive = active,
        ListEventsAB = Enumerable.Range(1, weights.Length).Select(v => key + "_v" + v).ToArray(),
        ListRandomRatio = weights,
    };

    public static TheoryData<int[], double[]> Weights => new()
    {
        { [1, 3], [0.25, 0.75] },
        { [1, 1], [0.5, 0.5] },
        { [0, 1], [0, 1] },
        { [1, 0, 1], [0.5, 0, 0.5] },
        { [2, 1, 1], [0.5, 0.25, 0.25] },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void New_players_split_by_the_weights(int[] weights, double[] shares)
    {
        // For an even split of 4000 players the standard deviation is about 0.008, so the 0.03
        // tolerance below is wide enough for chance and still catches wrong weights.
        const int players = 4000;
        var config = Test("AB_20240915", weights);
        var counts = new int[weights.Length];
        // One generator serves all players; a new one with the same seed for each would give
        // everybody the same variant.
        var random = RandomSource.NewGenerator(7);
        for (int p = 0; p < players; p++)
        {
            var module = new AnalyticABTestModule(new MemoryData(), [config], random);
            module.SetUpTest(config, true, _ => { });
            // A player left without a variant would read -1 and fail here as an index out of
            // range.
            counts[module.GetValue(config.KeyName, -1)]++;
        }
        for (int i = 0; i < weights.Length; i++)
        {
            // A weight of zero must never be drawn, so it is checked exactly; the tolerance would
            // let a few players through.
            if (shares[i] == 0) Assert.Equal(0, counts[i]);
            else Assert.InRange(counts[i] / (double)players, shares[i] - 0.03, shares[i] + 0.03);
        }
    }

    [Fact]
    public void The_same_seed_assigns_the_same_variants()
    {
        var config = Test("AB_20240915", [1, 1, 1]);
        List<int> Draw(int seed)
        {
            // The generator is new for each call and the store new for each player, so the list
            // depends on the seed alone.
            var random = RandomSource.NewGenerator(seed);
            var got = new List<int>();
            for (int p = 0; p < 50; p++)
            {
                var module = new AnalyticABTestModule(new MemoryData(), [config], random);
                module.SetUpTest(config, true, _ => { });
                got.Add(module.GetValue(config.KeyName, -1));
            }
            return got;
        }
        Assert.Equal(Draw(11), Draw(11));
        Assert.NotEqual(Draw(11), Draw(12));
    }

    [Fact]
    public void An_assignment_is_stored_once_and_outlives_new_weights()
    {
        var store = new MemoryData();
        // The weights leave index 0 as the only possible draw, which makes the stored values
        // certain without a seed.
        var first = Test("AB_20240915", [1, 0]);
        var logged = new List<string>();
        new AnalyticABTestModule(store, [first]).SetUpTest(first, true, logged.Add);
        Assert.Equal(0, store.GetInt("AB_20240915", -1));
        Assert.Equal(1, store.GetInt("VerAB_20240915", 0));
        Assert.Equal(["AB_20240915_v1"], logged);

        // A later run ships other weights: the player keeps the variant and nothing is reported again.
        var later = Test("AB_20240915", [0, 1]);
        // The new weights could only draw index 1, so reading 0 shows that the stored choice was
        // kept.
        var module = new AnalyticABTestModule(store, [later]);
        module.SetUpTest(later, true, logged.Add);
        Assert.Equal(0, module.GetValue("AB_20240915", -1));
        Assert.Single(logged);
    }

    /// <summary>
    /// Each row fails one condition only: the inactive test has a new install, and the older
    /// install has an active test. The text just labels the row.
    /// </summary>
    public static TheoryData<string, bool, bool> NotDue => new()
    {
        { "inactive", false, true },
        { "only new installs, older install", true, false },
    };

    [Theory]
    [MemberData(nameof(NotDue))]
    public void A_test_that_is_not_due_assigns_nothing(string _, bool active, bool isNewInstall)
    {
        var store = new MemoryData();
        var config = Test("AB_20240915", [1, 1], active);
        config.IsOnlyNewInstall = true;
        new AnalyticABTestModule(store, [config]).SetUpTest(config, isNewInstall, _ => { });
        Assert.False(store.HasKey("AB_20240915"));
    }

    [Fact]
    public void A_forced_value_wins_assignment_and_reading()
    {
        var store = new MemoryData();
        var config = Test("AB_20240915", [1, 0, 0]);
        // The weights alone would give index 0. The forced 1 is stored instead, and it still wins
        // when the store is changed to 2 afterwards.
        config.IsForceValue = true;
        config.ForceValue = 1;
        var module = new AnalyticABTestModule(store, [config]);
        module.SetUpTest(config, true, _ => { });
        Assert.Equal(1, store.GetInt("AB_20240915", -1));
        store.SetInt("AB_20240915", 2);
        Assert.Equal(1, module.GetValue("AB_20240915", 0));
    }

    /// <summary>
    /// With three variants a stored 5 wraps to 5 % 3 = 2, while -1 is returned as it is. Null means
    /// nothing is stored, and then the test's DefaultValue of 2 is read, not the 0 passed to
    /// GetValue.
    /// </summary>
    public static TheoryData<int?, int> Stored => new()
    {
        { 5, 2 },
        { 1, 1 },
        { -1, -1 },
        { null, 2 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_stored_index_reads_wrapped_to_the_variants(int? stored, int expected)
    {
        var store = new MemoryData();
        var config = Test("AB_20240915", [1, 1, 1]);
        config.DefaultValue = 2;
        if (stored is { } value) store.SetInt("AB_20240915", value);
        Assert.Equal(expected, new AnalyticABTestModule(store, [config]).GetValue("AB_20240915", 0));
    }

    [Fact]
    public void Names_give_the_date_versions_and_hook_names()
    {
        var config = Test("AB_20241018", [1, 1]);
        // The date is the number in the key, and version and full name come from the index plus
        // one: index 1 gives 2 and the ending _v2.
        Assert.Equal(20241018, config.Date);
        Assert.Equal(2, config.GetVersion(1));
        Assert.Equal("AB_20241018_v2", config.GetAbTestDate(1).FullVersion);
        Assert.Equal("ResultAb20241018", config.GetAbTestAction(ABTestConfig.RESULT_PREFIX));
        Assert.Equal("UpdateAb20241018", config.GetAbTestAction(ABTestConfig.UPDATE_PREFIX));
        // A custom hook name replaces the one built from the prefix and the date.
        config.customUpdateAction = "UpdateAb20240915";
        Assert.Equal("UpdateAb20240915", config.GetUpdateAbTestAction());
    }
}
