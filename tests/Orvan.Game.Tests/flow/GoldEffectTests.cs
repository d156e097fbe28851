/*
 * Follows gold through the real scenes, comparing the stored amount with the text of the counter.
 * The record changes at once, while the counter waits for an update event or for the coins to
 * land. A separate test checks that a win starts the confetti.
 */
using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.flow;

/// <summary>Gold events of the flow controller on the real scenes: the record, the counter and the confetti.</summary>
public sealed class GoldEffectTests : IDisposable
{
    private readonly GameFixture m_Game = new();

    public void Dispose() => m_Game.Dispose();

    private GroupGold Counter => Pool.Find<UIGroup>()!.groupGold!;

    private string Shown => Counter.goldCountTMP!.text;

    [Fact]
    public void The_currency_update_writes_the_stored_gold()
    {
        // Passing false raises no update, so the counter still shows its old text.
        m_Game.Player.AddGold(50, false);
        Assert.Equal("0", Shown);
        EventController.RaiseEvent(EventList.GamePlay.UPDATE_CURENCY);
        Assert.Equal("50", Shown);
    }

    // event, gold stored once it is raised
    [Theory]
    [InlineData(EventList.GamePlay.ADD_GOLD_WITH_EFFECT, 60)]
    [InlineData(EventList.GamePlay.FAKE_EFFECT_ADD_GOLD, 50)]
    public void The_record_is_final_at_once_while_the_counter_reaches_it_with_the_last_coin(string gameEvent, int stored)
    {
        m_Game.Player.AddGold(50, true);
        string? atCallback = null;
        EventController.RaiseEvent(gameEvent, new EventParam(this, 10, ScreenLevelWin.CoinStart, (Action)(() => atCallback = Shown)));

        Assert.Equal(stored, m_Game.Player.gold);
        // The counter starts the amount below the final value: 50 for the real gain, but 40 for
        // the fake one, which drops back and climbs to the unchanged 50.
        Assert.Equal((stored - 10).ToString(), Shown);
        var before = new List<int>();
        m_Game.Loop.StepUntil(() =>
        {
            // The callback may run within the step just taken, when the text is already final, so
            // that reading is left out.
            if (atCallback is null) before.Add(int.Parse(Shown));
            return atCallback is not null;
        }, 120);

        Assert.All(before, v => Assert.True(v < stored, $"the counter showed {v} before the coins were done"));
        Assert.Equal(stored.ToString(), atCallback);
        Assert.Equal(stored, m_Game.Player.gold);
    }

    [Fact]
    public void A_win_sets_off_the_confetti()
    {
        m_Game.StartLevel(1);
        var bursts = Pool.Find<ConfettiGroup>()!.sceneObject.GetComponentsInChildren<Orvan.Engine.ParticleSystem>();
        Assert.DoesNotContain(bursts, b => b.isPlaying);

        EventController.RaiseEvent(EventList.GamePlay.LEVEL_WIN);
        Assert.Contains(bursts, b => b.isPlaying);
    }
}
