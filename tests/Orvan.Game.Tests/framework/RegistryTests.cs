/*
 * Fixes the rules of the two static registries: when Pool makes a record, when it keeps one, and
 * how both treat null. State is reset before and after each test, because both registries outlive
 * a single test.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.framework;

public sealed class RegistryTests : IDisposable
{
    public RegistryTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    /// <summary>
    /// The default 7 tells a record made by the plain constructor from one made by the factory
    /// below, which sets 3.
    /// </summary>
    private sealed class Record { public int value = 7; }

    [Fact]
    public void GetMakesOneDefaultRecordAndKeepsIt()
    {
        var first = Pool.Get<Record>();
        Assert.Equal(7, first.value);
        Assert.Same(first, Pool.Get<Record>());
    }

    [Fact]
    public void GetCreateNeverRegisters()
    {
        Assert.NotSame(Pool.GetCreate<Record>(), Pool.GetCreate<Record>());
        Pool.SetCreate(() => new Record { value = 3 });
        Assert.Equal(3, Pool.GetCreate<Record>().value);
        Assert.Equal(7, Pool.Get<Record>().value);
    }

    [Fact]
    public void NullIsRefusedByTheTypedSetButStoredByTheTypeSet()
    {
        var kept = Pool.Get<Record>();
        Pool.Set<Record>(null);
        Assert.Same(kept, Pool.Get<Record>());
        Pool.Set(typeof(Record), null);
        // A stored null counts as an entry: Get returns it and makes no new default record.
        Assert.Null(Pool.Get<Record>());
    }

    [Fact]
    public void NullControllerIsStoredAndReadsAsNull()
    {
        Controllers.Add<Record>(null);
        Assert.Null(Controllers.Get<Record>());
        var r = new Record();
        Controllers.Add(r);
        Assert.Same(r, Controllers.Get<Record>());
    }

    [Fact]
    public void UnregisteredComponentIsNeverMadeUp()
    {
        using var fx = new LoopFixture();
        Assert.Null(Pool.Get<SceneController>());
    }
}
