/*
 * Fires bursts of world coins from one point to another and checks where they land, what they hand
 * over and that a save is requested. The group needs a coin template before its first burst, and
 * the service fixture supplies the loop and records the events. Coins stay in m_ListCoin after
 * landing, switched off, so a later burst can take them again.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Tests.flow;
using Orvan.Tests.services;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>The world coin burst, under a dispatcher that hears the save it asks for.</summary>
public sealed class EffectCoinGroupTests : IDisposable
{
    private static readonly Vector3 From = new(0, 0, 0);
    private static readonly Vector3 To = new(4, 6, 0);

    private readonly StoreScope m_Store = new();
    private readonly ServiceFixture m_Fx;
    private readonly EffectCoinGroup m_Group;

    public EffectCoinGroupTests()
    {
        m_Fx = new ServiceFixture(m_Store);
        m_Group = new SceneObject("Coins").AddComponent<EffectCoinGroup>();
        m_Group.coinTemplate = Template.Create("Coin", static _ => { });
    }

    public void Dispose()
    {
        m_Fx.Dispose();
        m_Store.Dispose();
    }

    [Fact]
    public void Coins_land_on_the_end_hand_over_the_amount_and_ask_for_a_save()
    {
        var added = new List<int>();
        m_Group.actionAddGold = added.Add;
        // Cleared so that a save requested while the fixture started up cannot pass for the one
        // the burst asks for.
        m_Fx.Recorder.events.Clear();
        m_Group.ShowEffect(15, 4, From, To);
        Assert.Equal(4, m_Group.m_ListCoin.Count);
        Assert.All(m_Group.m_ListCoin, c => Assert.True(c.sceneObject.activeSelf));

        // Burst 0.15 s, then the fourth coin leaves at 0.08 s and flies 0.5 s.
        m_Fx.Loop.StepSeconds(0.6f);
        // The last coin lands at 0.15 + 0.08 + 0.5 = 0.73 s, so there is no save at 0.6 s and
        // there must be one at 0.8 s.
        Assert.DoesNotContain(EventList.SAVE_DATA, m_Fx.Recorder.events);
        m_Fx.Loop.StepSeconds(0.2f);

        // One call with the whole 15, not a share for each of the four coins.
        Assert.Equal([15], added);
        Assert.Contains(EventList.SAVE_DATA, m_Fx.Recorder.events);
        Assert.All(m_Group.m_ListCoin, c =>
        {
            Assert.False(c.sceneObject.activeSelf);
            Assert.True(Vector3.Distance(To, c.position) < 1e-3f);
        });
    }

    [Fact]
    public void A_later_burst_reuses_the_coins_and_makes_only_the_missing_ones()
    {
        m_Group.ShowEffect(0, 3, From, To);
        var first = m_Group.m_ListCoin.ToList();
        m_Group.ShowEffect(0, 5, From, To);

        Assert.Equal(5, m_Group.m_ListCoin.Count);
        // Five coins in all with the first three unchanged and in the same order means that only
        // two were made.
        Assert.Equal(first, m_Group.m_ListCoin.Take(3));
    }
}
