/*
 * Starts the game on level files that hold no usable car and checks that the player lands on the
 * main screen with no win or loss raised, the same level and gold, and an error in the log. Each
 * case gets its own folder, because xUnit makes a new instance of the class for every case.
 */
using Xunit;

namespace Orvan.Tests.board;

/// <summary>A level with nothing to play is never won: the player is told, goes back home, and keeps the level.</summary>
public sealed class UnplayableLevelTests : IDisposable
{
    private readonly TempFolder m_Temp = new("orvan-unplayable-");

    private string m_Folder => m_Temp.Path;

    public void Dispose() => m_Temp.Dispose();

    [Theory]
    [InlineData(null, "an empty level folder")]
    [InlineData("{\"LevelData\":{}}", "a record with nothing in it")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[0,0,0,0],\"CarInfo\":[null],\"GarageInfo\":[null,{\"cars\":null}]}}", "only missing entries")]
    public void ALevelWithNoCarSendsThePlayerHomeUnwonAndUncounted(string? level, string why)
    {
        // A null case writes no file at all, which is different from a file with an empty record.
        if (level is not null)
        {
            File.WriteAllText(Path.Combine(m_Folder, "1.json"), level);
            File.WriteAllText(Path.Combine(m_Folder, "2.json"), level);
        }
        // Capture starts before the game is built, so errors logged during start-up are caught
        // too.
        using var log = new LogCapture();
        using var game = new GameFixture(levels: m_Folder);
        game.Player.level = 2;
        int gold = game.Player.gold;
        // Clearing here makes the counts below cover only the new game raised next.
        game.Events.Clear();

        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
        game.Step(5f);

        Assert.True(game.Count(EventList.GamePlay.LEVEL_WIN) == 0, why);
        Assert.Equal(0, game.Count(EventList.GamePlay.LEVEL_LOSE));
        Assert.Equal(1, game.Count(EventList.GamePlay.GO_MAIN));
        Assert.True(Locator.ScreenMain!.IsShow);
        Assert.Equal(2, game.Player.level);
        Assert.Equal(gold, game.Player.gold);
        Assert.Contains(log.Errors, e => e.Contains("no car to play"));
    }
}
