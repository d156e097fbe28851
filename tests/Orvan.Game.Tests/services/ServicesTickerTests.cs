/*
 * Steps the game loop by hand with its time scale at zero, and checks that the services hub still
 * raises its one-second event by real time.
 */
using Orvan.Tests.flow;
using Xunit;

namespace Orvan.Tests.services;

public sealed class ServicesTickerTests
{
    [Fact]
    public void The_hub_raises_the_one_second_event_once_a_second_of_real_time_even_with_time_stopped()
    {
        using var store = new StoreScope();
        using var fixture = new ServiceFixture(store);
        var senders = new List<object?>();
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(
            EventRx<EventParam>.GetEvent(EventList.Service.COUNT_ONE_SEC), p => senders.Add(p.sender));
        fixture.Loop.Loop.Time.timeScale = 0f;

        // The first event gets up to 70 frames; the next two must take about 120, two seconds at
        // 60 frames each, give or take one.
        fixture.Loop.StepUntil(() => senders.Count == 1, 70);
        int frames = fixture.Loop.StepUntil(() => senders.Count == 3, 200);

        Assert.InRange(frames, 119, 121);
        Assert.All(senders, s => Assert.Same(fixture.Services, s));
        Assert.Equal(3, fixture.Recorder.events.FindAll(e => e == EventList.Service.COUNT_ONE_SEC).Count);
    }
}
