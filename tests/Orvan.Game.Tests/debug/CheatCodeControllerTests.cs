/*
 * Boots the whole game and checks that cheat entries and arrow keys change real game state, such
 * as the level, the gold, the ad switches and the AB test. `Press` finds an entry by its label and
 * runs its action directly, with no drawing or pointer, while `PressKey` goes through the engine's
 * input and frames. `Unlock` takes the menu through the corner taps and the daily code, which the
 * arrow keys need before they act. Results are read back from the player record, pooled data,
 * service counters and the events the fixture recorded.
 */
using _OrvanModules;
using Orvan.Engine;
using Orvan.Tests.board;
using R3;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>The game's cheat entries and the arrow keys, in the whole game as it boots.</summary>
public sealed class CheatCodeControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test, so each one boots its own game and inherits no
    /// level, gold or unlocked menu from another.
    /// </summary>
    private readonly GameFixture m_Game = new();
    private readonly LogCapture m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Game.Dispose();
    }

    private static CheatCode Cheat => ModuleController.cheatCode!;

    private static List<string> Labels() => Cheat.CheatCodeParamList.Select(p => p.buttonText).ToList();

    private static void Press(string label, string? text = null)
    {
        // Labels double as keys, and several entries change theirs when pressed, so a stale label
        // fails here by name instead of as a null reference.
        var entry = Cheat.GetCheatCodeParam(label) ?? throw new Xunit.Sdk.XunitException($"no entry '{label}'");
        // Text goes to the first input only; null leaves whatever the entry was prefilled with, so
        // its default value is used.
        if (text is not null) entry.inputParams[0].value = text;
        entry.action?.Invoke(entry);
    }

    private static void Unlock()
    {
        // The point (10, 10) lies in the bottom left corner. The taps bring up the code field, and
        // the code must come from the same clock and offset that the menu checks against.
        for (int i = 0; i < CheatCode.TAPS_TO_OPEN; i++) Cheat.OnPointerReleased(new System.Numerics.Vector2(10, 10), Screen.width, Screen.height);
        Cheat.SetPasswordText(DailyCode.For(WallClock.UtcNow, CheatCodeConfig.Shipped.dailyCodeOffset));
    }

    private void PressKey(KeyCode key)
    {
        m_Game.Loop.Loop.Input.KeyDown(key);
        // The key is held over one frame and released over another, so two calls in a row count as
        // two separate presses.
        m_Game.StepFrame();
        m_Game.Loop.Loop.Input.KeyUp(key);
        m_Game.StepFrame();
    }

    [Fact]
    public void TheMenuIsPlacedInTheGameWithEveryEntryOfBothListsAndTheResetsLast()
    {
        Assert.NotNull(Cheat.Fps);
        var labels = Labels();
        foreach (var label in new[] { "Show Reporter", "Set Rev all ad", "Set Level", "Set LEVEL_WIN", "Set LEVEL_LOSE", "Add Gold", "Toggle NoAds", "AB Test Config", "AB Test Version" })
            Assert.Contains(label, labels);
        // Here the two reset entries stand after the service entries and next to each other,
        // unlike in the bare menu, where they are mixed in with the built-in ones.
        Assert.True(labels.IndexOf("RESET Player Data!!!!!") > labels.IndexOf("Adjust Sandbox: 0"));
        Assert.Equal(labels.IndexOf("RESET Player Data!!!!!") + 1, labels.IndexOf("RESET Player Data but same AB test"));
        Assert.Equal(Pool.Get<PlayerSecret>().level.ToString(System.Globalization.CultureInfo.InvariantCulture), Cheat.GetCheatCodeParam("Set Level")!.inputParams[0].Text);
    }

    [Fact]
    public void SetLevelStartsThatLevelAndABadNumberChangesNothing()
    {
        m_Game.StartLevel(1);
        // Starting a level may leave events behind; clearing them makes the NEW_GAME counts below
        // start from zero.
        m_Game.Events.Clear();
        // "x3" is not a number and "0" is a number but no valid level; both must leave level 1
        // running and raise no new game.
        Press("Set Level", "x3");
        Press("Set Level", "0");
        Assert.Equal(1, m_Game.Player.level);
        Assert.Equal(0, m_Game.Count(EventList.GamePlay.NEW_GAME));
        Press("Set Level", "4");
        Assert.Equal(4, m_Game.Player.level);
        Assert.Equal(1, m_Game.Count(EventList.GamePlay.NEW_GAME));
    }

    [Fact]
    public void AddGoldAddsAndShowsItAndTheLevelEndEntriesRaiseTheirEvents()
    {
        m_Game.StartLevel(1);
        int gold = m_Game.Player.gold;
        // No text is given, so the amount added is the entry's prefilled 1000.
        Press("Add Gold");
        Assert.Equal(gold + 1000, m_Game.Player.gold);
        Assert.Equal(StringHelper.GetNumber(gold + 1000), UIGroupGold().goldCountTMP!.text);
        Press("Set LEVEL_LOSE");
        Assert.Equal(1, m_Game.Count(EventList.GamePlay.LEVEL_LOSE));
        Press("Set LEVEL_WIN");
        Assert.Equal(1, m_Game.Count(EventList.GamePlay.LEVEL_WIN));
    }

    private static GroupGold UIGroupGold() => Pool.Find<UIGroup>()!.groupGold!;

    [Fact]
    public void ToggleNoAdsSwitchesBothSwitchesAndSaysWhereTheyStand()
    {
        var data = Pool.Get<ServiceData>();
        Press("Toggle NoAds");
        Assert.True(data.isNoAds);
        Assert.True(data.isNoAdsReward);
        // The label now carries the state the first press left. Finding the entry under it already
        // proves the relabelling, and the second press turns both switches off together.
        Press("NoAds: True");
        Assert.False(data.isNoAds || data.isNoAdsReward);
        Assert.NotNull(Cheat.GetCheatCodeParam("NoAds: False"));
    }

    [Fact]
    public void OpeningAddsTheRunRecordsFieldsAndEditingOneAppliesTheAbTestAgain()
    {
        var services = Controllers.Get<ServicesController>()!;
        // Counters are read before the action and compared as a difference, so earlier openings
        // don't matter.
        int opened = services.GetEventCount("open_cheat");
        // Eight taps only bring up the code field, yet that already counts as an opening and adds
        // the run records' fields; the code entered further down raises a different counter.
        for (int i = 0; i < 8; i++) Cheat.OnPointerReleased(new System.Numerics.Vector2(10, 10), Screen.width, Screen.height);
        Assert.Equal(opened + 1, services.GetEventCount("open_cheat"));
        Assert.Contains("Game/timeDelayFullAds", Labels());

        var applied = new List<string>();
        // Subscribed after the opening, so the list records only what the edit below sets off.
        using var sub = EventRx<EventParam>.GetEvent(EventList.GamePlay.APPLY_AB_TEST).Subscribe(_ => applied.Add("applied"));
        Press("Game/timeDelayFullAds", "12.5");
        Assert.Equal(12.5f, Pool.Get<Game>().timeDelayFullAds);
        Assert.Single(applied);

        int unlocked = services.GetEventCount("unlock_cheat");
        Cheat.SetPasswordText(DailyCode.For(WallClock.UtcNow, CheatCodeConfig.Shipped.dailyCodeOffset));
        Assert.Equal(unlocked + 1, services.GetEventCount("unlock_cheat"));
    }

    [Fact]
    public void TheArrowKeysStepThroughLevelsOnlyOnceTheMenuWasUnlocked()
    {
        m_Game.StartLevel(3);
        m_Game.Events.Clear();
        // The menu is still locked, so both keys must leave level 3 and raise no event.
        PressKey(KeyCode.Right);
        PressKey(KeyCode.Left);
        Assert.Equal(3, m_Game.Player.level);
        Assert.Equal(0, m_Game.Count(EventList.GamePlay.NEW_GAME));

        Unlock();
        PressKey(KeyCode.Right);
        Assert.Equal(4, m_Game.Player.level);
        Assert.Equal(1, m_Game.Count(EventList.GamePlay.NEW_GAME));
        // The next level has to be standing, with its cars present, before the Left keys are sent.
        m_Game.Loop.StepUntil(() => Locator.GamePlayInGame is not null && Pool.Find<CarGroup>() is { cars.Count: > 0 }, 120);
        // Four steps down from level 4 would end at 0; the level must stop at 1.
        PressKey(KeyCode.Left);
        PressKey(KeyCode.Left);
        PressKey(KeyCode.Left);
        PressKey(KeyCode.Left);
        Assert.Equal(1, m_Game.Player.level);
    }

    [Fact]
    public void TheRightArrowAfterAWinGoesOnToTheLevelTheWinAlreadyGave()
    {
        m_Game.StartLevel(2);
        Unlock();
        // The win itself moves the player from level 2 to 3. The Right arrow must then start level
        // 3 and not add another step to 4.
        EventController.RaiseEvent(EventList.GamePlay.LEVEL_WIN);
        Assert.Equal(3, m_Game.Player.level);
        PressKey(KeyCode.Right);
        Assert.Equal(3, m_Game.Player.level);
    }

    [Fact]
    public void TheAbTestChoicesForceAVariantAndATest()
    {
        var services = Controllers.Get<ServicesController>()!;
        var version = Cheat.GetCheatCodeParam("AB Test Version")!;
        Assert.Equal(["AB_20251201_v1", "AB_20251201_v2"], version.dropdownParam.options);
        // `Press` fills in text only, so a drop-down is driven by setting its index and calling
        // the action. Index 1 is the "_v2" option, and the test's value becomes 1.
        version.dropdownParam.value = 1;
        version.action!(version);
        Assert.Equal(1, services.ABTest.GetValue("AB_20251201", 0));
        Assert.Equal(ABTestController.LONG_DELAY_FULL_ADS, Pool.Get<Game>().timeDelayFullAds);
        // Applying again set the entry up afresh, on the variant now in force.
        Assert.Equal(1, Cheat.GetCheatCodeParam("AB Test Version")!.dropdownParam.value);

        var test = Cheat.GetCheatCodeParam("AB Test Config")!;
        // This drop-down picks the test, not the variant: index 0 is stored by name under the
        // force key.
        test.dropdownParam.value = 0;
        test.action!(test);
        Assert.Equal("AB_20251201", services.DataSecure.GetString(ABTestController.FORCE_SET_AB_KEY, ""));
    }

    [Fact]
    public void TheTestReminderEntrySetsItsDelayAndRefusesABadNumber()
    {
        var reminders = ModuleController.notificationBehaviour!;
        reminders.Init();
        Press("Send Test Notification", "30");
        Assert.Equal(30, reminders.Notification.CheatCodeShowNotificationTime);
        // A word can't be read as seconds, so the 30 set before it must survive.
        Press("Send Test Notification", "soon");
        Assert.Equal(30, reminders.Notification.CheatCodeShowNotificationTime);
        Assert.Equal("Second", Cheat.GetCheatCodeParam("Send Test Notification")!.inputParams[0].label);
    }

    [Fact]
    public void AnOpenMenuOverAStandingLevelAllocatesNothingAFrame()
    {
        m_Game.StartLevel(1);
        Unlock();
        // Scrolled a little and searched, so the list, the inputs and a drop-down's widths are all drawn.
        Cheat.SearchText = "e";
        // These frames let one-time allocations happen before the baseline is read; the 600
        // measured frames must then add no byte on this thread.
        m_Game.Loop.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        m_Game.Loop.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ShowReporterOpensTheLogViewerBelowTheMenuAndClosesTheMenu()
    {
        var viewer = Assert.IsType<LogReporter>(Cheat.Reporter);
        Assert.False(viewer.isShown);
        // The menu is opened first, so that finding it hidden at the end is the work of the press.
        Cheat.SetCheatCodeState(ShowCheatCodeState.ShowCheatCode);
        Press("Show Reporter");
        m_Game.StepFrame();
        Assert.True(viewer.isShown);
        Assert.Equal(ShowCheatCodeState.Hide, Cheat.showCheatCodeState);
    }
}
