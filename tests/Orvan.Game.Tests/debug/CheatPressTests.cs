/*
 * Drives CheatPress against a full menu fixture, frame by frame, the way an automation script
 * would. Run steps the press and the game loop in turn until the press reports that it is done,
 * and the tests then read its Error and the state left in the menu. The fixture lives for a whole
 * test, so a second Run meets the menu as the first one left it.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>A script's press of a cheat-menu entry: opened from nothing by taps and the code, then the entry with its value.</summary>
public sealed class CheatPressTests : IDisposable
{
    private readonly CheatMenuFixture m_Fx = new();
    private readonly LogCapture m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Fx.Dispose();
    }

    private CheatPress Run(string label, string? value)
    {
        // The press reads today's code from the machine's clock, as the game does.
        m_Fx.Cheat.Clock = WallClock.Provider;
        var press = new CheatPress(label, value);
        // The press is stepped before the loop, and a finished press gets no further frame. The
        // limit of 3000 frames ends a press that never finishes, which is then returned as it
        // stands.
        for (int i = 0; i < 3000 && !press.Step(m_Fx.Loop.Loop); i++) m_Fx.Loop.Step();
        return press;
    }

    [Theory]
    [InlineData("Show FPS", "1", "the entry \"Show FPS\" is a button and takes no value")]
    [InlineData("Create Exception!!!!!", null, "the entry \"Create Exception!!!!!\" needs one of its options: Exception, OutOfRange, Null")]
    [InlineData("Create Exception!!!!!", "Boom", "has no option \"Boom\" (its options: Exception, OutOfRange, Null)")]
    [InlineData("Set Levle", "3", "the cheat menu has no entry \"Set Levle\" (its entries: \"Show Reporter\"")]
    public void AWrongPressFailsSayingWhy(string label, string? value, string message)
    {
        var press = Run(label, value);
        Assert.Contains(message, press.Error);
        // The menu is open even after a failure, so the taps and the code worked and only the
        // entry or its value was refused.
        Assert.Equal(ShowCheatCodeState.ShowCheatCode, m_Fx.Cheat.showCheatCodeState);
    }

    [Fact]
    public void APressOpensTheMenuWithTheCodeAndTypesTheValueOverWhatTheFieldHeld()
    {
        var press = Run("Time Scale", "0.25");
        Assert.Null(press.Error);
        Assert.True(m_Fx.Cheat.HaveInputPassword);
        Assert.Equal(0.25f, Time.timeScale);
        Assert.Equal("Time Scale", m_Fx.Cheat.SearchText);
        // The next press finds the menu open and the search to replace.
        Assert.Null(Run("Set count inter ad", "7").Error);
        Assert.Equal(7, m_Fx.Services.Services.GetEventCount("show_full_ad"));
    }

    [Fact]
    public void AnOptionIsChosenByItsTextOrItsIndex()
    {
        // Lower-case "null" picks the option "Null", so case is ignored. The options are
        // Exception, OutOfRange, Null, which puts it at index 2.
        Assert.Null(Run("Create Exception!!!!!", "null").Error);
        var drop = m_Fx.Cheat.GetCheatCodeParam("Create Exception!!!!!")!.dropdownParam;
        Assert.Equal(2, drop.value);
        Assert.Null(Run("Create Exception!!!!!", "1").Error);
        Assert.Equal(1, drop.value);
        // Index 1 is OutOfRange, and the log shows that the entry really ran with it.
        Assert.Contains(m_Log.Texts, t => t.Contains("IndexOutOfRangeException", StringComparison.Ordinal));
    }
}
