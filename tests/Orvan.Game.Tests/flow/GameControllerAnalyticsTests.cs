/*
 * Checks what GameController reports for level starts and interstitial counts, by reading back the
 * analytics file the hub writes. The constructor gives the hub an event table and the file before
 * its bindings are made, and GameController builds its reporting lists from the names in that
 * table. The tests then raise game events and compare the lines by module and name.
 */
using _OrvanModules;
using Orvan.Tests.services;
using Xunit;

namespace Orvan.Tests.flow;

/// <summary>What the game flow reports when a level starts, over the hub and an analytics file of the test's own.</summary>
public sealed class GameControllerAnalyticsTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private readonly AnalyticsLines m_File = new();
    private readonly ServiceFixture m_Fixture;

    public GameControllerAnalyticsTests()
    {
        var table = new AdjustAnalyticEventConfig();
        // The number at the end of each name becomes the list entry. "rev_inter_5" shares the
        // ending of "inter_5" but must not add a second 5 to the interstitial list.
        foreach (string name in new[] { "play_level_12", "play_level_first_time_7", "inter_3", "inter_5", "rev_inter_5" })
            table.listData.Add(new Param { gameEvent = name });
        m_Fixture = new ServiceFixture(m_Store,
            root => ServiceFixture.Child(root, "Game").AddComponent<GameController>(),
            hub =>
            {
                hub.SetConfig(new ServicesConfig { adjustEventConfig = table });
                hub.UseAnalyticsFile(m_File.Sink);
            });
    }

    private GameController Game => Controllers.Get<GameController>()!;

    public void Dispose()
    {
        // The fixture goes first, while the file and the store it works on are still open.
        m_Fixture.Dispose();
        m_File.Dispose();
        m_Store.Dispose();
    }

    [Fact]
    public void The_reporting_lists_come_from_the_event_table()
    {
        Assert.Equal([12], Game.m_ListLevelAdjust);
        Assert.Equal([7], Game.m_ListLevelFirstTimeAdjust);
        Assert.Equal([3, 5], Game.ListEventInterAdjust);
    }

    [Fact]
    public void A_first_start_sets_the_level_property_and_reports_in_order_and_a_restart_only_the_start()
    {
        // Level 7 is both a round level and in the first-time list, so one start brings out every
        // kind of line.
        Pool.Get<PlayerSecret>().level = 7;

        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);

        var social = m_File.Read().FindAll(l => l.Module == ServicesController.MODULE_SOCIAL).ConvertAll(l => l.Name);
        // The first start gives four lines and the restart two, since the first-time pair is not
        // repeated.
        Assert.Equal(["play_level_first_time", "play_level_first_time_7", "play_level", "play_level_7", "play_level", "play_level_7"], social);
        var property = Assert.Single(m_File.Of(ServicesController.MODULE_APP, LocalAnalyticsSdk.USER_PROPERTY));
        Assert.Equal("7", property["Level"].GetString());
        Assert.Equal(2, Pool.Get<PlayerSecret>().countPlayLevel);
    }

    [Theory]
    [InlineData(3L, true)]
    [InlineData(4L, false)]
    public void An_interstitial_count_in_the_table_is_reported(long count, bool reported)
    {
        EventController.RaiseEvent(EventList.Service.PUSH_SHOW_INTER, new EventParam(null, count));

        Assert.Equal(reported ? 1 : 0, m_File.Of(ServicesController.MODULE_SOCIAL, "inter_" + count).Count);
    }
}
