/*
 * Checks how the cheat menu is opened and closed: which taps count, how the daily code is checked,
 * and what the state changes switch and announce. The menu moves from hidden to the code field
 * after eight corner taps, and from there to the open menu on the right code. Once unlocked, a
 * shorter series opens it directly. Most tests tap through the fixture and set the code text
 * straight on the menu, and one sends pointer input through the frame loop. The code depends on
 * the UTC day, so the fixture's clock decides which code is right.
 */
using System.Numerics;
using _OrvanModules;
using Orvan.Engine;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>Opening the cheat menu: corner taps, the daily code and what opening and closing switch.</summary>
public sealed class CheatCodeTapTests : IDisposable
{
    private readonly CheatMenuFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    private CheatCode Cheat => m_Fx.Cheat;

    [Fact]
    public void EightCornerTapsInARowAskForTheCodeAndATapElsewhereStartsTheCountAgain()
    {
        // Seven is one short of opening. If the tap in the middle didn't clear the count, the
        // second series of seven would reach the limit too early.
        m_Fx.Tap(m_Fx.BottomLeft, 7);
        Assert.Equal(7, Cheat.TapCount);
        m_Fx.Tap(m_Fx.Middle);
        Assert.Equal(0, Cheat.TapCount);
        m_Fx.Tap(m_Fx.BottomLeft, 7);
        Assert.Equal(ShowCheatCodeState.Hide, Cheat.showCheatCodeState);
        // Corners may be mixed: the eighth tap in a row counts wherever it is enabled.
        m_Fx.Tap(m_Fx.TopRight);
        Assert.Equal(ShowCheatCodeState.ShowPasswordInput, Cheat.showCheatCodeState);
        // Opening uses up the count, so the next series starts from zero.
        Assert.Equal(0, Cheat.TapCount);
    }

    /// <summary>
    /// The corners reach about a fifth of the way in: 0.19 counts and 0.21 doesn't. With a top
    /// offset of 0.1 the upper edge moves down far enough for a height of 0.75 to count.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.9f, 0f, false)]   // top left is not enabled by default
    [InlineData(0.9f, 0.1f, 0f, false)]   // nor bottom right
    [InlineData(0.9f, 0.9f, 0f, true)]
    [InlineData(0.1f, 0.1f, 0f, true)]
    [InlineData(0.19f, 0.19f, 0f, true)]
    [InlineData(0.21f, 0.1f, 0f, false)]
    [InlineData(0.9f, 0.75f, 0f, false)]
    [InlineData(0.9f, 0.75f, 0.1f, true)] // a top offset lowers the top corners' edge
    public void OnlyEnabledCornersCount(float x, float y, float topOffset, bool counts)
    {
        Cheat.topOffset = topOffset;
        Assert.Equal(counts, Cheat.IsInActiveCorner(new Vector2(x * m_Fx.Width, y * m_Fx.Height), m_Fx.Width, m_Fx.Height));
    }

    [Fact]
    public void AReleaseOfThePointerInACornerCountsThroughTheFrameLoop()
    {
        var input = m_Fx.Loop.Loop.Input;
        // Each round is one press and one release in separate frames and must add one to the
        // count, not one for every frame or event.
        for (int i = 0; i < 3; i++)
        {
            input.PointerDown(0, m_Fx.BottomLeft);
            m_Fx.Loop.Step();
            input.PointerUp(0, m_Fx.BottomLeft);
            m_Fx.Loop.Step();
        }
        Assert.Equal(3, Cheat.TapCount);
    }

    [Fact]
    public void TheDailyCodeUnlocksWithSpacesAroundItAndThreeTapsReopenTheMenuForTheRestOfTheRun()
    {
        m_Fx.Tap(m_Fx.BottomLeft, 8);
        // The wrong code is chosen so that it can't be today's: if today's happens to be 000000,
        // 000001 is used instead.
        Cheat.SetPasswordText("000000" == m_Fx.TodayCode ? "000001" : "000000");
        Assert.Equal(ShowCheatCodeState.ShowPasswordInput, Cheat.showCheatCodeState);
        Cheat.SetPasswordText("  " + m_Fx.TodayCode + " ");
        Assert.Equal(ShowCheatCodeState.ShowCheatCode, Cheat.showCheatCodeState);
        Assert.True(Cheat.IsUnlocked);

        Cheat.SetCheatCodeState(ShowCheatCodeState.Hide);
        // Two taps are one short of the three that reopen an unlocked menu.
        m_Fx.Tap(m_Fx.TopRight, 2);
        // Once the code was entered, short series never hide anything.
        Assert.Equal(ShowCheatCodeState.Hide, Cheat.showCheatCodeState);
        m_Fx.Tap(m_Fx.TopRight);
        Assert.Equal(ShowCheatCodeState.ShowCheatCode, Cheat.showCheatCodeState);
    }

    [Fact]
    public void AShortSeriesHidesTheCodeFieldButTapsOnTheOpenMenuNeitherCountNorCloseIt()
    {
        m_Fx.Tap(m_Fx.BottomLeft, 8);
        // A single tap is a series too short to open anything, and while the menu is locked it
        // closes the code field.
        m_Fx.Tap(m_Fx.TopRight);
        Assert.Equal(ShowCheatCodeState.Hide, Cheat.showCheatCodeState);

        // An allowed device has no code; its menu's search field sits in the top right corner.
        Cheat.SetCheatCodeState(ShowCheatCodeState.ShowCheatCode);
        int before = Cheat.TapCount;
        m_Fx.Tap(m_Fx.TopRight, 2);
        // The search field lies in a corner that counts, so using it must neither close the open
        // menu nor build up a series.
        Assert.Equal(ShowCheatCodeState.ShowCheatCode, Cheat.showCheatCodeState);
        Assert.Equal(before, Cheat.TapCount);
    }

    [Fact]
    public void YesterdaysCodeDoesNotUnlock()
    {
        string yesterday = DailyCode.For(m_Fx.Clock.GetUtcNow().UtcDateTime.AddDays(-1), CheatMenuFixture.OFFSET);
        // Two days could in principle share a six-digit code, which would make the refusal below
        // meaningless.
        Assert.NotEqual(m_Fx.TodayCode, yesterday);
        m_Fx.Tap(m_Fx.BottomLeft, 8);
        Cheat.SetPasswordText(yesterday);
        Assert.False(Cheat.HaveInputPassword);
        // The day turns at midnight UTC, not local time.
        m_Fx.Clock.UtcNow = new DateTimeOffset(m_Fx.Clock.UtcNow.UtcDateTime.Date.AddDays(1).AddMinutes(1), TimeSpan.Zero);
        // The clock now stands one minute past the next UTC midnight, and the new day's code must
        // be accepted although the field was opened the day before.
        Cheat.SetPasswordText(DailyCode.For(m_Fx.Clock.GetUtcNow().UtcDateTime, CheatMenuFixture.OFFSET));
        Assert.True(Cheat.HaveInputPassword);
    }

    /// <summary>
    /// The time of day is dropped: 23:59:59 on the first day still gives 0 hours plus the offset of
    /// 5. Noon on the second day gives 24 + 5 = 29, and the last case is 20,812 days times 24.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00", 0, 0)]
    [InlineData("1970-01-01T23:59:59", 5, 5)]
    [InlineData("1970-01-02T12:00:00", 5, 29)]
    [InlineData("2026-12-25T01:00:00", 0, 499_488)]
    public void TheSeedIsTheHoursToTheStartOfTheUtcDayPlusTheOffset(string utc, int offset, int seed)
    {
        // The parsed text carries no time zone; this marks it as UTC without shifting the hour.
        var at = DateTime.SpecifyKind(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(seed, DailyCode.Seed(at, offset));
        string code = DailyCode.For(at, offset);
        // Even a seed of 0 must give six digits.
        Assert.Equal(6, code.Length);
        Assert.All(code, c => Assert.True(char.IsAsciiDigit(c)));
    }

    [Fact]
    public void OpeningTurnsTheInterfacesInputOffOnceAndClosingTurnsItBackOn()
    {
        var events = new List<string>();
        Cheat.onCheatCodeOpen += () => events.Add("open");
        Cheat.onCheatCodeClose += () => events.Add("close");
        Cheat.onCheatCodeStateChange += () => events.Add("change");
        // It is created before the first state change, so that opening has an event system to
        // switch off.
        var system = new SceneObject("EventSystem").AddComponent<EventSystem>();

        Cheat.SetCheatCodeState(ShowCheatCodeState.ShowPasswordInput);
        Assert.False(system.enabled);
        Assert.True(Cheat.haveOpenedCheatCode);
        Cheat.SetCheatCodeState(ShowCheatCodeState.ShowCheatCode);
        Cheat.SetCheatCodeState(ShowCheatCodeState.Hide);
        Assert.True(system.enabled);
        // The change event comes first each time. Going from the code field to the menu adds only
        // "change", because the menu already counts as open.
        Assert.Equal(["change", "open", "change", "change", "close"], events);
    }
}
