/*
 * Checks that EventTap passes raised event names to a callback until it is disposed, and that its
 * list of known names has no repeats. The tests that raise events first build a ServiceFixture,
 * then start a tap that appends to m_Heard, and compare the whole list.
 */
using Orvan.Tests.flow;
using Orvan.Tests.services;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>The automation hears every event once, in the order they are raised.</summary>
public sealed class EventTapTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private readonly List<string> m_Heard = [];

    public void Dispose() => m_Store.Dispose();

    [Fact]
    public void EveryNameOfTheEventListIsKnownOnce()
    {
        var names = EventTap.KnownEvents;
        Assert.Contains(EventList.SAVE_DATA, names);
        Assert.Contains(EventList.GamePlay.LEVEL_WIN, names);
        Assert.Contains(EventList.Service.INIT_DONE, names);
        Assert.Contains(EventList.Leaderboard.SHOW_LEADERBOARD, names);
        // Equal counts with and without Distinct mean that no name occurs twice, including across
        // the nested groups.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void RaisedEventsAreReportedUntilTheTapIsDisposed()
    {
        using var fx = new ServiceFixture(m_Store);
        var tap = EventTap.Start(m_Heard.Add);

        EventController.RaiseEvent(EventList.GamePlay.LEVEL_WIN);
        EventController.RaiseEvent(EventList.GamePlay.UPDATE_CURENCY);
        tap.Dispose();
        // Raised after the tap is gone, so it must be missing from the exact list below.
        EventController.RaiseEvent(EventList.GamePlay.LEVEL_LOSE);

        Assert.Equal([EventList.GamePlay.LEVEL_WIN, EventList.GamePlay.UPDATE_CURENCY], m_Heard);
    }

    [Fact]
    public void EventsOutsideTheListAreHeardToo()
    {
        // A button may raise any name it was given.
        using var fx = new ServiceFixture(m_Store);
        using var tap = EventTap.Start(m_Heard.Add);

        EventController.RaiseEvent("Custom.BUTTON_EVENT");

        Assert.Equal(["Custom.BUTTON_EVENT"], m_Heard);
    }
}
