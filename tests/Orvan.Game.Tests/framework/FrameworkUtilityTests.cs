/*
 * Covers three helpers that need no scene or dispatcher: the fixed-step timer, the keyed component
 * map and the named event streams.
 */
using Xunit;

namespace Orvan.Tests.framework;

public sealed class FrameworkUtilityTests
{
    [Fact]
    public void FixedTimerOwesStepsAndKeepsTheRemainder()
    {
        int calls = 0;
        var timer = new CustomFixedUpdate(_ => calls++);
        timer.Update(0.035f);
        // The figures fit a timer that counts down in steps of 0.01: 0 - 0.035 + 4 x 0.01 = 0.005.
        // Taking off 0.004 leaves 0.001, so no fifth call is due.
        Assert.Equal(4, calls);
        Assert.Equal(0.005f, timer.Timer, 4);
        timer.Update(0.004f);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void FixedTimerRefusesBadArgumentsAndClampsTheStep()
    {
        // Both arguments are bad here, and the message shows that the callback is checked before
        // the step.
        Assert.Equal("CustomFixedUpdate needs a valid callback", Assert.Throws<ArgumentException>(() => new CustomFixedUpdate(0f, null!)).Message);
        Assert.Equal("TimeStep needs to be greater than 0", Assert.Throws<ArgumentException>(() => new CustomFixedUpdate(0f, _ => { })).Message);
        var timer = new CustomFixedUpdate(_ => { }) { deltaTime = 0 };
        Assert.Equal(0.000001f, timer.deltaTime);
    }

    private sealed class Item { }

    [Fact]
    public void MapSnapshotsAreRebuiltOnlyAfterChangesAndRecordsAreReused()
    {
        var map = new ComponentMap<Item>();
        var a = map.AddNew(1);
        map.AddNew(2);
        var first = map.GetArrayObjID();
        Assert.Same(first, map.GetArrayObjID());
        Assert.Equal([1, 2], first);
        map.Remove(1);
        Assert.Equal([2], map.GetArrayObjID());
        // The record removed under key 1 is handed out again for key 3, so a reference kept after
        // Remove may come to stand for another key.
        Assert.Same(a, map.AddNew(3));
        Assert.Throws<ArgumentException>(() => map.Add(2, new Item()));
    }

    [Fact]
    public void SendingToANameNobodyAskedForCreatesNothing()
    {
        EventRx<string>.SendEvent("Test.NOBODY_" + Guid.NewGuid(), "x");
        EventRx.SendEvent("Test.NOBODY2");
        Assert.False(EventRx<string>.HasEvent("Test.NOBODY2"));
    }
}
