using Orvan.Tests.Flow;
using Orvan.Tests.Services;
using Xunit;

namespace Orvan.Tests.Debug;

/// <summary>--level is written into the player record once the record has loaded, and only then.</summary>
public sealed class StartLevelTests : IDisposable
{
    private readonly StoreScope m_Store = new();

    public void Dispose() => m_Store.Dispose();

    [Fact]
    public void TheLevelWaitsForTheRecordThenReplacesTheSavedOne()
    {
        using var fx = new ServiceFixture(m_Store, beforeBoot: () =>
        {
            StartLevel.Level = 9;
            // Nothing is loaded yet: writing now would be overwritten by the load.
            Assert.False(StartLevel.TryApply());
        });
        Assert.True(StartLevel.TryApply());
        Assert.Equal(9, _BaseBehaviour.PlayerData.level);

        // Once only: the player's own progress afterwards is kept.
        _BaseBehaviour.PlayerData.AddLevel();
        Assert.True(StartLevel.TryApply());
        Assert.Equal(10, _BaseBehaviour.PlayerData.level);
    }

    [Fact]
    public void WithoutALevelTheSavedOneStays()
    {
        using var fx = new ServiceFixture(m_Store);
        int saved = _BaseBehaviour.PlayerData.level;
        Assert.True(StartLevel.TryApply());
        Assert.Equal(saved, _BaseBehaviour.PlayerData.level);
    }
}
