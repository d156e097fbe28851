/*
 * Checks the menu's entry list without drawing it: how entries are added, replaced, removed and
 * relabelled, how an object's fields become editable entries, and what the built-in entries do.
 * Tests press an entry by label through the fixture, then look at the value it should have
 * changed, the new label or the logged refusal. A label is both text and key, so a toggle must
 * afterwards be found under its new label. The reset tests go further: they quit the loop and
 * reopen the store, to see what remains after shutdown.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>The entry list, the object editor and the menu's own entries, each doing what its label says.</summary>
public sealed class CheatCodeEntryTests : IDisposable
{
    private readonly CheatMenuFixture m_Fx = new();
    private readonly LogCapture m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Fx.Dispose();
    }

    private CheatCode Cheat => m_Fx.Cheat;

    private List<string> Labels() => Cheat.CheatCodeParamList.Select(p => p.buttonText).ToList();

    [Fact]
    public void TheBuiltInEntriesComeInTheirOrderWithTheRevenueEntryAddedBeforeTheFirstFrame()
    {
        // The order matters as well as the content. The revenue entry comes last because it is
        // added after the built-in ones, and the 0 in two labels is the stored switch.
        Assert.Equal(
        [
            "Show Reporter", "Show FPS", "Toggle Debug Log", "Time Scale", "RESET Player Data!!!!!", "Create Exception!!!!!",
            "RESET Player Data but same AB test", "Applovin Verbose Log: 0", "Set count inter ad", "Set count reward ad",
            "Applovin MAX Mediation Debugger", "Adjust Sandbox: 0", "Set Rev all ad",
        ], Labels());
        // Options must stand in the order of `CheatCodeExceptionType`, because the chosen index is
        // read as that enum: index 2 is Null.
        Assert.Equal(["Exception", "OutOfRange", "Null"], Cheat.GetCheatCodeParam("Create Exception!!!!!")!.dropdownParam.options);
    }

    [Fact]
    public void AddingALabelAgainReplacesTheEntryAtTheEndAndRemoveTakesEveryCopy()
    {
        // The label already exists among the built-in entries, so this call removes that one and
        // puts the new entry last. A null action is accepted.
        var first = Cheat.AddCheatCodeButton("Show FPS", null);
        Assert.Equal("Show FPS", Labels()[^1]);
        Assert.Single(Labels(), l => l == "Show FPS");
        Assert.Same(first, Cheat.GetCheatCodeParam("Show FPS"));
        Cheat.RemoveCheatCodeButtonByName("Show FPS");
        Assert.Null(Cheat.GetCheatCodeParam("Show FPS"));
    }

    /// <summary>
    /// Holds one public field of each type the editor handles, and below them members it must pass
    /// over. The test expects entries in declaration order, so moving a field changes the expected
    /// labels.
    /// </summary>
    private sealed class Record
    {
        public bool flag = false;
        public int count = 3;
        public long big = 5;
        public float speed = 1.5f;
        public double ratio = 0.25;
        public string name = "car";
        /// <summary>
        /// A date and a list have no editor, so these two fields get no entry.
        /// </summary>
        public DateTime when = DateTime.MinValue;
        public List<int> skipped = [];
        /// <summary>
        /// Private fields and properties must not appear either.
        /// </summary>
        private readonly int m_Hidden = 1;

        public int Hidden => m_Hidden;
    }

    [Fact]
    public void AnObjectsPublicFieldsBecomeEntriesInDeclarationOrderAndEditIt()
    {
        var record = new Record();
        int changes = 0;
        Cheat.AddCheatCodeFromObject("Rec", record, () => changes++);
        // Seven entries are added: the toggle for the group and six fields. A bool shows its value
        // in its label, while the others keep it in an input.
        Assert.Equal(["Toggle Rec Params", "Rec/flag: False", "Rec/count", "Rec/big", "Rec/speed", "Rec/ratio", "Rec/name"], Labels()[^7..]);

        m_Fx.Press("Rec/flag: False");
        Assert.True(record.flag);
        Assert.NotNull(Cheat.GetCheatCodeParam("Rec/flag: True"));
        // Spaces around a number are ignored.
        m_Fx.Press("Rec/count", " 42 ");
        // Nine billion is beyond the int limit of 2,147,483,647, so this passes only if the field
        // is read as a long.
        m_Fx.Press("Rec/big", "9000000000");
        m_Fx.Press("Rec/speed", "2.5");
        m_Fx.Press("Rec/ratio", "-0.5");
        m_Fx.Press("Rec/name", "bus 7");
        Assert.Equal((42, 9000000000L, 2.5f, -0.5, "bus 7"), (record.count, record.big, record.speed, record.ratio, record.name));
        // Six successful edits, the bool included, give exactly one callback each.
        Assert.Equal(6, changes);
    }

    /// <summary>
    /// The bad inputs cover a fraction and an overflow for an int, plain words, an empty text, and
    /// "Infinity", which float parsing can accept but the editor must refuse.
    /// </summary>
    [Theory]
    [InlineData("Rec/count", "4.5")]
    [InlineData("Rec/count", "lots")]
    [InlineData("Rec/count", "99999999999")]
    [InlineData("Rec/speed", "fast")]
    [InlineData("Rec/speed", "Infinity")]
    [InlineData("Rec/big", "")]
    public void ABadNumberLeavesTheFieldAsItWasAndSaysWhy(string label, string typed)
    {
        var record = new Record();
        int changes = 0;
        Cheat.AddCheatCodeFromObject("Rec", record, () => changes++);
        m_Fx.Press(label, typed);
        Assert.Equal((3, 5L, 1.5f), (record.count, record.big, record.speed));
        // The callback belongs to real changes, so a refused edit must not run it.
        Assert.Equal(0, changes);
        // The warning names the entry and quotes the typed text, as in "Rec/count: '4.5' is not".
        Assert.Contains(m_Log.Texts, t => t.StartsWith(label + ": '" + typed + "' is not", StringComparison.Ordinal));
    }

    [Fact]
    public void TheToggleHidesAndShowsTheObjectsEntriesAndAFreshAddForgetsHiddenOnes()
    {
        var record = new Record();
        Cheat.AddCheatCodeFromObject("Rec", record, null);
        // Fields start out shown, so the first press hides them and the label then ends in
        // "False".
        m_Fx.Press("Toggle Rec Params");
        Assert.DoesNotContain(Labels(), l => l.StartsWith("Rec/", StringComparison.Ordinal));
        Assert.NotNull(Cheat.GetCheatCodeParam("Toggle Rec Params: False"));
        m_Fx.Press("Toggle Rec Params: False");
        Assert.Equal(6, Labels().Count(l => l.StartsWith("Rec/", StringComparison.Ordinal)));
        Assert.NotNull(Cheat.GetCheatCodeParam("Toggle Rec Params: True"));

        // Hidden, then added again (the menu reopened): showing must not bring back a second copy.
        Assert.False(Cheat.ToggleClassParam("Rec"));
        // Adding the object again makes its entries visible and has to drop the hidden set;
        // otherwise the later show would give twelve entries instead of six.
        Cheat.AddCheatCodeFromObject("Rec", record, null);
        // The return value is the state after the call: false for hidden, true for shown.
        Assert.False(Cheat.ToggleClassParam("Rec"));
        Assert.True(Cheat.ToggleClassParam("Rec"));
        Assert.Equal(6, Labels().Count(l => l.StartsWith("Rec/", StringComparison.Ordinal)));
    }

    [Fact]
    public void TimeScaleTakesANumberAndRefusesWhatIsNot()
    {
        // With no text given, the prefilled value of 2 applies.
        m_Fx.Press("Time Scale");
        Assert.Equal(2f, Time.timeScale);
        m_Fx.Press("Time Scale", "0.5");
        Assert.Equal(0.5f, Time.timeScale);
        // "NaN" parses as a float and "-1" is a proper number, so parsing alone isn't enough to
        // refuse them.
        foreach (var bad in new[] { "x", "-1", "NaN" })
        {
            m_Fx.Press("Time Scale", bad);
            Assert.Equal(0.5f, Time.timeScale);
        }
        // One warning for each of the three refused inputs, and none for the two accepted ones.
        Assert.Equal(3, m_Log.Messages.Count(m => m.Level == LogLevel.Warning && m.Message.StartsWith("Time Scale: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ToggleDebugLogSwitchesTheFilterAndStoresTheSwitch()
    {
        // The filter is set to a known level first, so that the first press has to turn debug
        // logging on.
        Log.Filter = LogLevel.Warning;
        m_Fx.Press("Toggle Debug Log");
        Assert.Equal(LogLevel.Debug, Log.Filter);
        Assert.Equal(1, Prefs.Store.GetInt(ModuleController.LOG_ENABLED_KEY));
        // The first press renamed the entry after the state it left, so the second press must use
        // that name.
        m_Fx.Press("Debug Log: enabled");
        Assert.Equal(LogLevel.Warning, Log.Filter);
        Assert.Equal(0, Prefs.Store.GetInt(ModuleController.LOG_ENABLED_KEY));
        Assert.NotNull(Cheat.GetCheatCodeParam("Debug Log: disabled"));
    }

    [Fact]
    public void StoredSwitchesAndCountersAreWrittenWhereTheServicesReadThem()
    {
        // The number in the label is the stored value, and pressing flips it: 0 to 1, then back to
        // 0 under the new label.
        m_Fx.Press("Applovin Verbose Log: 0");
        Assert.Equal(1, Prefs.Store.GetInt(CheatCode.APPLOVIN_VERBOSE_LOGGING));
        m_Fx.Press("Applovin Verbose Log: 1");
        Assert.Equal(0, Prefs.Store.GetInt(CheatCode.APPLOVIN_VERBOSE_LOGGING));
        m_Fx.Press("Adjust Sandbox: 0");
        Assert.Equal(1, Prefs.Store.GetInt(AdjustAnalyticModule.ADJUST_SANDBOX));

        // The typed number replaces the event counter that the services keep; it isn't added to
        // it.
        m_Fx.Press("Set count inter ad", "9");
        m_Fx.Press("Set count reward ad", "4");
        Assert.Equal(9, m_Fx.Services.Services.GetEventCount("show_full_ad"));
        Assert.Equal(4, m_Fx.Services.Services.GetEventCount("show_reward_ad"));
        m_Fx.Press("Set count inter ad", "nine");
        Assert.Equal(9, m_Fx.Services.Services.GetEventCount("show_full_ad"));

        m_Fx.Press("Set Rev all ad", "1.25");
        Assert.Equal(1.25f, m_Fx.Services.Services.GetRevAllAd());
    }

    [Theory]
    [InlineData(CheatCodeExceptionType.Exception, typeof(Exception))]
    [InlineData(CheatCodeExceptionType.OutOfRange, typeof(IndexOutOfRangeException))]
    [InlineData(CheatCodeExceptionType.Null, typeof(NullReferenceException))]
    public void CreateExceptionRaisesTheChosenError(CheatCodeExceptionType kind, Type expected)
    {
        // The action is called directly here, so the exception reaches the assertion.
        var entry = m_Fx.Entry("Create Exception!!!!!");
        entry.dropdownParam.value = (int)kind;
        var thrown = Assert.ThrowsAny<Exception>(() => entry.action!(entry));
        // `ThrowsAny` accepts derived types, and the other two errors derive from `Exception`; the
        // exact type check tells the three cases apart.
        Assert.IsType(expected, thrown);
        if (kind == CheatCodeExceptionType.Exception) Assert.Equal("Cheat Code Exception", thrown.Message);
    }

    [Fact]
    public void ShowFpsSwitchesTheOverlayBelowTheMenuAndSaysWhatTheNextPressDoes()
    {
        var fps = Cheat.Fps!;
        Assert.False(fps.isActiveAndEnabled);
        // This label names what the next press will do, not the current state: "Show FPS" while
        // hidden, "Hide FPS" while shown.
        m_Fx.Press("Show FPS");
        Assert.True(fps.isActiveAndEnabled);
        m_Fx.Press("Hide FPS");
        Assert.False(fps.isActiveAndEnabled);
        Assert.NotNull(Cheat.GetCheatCodeParam("Show FPS"));
    }

    [Fact]
    public void ResetDeletesEverySettingAndQuitsWithoutAnythingWrittenBackOnTheWayOut()
    {
        var services = m_Fx.Services.Services;
        // Settings are written first, through the services and directly, so that the reset has
        // something to delete.
        services.SetRevAllAd(3f);
        services.SaveData();
        Prefs.Store.SetInt("ABTestKey", 1);
        m_Fx.Press("RESET Player Data!!!!!");
        Assert.True(Pool.Get<Game>().isDebugReset);
        Assert.True(m_Fx.Loop.Loop.QuitRequested);
        // Quitting runs the shutdown, where a save could put settings back. An empty store after
        // reopening shows that none did.
        m_Fx.Loop.Loop.Quit();
        m_Fx.Services.Store.Reopen();
        Assert.Equal(0, Prefs.Store.Count);
    }

    [Fact]
    public void ResetKeepingTheAbTestsEmptiesOnlyThePlayerRecord()
    {
        // The level is raised and saved, so a reset that did nothing would leave 12 in the store.
        Pool.Get<PlayerSecret>().level = 12;
        m_Fx.Services.Data.SaveData();
        Prefs.Store.SetInt("AB_20251201", 1);
        m_Fx.Press("RESET Player Data but same AB test");
        Assert.True(m_Fx.Loop.Loop.QuitRequested);
        m_Fx.Loop.Loop.Quit();
        m_Fx.Services.Store.Reopen();
        Assert.Equal(1, Prefs.Store.GetInt("AB_20251201"));
        // A new module reads the record from the store, not from the pooled player object still in
        // memory; level 1 is the value of a new record.
        var secure = new SecurePrefsModule(new JsonLibModule());
        Assert.Equal(1, secure.GetObject(DataController.PLAYER_DATA_KEY, new PlayerSecret()).level);
    }

    [Fact]
    public void ShowReporterWithoutALogViewerSaysSoAndHidesTheMenu()
    {
        Cheat.SetCheatCodeState(ShowCheatCodeState.ShowCheatCode);
        m_Fx.Press("Show Reporter");
        Assert.Equal(ShowCheatCodeState.Hide, Cheat.showCheatCodeState);
        // With no viewer attached, the press still closes the menu and leaves a message instead of
        // failing.
        Assert.Contains("Show Reporter: this build has no log viewer.", m_Log.Texts);
    }

    [Fact]
    public void TheMediationDebuggerOpensOnlyOnceTheSimulatedNetworkHasStarted()
    {
        m_Fx.Press("Applovin MAX Mediation Debugger");
        Assert.False(Cheat.IsMediationDebuggerShown);
        Assert.Contains(m_Log.Texts, t => t.StartsWith("Mediation debugger: no ad network has started", StringComparison.Ordinal));

        // With a start time of zero seconds, a single `Update` after `Initialize` is enough for
        // the network to count as started.
        var network = new SimulatedAdNetwork(new SimulatedAdNetworkConfig { initSeconds = 0 }, RandomSource.NewGenerator(1), () => Time.realtimeSinceStartup);
        Pool.Set(network);
        network.Initialize("key", false, () => { });
        network.Update();
        m_Fx.Press("Applovin MAX Mediation Debugger");
        Assert.True(Cheat.IsMediationDebuggerShown);
    }
}
