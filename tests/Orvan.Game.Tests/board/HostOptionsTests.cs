using Xunit;

namespace Orvan.Tests.board;

/// <summary>What the host asks at boot belongs to that game: the next game in the process starts as asked, not as the last one was.</summary>
public sealed class HostOptionsTests : IDisposable
{
    private readonly TempFolder m_Temp = new("orvan-options-");

    public void Dispose() => m_Temp.Dispose();

    [Fact]
    public void ALevelFolderGivenAtBootStaysWithThatGame()
    {
        RowsLevel.WriteTo(m_Temp.Path);
        using (var mine = new GameFixture(levels: m_Temp.Path))
        {
            Assert.Equal(2, Levels().levelDatas.Count);
            mine.StartLevel(2);
            Assert.Equal(RowsLevel.CarCount, mine.Cars.Count);
        }

        using var next = new GameFixture();
        Assert.True(Levels().levelDatas.Count > 2, "the next game reads the shipped levels");
    }

    private static LevelConfig Levels() => Pool.Get<GameConfig>().levelConfig!;
}
