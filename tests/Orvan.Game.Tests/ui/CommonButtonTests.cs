/*
 * Checks that a common button raises one named event when clicked, using the service fixture's
 * recorder for the names and a subscription for the payload.
 */
using Orvan.Engine.UI;
using Orvan.Tests.flow;
using Orvan.Tests.services;
using R3;
using Xunit;

namespace Orvan.Tests.ui;

public sealed class CommonButtonTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private readonly ServiceFixture m_Fx;

    public CommonButtonTests() => m_Fx = new ServiceFixture(m_Store);

    public void Dispose()
    {
        // The fixture was built on the store, so it goes first and the store last.
        m_Fx.Dispose();
        m_Store.Dispose();
    }

    [Fact]
    public void A_click_raises_the_last_event_set_with_an_empty_payload()
    {
        var obj = UIObject.Create("btnCommon");
        var button = obj.AddComponent<Button>();
        var common = obj.AddComponent<CommonButton>();
        var payloads = new List<EventParam>();
        using var sub = EventRx<EventParam>.GetEvent("GamePlay.TEST_B").Subscribe(payloads.Add);

        common.SetEvent("GamePlay.TEST_A");
        // The second name replaces the first: TEST_A must not be recorded, and the button must end
        // with one listener, or a click would raise an event per SetEvent call.
        common.SetEvent("GamePlay.TEST_B");
        button.onClick.Invoke();

        Assert.Equal(["GamePlay.TEST_B"], m_Fx.Recorder.events.Where(e => e.StartsWith("GamePlay.TEST")));
        var p = Assert.Single(payloads);
        Assert.True(p.sender is null && p.p0 is null && p.p1 is null && p.p2 is null && p.p3 is null && p.p4 is null);
        Assert.Equal(1, button.onClick.listenerCount);
    }
}
