using Orvan.Tests.flow;
using Orvan.Tests.services;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>--level is written into the player record once the record has loaded, and only then.</summary>
public sealed class StartLevelTests : IDisposable
{
    private readonly StoreScope m_Store = new();

    public void Dispose() => m_Store.Dispose();

    [Fact]
    public void TheLevelWaitsForTheRecordThenReplacesTheSavedOne()
    {
        var start = new StartLevel(9);
        // Nothing is loaded yet: writing now would be overwritten by the load.
        Assert.False(start.TryApply());

        using var fx = new ServiceFixture(m_Store);
        Assert.True(start.TryApply());
        Assert.Equal(9, _BaseBehaviour.PlayerData.level);

        // Once only: the player's own progress afterwards is kept.
        _BaseBehaviour.PlayerData.AddLevel();
        Assert.True(start.TryApply());
        Assert.Equal(10, _BaseBehaviour.PlayerData.level);
    }

    [Fact]
    public void WithoutALevelTheSavedOneStays()
    {
        using var fx = new ServiceFixture(m_Store);
        int saved = _BaseBehaviour.PlayerData.level;
        Assert.True(new StartLevel(null).TryApply());
        Assert.Equal(saved, _BaseBehaviour.PlayerData.level);
    }
}
