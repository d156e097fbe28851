/*
 * Checks how the tutorial opens and closes its waits for step events. Each test sets the player
 * level, raises NEW_GAME and reads the controller's dictionary of open waits, keyed by event name.
 * Raising a step's event closes its wait, and the sequence moves on only when the loop steps a
 * frame.
 */
using Xunit;

namespace Orvan.Tests.flow;

using services;

/// <summary>The scripted tutorial's waits, under a dispatcher of its own.</summary>
public sealed class TutorialControllerTests : IDisposable
{
    private readonly StoreScope m_Store = new();
    private readonly ServiceFixture m_Fx;

    public TutorialControllerTests() =>
        m_Fx = new ServiceFixture(m_Store, root => ServiceFixture.Child(root, "Tutorial").AddComponent<TutorialController>());

    public void Dispose()
    {
        // The fixture was built on the store, so it is taken down before the store is.
        m_Fx.Dispose();
        m_Store.Dispose();
    }

    private static TutorialController Tutorial => Controllers.Get<TutorialController>()!;

    private static void StartLevel(int level)
    {
        _BaseBehaviour.PlayerData.level = level;
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
    }

    [Fact]
    public void Level_one_started_twice_leaves_one_open_wait_for_the_first_step()
    {
        StartLevel(1);
        var replaced = Tutorial.m_DictYieldWait[TutorialController.TEMPLATE_EVENT_1];
        StartLevel(1);

        var open = Assert.Single(Tutorial.m_DictYieldWait);
        Assert.Equal("EventList.GamePlay.GAME_EVENT_1", open.Key);
        // The restart puts a new wait under the same key. The old one still says it is waiting, so
        // it was dropped and not completed.
        Assert.NotSame(replaced, open.Value);
        Assert.True(replaced.keepWaiting);
    }

    [Fact]
    public void The_step_event_ends_its_wait_at_once_and_the_sequence_goes_on_at_the_next_frame()
    {
        StartLevel(1);
        var wait = Tutorial.m_DictYieldWait[TutorialController.TEMPLATE_EVENT_1];

        EventController.RaiseEvent(TutorialController.TEMPLATE_EVENT_1);
        Assert.False(wait.keepWaiting);
        Assert.Empty(Tutorial.m_DictYieldWait);

        // Raising the event only took the first wait away; the second opens when the sequence
        // resumes in this frame.
        m_Fx.Loop.Step();
        Assert.Equal([TutorialController.TEMPLATE_EVENT_2], Tutorial.m_DictYieldWait.Keys);
    }

    [Fact]
    public void Level_two_starts_no_sequence()
    {
        StartLevel(2);
        Assert.Empty(Tutorial.m_DictYieldWait);
    }
}
