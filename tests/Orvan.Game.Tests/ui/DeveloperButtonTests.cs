using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>The in-level screen's developer buttons: off for players, ending the level when the debug tools show them.</summary>
public sealed class DeveloperButtonTests
{
    [Theory]
    [InlineData("btnLevelWin", EventList.GamePlay.LEVEL_WIN)]
    [InlineData("btnLevelLose", EventList.GamePlay.LEVEL_LOSE)]
    public void A_shown_developer_button_ends_the_level(string name, string expected)
    {
        using var game = new GameFixture();
        game.StartLevel(3);
        var screen = Locator.ScreenInGame!;
        var button = name == "btnLevelWin" ? screen.btnLevelWin! : screen.btnLevelLose!;
        Assert.False(button.sceneObject.activeSelf);

        button.sceneObject.SetActive(true);
        game.TapButton(name);
        Assert.Equal(1, game.Count(expected));
    }
}
