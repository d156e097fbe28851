/*
 * Checks two values that are computed on reading: whether the player's level is hard, and how many
 * whole seconds a level took.
 */
using Xunit;

namespace Orvan.Tests.flow;

/// <summary>The run-time records' derived values.</summary>
public sealed class GameStateTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    [Theory]
    [InlineData(2, true)]
    [InlineData(8, true)]
    [InlineData(14, true)]
    [InlineData(1, false)]
    [InlineData(6, false)]
    [InlineData(12, false)]
    public void Every_sixth_level_from_two_is_hard(int level, bool hard)
    {
        var group = new Orvan.Engine.SceneObject("GamePlay").AddComponent<GamePlayGroup>();
        _BaseBehaviour.PlayerData.level = level;
        // A level is hard when it leaves 2 after division by 6: 14 does, 12 leaves 0.
        Assert.Equal(hard, group.isHardLevel);
    }

    [Theory]
    [InlineData("10:00:00.9", "10:00:02.1", 1)]
    [InlineData("10:00:00.0", "10:00:00.999", 0)]
    [InlineData("09:59:30.5", "10:01:00.0", 89)]
    [InlineData("10:00:02.1", "10:00:00.9", -1)]
    public void TimeFinishLevel_is_whole_seconds_truncated_towards_zero(string start, string end, int seconds)
    {
        var day = new DateTime(2025, 1, 1);
        var record = _BaseBehaviour.Game;
        record.timeStartLevel = day + TimeSpan.Parse(start);
        record.timeEndLevel = day + TimeSpan.Parse(end);
        // The difference is truncated, not the two times: 0.9 to 2.1 is 1.2 s and gives 1, and
        // reversed it gives -1, where rounding down would give -2.
        Assert.Equal(seconds, record.TimeFinishLevel);
    }
}
