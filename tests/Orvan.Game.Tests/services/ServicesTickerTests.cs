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
        int Seconds() => fixture.Recorder.events.FindAll(e => e == EventList.Service.COUNT_ONE_SEC).Count;
        fixture.Loop.Loop.Time.timeScale = 0f;

        fixture.Loop.StepUntil(() => Seconds() == 1, 70);
        int frames = fixture.Loop.StepUntil(() => Seconds() == 3, 200);

        Assert.InRange(frames, 119, 121);
    }
}
