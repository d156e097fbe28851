/*
 * Spawns coin claims on a gold counter and follows the number it shows until the callback runs. A
 * claim sets the counter to the total less the amount, each landing coin adds an equal step, and
 * the end shows the exact total. Watch samples the counter frame by frame through the fixture's
 * StepUntil, so intermediate values are checked as well as the last. Further tests cover an empty
 * claim and two claims that overlap.
 */
using System.Numerics;
using Orvan.Content;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>Coins flying into the gold counter, on the counter's own artwork.</summary>
public sealed class EffectCoinClaimTests : IDisposable
{
    private readonly CanvasFixture m_Ui = new();
    private readonly GroupGold m_Gold;

    public EffectCoinClaimTests()
    {
        m_Gold = GoldCounterArt.Build(m_Ui.Canvas.transform);
        m_Ui.Loop.Step();
    }

    public void Dispose() => m_Ui.Dispose();

    private EffectCoinClaim Effect => m_Gold.m_EffectCoinClaim!;

    private Text Counter => m_Gold.goldCountTMP!;

    private Vector2 Icon => m_Gold.m_TransCoinIcon!.anchoredPosition;

    private int CoinsShown()
    {
        int n = 0;
        foreach (var coin in Effect.effectCoins) if (coin.sceneObject.activeSelf) n++;
        return n;
    }

    /// <summary>Every value the counter shows, frame by frame, until the claim's callback has run.</summary>
    private List<int> Watch(Func<bool> done)
    {
        var seen = new List<int>();
        // The condition is called frame after frame, so it doubles as the sampler. A value is kept
        // only when it differs from the one before, which leaves the list of changes.
        m_Ui.StepUntil(() =>
        {
            int value = int.Parse(Counter.text);
            if (seen.Count == 0 || seen[^1] != value) seen.Add(value);
            return done();
        });
        return seen;
    }

    /// <summary>
    /// Starts one step above from: Run(90, 1, 10) gives 91 to 100. For 25 gold on ten coins the
    /// step is 25 / 10 = 2, so nine coins show 102 to 118 and the last jumps to 125 with the
    /// remainder of 5.
    /// </summary>
    private static int[] Run(int from, int step, int count) => Enumerable.Range(1, count).Select(k => from + step * k).ToArray();

    // amount, total after it, coins that fly, values shown as they land (the remainder shows with the last), seconds to the end
    public static TheoryData<int, int, int, int[], float> Claims => new()
    {
        { 10, 100, 10, Run(90, 1, 10), 1.065f },
        { 25, 125, 10, [.. Run(100, 2, 9), 125], 1.065f },
        { 3, 53, 3, Run(50, 1, 3), 0.75f },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void Each_coin_adds_its_step_and_the_end_shows_the_total(int amount, int total, int coins, int[] shown, float seconds)
    {
        // A stale text on purpose: the claim must overwrite it with its own start, total less
        // amount, and not count on from 7.
        Counter.text = "7";
        float? doneAt = null;
        string? atCallback = null;
        double start = Orvan.Engine.Time.time;
        Effect.SpawnEffect(ScreenLevelWin.CoinStart, Counter, Icon, amount, total, () =>
        {
            doneAt = (float)(Orvan.Engine.Time.time - start);
            atCallback = Counter.text;
        });

        Assert.Equal((total - amount).ToString(), Counter.text);
        Assert.Equal(coins, CoinsShown());
        Assert.True(Effect.EffectCoins!.activeSelf);

        var values = Watch(() => doneAt is not null);

        Assert.Equal([total - amount, .. shown], values);
        Assert.Equal(total.ToString(), atCallback);
        // The expected times grow by 0.045 s a coin, from 0.75 s for three to 1.065 s for ten; the
        // 0.05 s either way allows for whole frames.
        Assert.InRange(doneAt!.Value, seconds - 0.05f, seconds + 0.05f);
        Assert.False(Effect.EffectCoins.activeSelf);
        Assert.Equal(0, CoinsShown());
        for (int i = 0; i < coins; i++) Assert.True(Vector2.Distance(Icon, Effect.effectCoins[i].anchoredPosition) < 0.5f, $"coin {i} did not reach the icon");
    }

    [Fact]
    public void Nothing_to_add_calls_back_at_once_and_leaves_the_counter()
    {
        Counter.text = "7";
        int calls = 0;
        Effect.SpawnEffect(ScreenLevelWin.CoinStart, Counter, Icon, 0, 40, () => calls++);

        Assert.Equal(1, calls);
        // With an amount of 0 even the total of 40 is not written, so the counter keeps its old
        // text.
        Assert.Equal("7", Counter.text);
        Assert.Equal(0, CoinsShown());
        Assert.False(Effect.EffectCoins!.activeSelf);
    }

    [Fact]
    public void A_second_claim_counts_from_its_own_start_while_the_first_coins_keep_landing()
    {
        bool firstDone = false, secondDone = false;
        Effect.SpawnEffect(ScreenLevelWin.CoinStart, Counter, Icon, 10, 100, () => firstDone = true);
        m_Ui.Loop.StepSeconds(0.4f);
        // Two coins of one gold have landed by now: 100 - 10 + 2 = 92.
        Assert.Equal("92", Counter.text);

        Effect.SpawnEffect(ScreenLevelWin.CoinStart, Counter, Icon, 5, 105, () => secondDone = true);
        // The second claim resets the text to 105 - 5 = 100 and shows only its own five coins,
        // although the first has not finished.
        Assert.Equal("100", Counter.text);
        Assert.Equal(5, CoinsShown());

        var values = Watch(() => firstDone && secondDone);

        // The first claim's running count goes on from 92 on top of the second's.
        Assert.Contains(93, values);
        // The two counts overwrite each other along the way, so only the final total is fixed
        // here.
        Assert.Equal(105, values[^1]);
    }
}
