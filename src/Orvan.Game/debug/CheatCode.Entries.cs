/*
 * Registers the menu's standard entries and holds the actions behind them. AddBuiltInEntries and
 * AddRevenueEntry pair each label with a method, which receives the pressed entry, reads any typed
 * value through CheatCodeInput and, for toggles, rewrites the entry's buttonText to show the new
 * state. Settings go through PlainStore or Prefs.Store, so the menu can change them whether or not
 * the services hub is up. The two resets set isDebugReset first, then erase, save and quit, in
 * that order.
 */
using System.Globalization;
using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The menu's own entries and the two resets.</summary>
public sealed partial class CheatCode
{
    /// <summary>
    /// The labels are also control names and search text, so changing one changes what a script has
    /// to press.
    /// </summary>
    public const string SHOW_REPORTER = "Show Reporter";
    /// <summary>
    /// This pair names what the next press will do, not the current state.
    /// </summary>
    public const string SHOW_FPS = "Show FPS";
    public const string HIDE_FPS = "Hide FPS";
    public const string TOGGLE_DEBUG_LOG = "Toggle Debug Log";
    public const string TIME_SCALE = "Time Scale";
    public const string RESET_PLAYER_DATA = "RESET Player Data!!!!!";
    public const string CREATE_EXCEPTION = "Create Exception!!!!!";
    public const string RESET_PLAYER_DATA_SAME_AB = "RESET Player Data but same AB test";
    public const string VERBOSE_LOG_FORMAT = "Applovin Verbose Log: {0}";
    public const string SET_COUNT_INTER = "Set count inter ad";
    public const string SET_COUNT_REWARD = "Set count reward ad";
    public const string MEDIATION_DEBUGGER = "Applovin MAX Mediation Debugger";
    public const string ADJUST_SANDBOX_FORMAT = "Adjust Sandbox: {0}";
    public const string SET_REV_ALL_AD = "Set Rev all ad";

    /// <summary>The message of the general error "Create Exception!!!!!" raises.</summary>
    public const string EXCEPTION_MESSAGE = "Cheat Code Exception";

    /// <summary>
    /// Event names, turned into storage keys by EventCountModule.GetSaveKey. The entry's starting
    /// value and SetEventCount must use the same name.
    /// </summary>
    private const string ShowFullAd = "show_full_ad";
    private const string ShowRewardAd = "show_reward_ad";


    /// <summary>The plain store: the hub's once it is up, else the same engine store directly.</summary>
    private static IDataService PlainStore => Orvan._BaseBehaviour.Services is { IsDestroyed: false } services ? services.DataNormal : new PrefsModule(new JsonLibModule());

    private void AddBuiltInEntries()
    {
        AddCheatCodeButton(SHOW_REPORTER, _ => ShowReporter());
        // Picks the starting label only; ToggleFps rewrites it on later presses.
        AddCheatCodeButton(IsFpsShown ? HIDE_FPS : SHOW_FPS, ToggleFps);
        AddCheatCodeButton(TOGGLE_DEBUG_LOG, ToggleDebugLog);
        AddCheatCodeButtonWithInput(TIME_SCALE, SetTimeScale, [new InputParam("", 2)]);
        AddCheatCodeButton(RESET_PLAYER_DATA, _ => ResetPlayerData());
        // CreateException casts the chosen index straight to the enum, so its values must run 0,
        // 1, 2 and so on without gaps.
        AddCheatCodeButtonWithDropdown(CREATE_EXCEPTION, CreateException, [.. Enum.GetNames<CheatCodeExceptionType>()], 0);
        AddCheatCodeButton(RESET_PLAYER_DATA_SAME_AB, _ => ResetPlayerDataWithoutChangeAb());
        // Used for the starting values only. The actions ask PlainStore again when pressed,
        // because the hub may have come up or gone since.
        var store = PlainStore;
        AddCheatCodeButton(Label(VERBOSE_LOG_FORMAT, store.GetInt(APPLOVIN_VERBOSE_LOGGING, 0)), p => FlipStored(p, APPLOVIN_VERBOSE_LOGGING, VERBOSE_LOG_FORMAT));
        AddCheatCodeButtonWithInput(SET_COUNT_INTER, p => SetEventCount(p, ShowFullAd), [new InputParam("", store.GetInt(EventCountModule.GetSaveKey(ShowFullAd), 0))]);
        AddCheatCodeButtonWithInput(SET_COUNT_REWARD, p => SetEventCount(p, ShowRewardAd), [new InputParam("", store.GetInt(EventCountModule.GetSaveKey(ShowRewardAd), 0))]);
        AddCheatCodeButton(MEDIATION_DEBUGGER, _ => ShowMediationDebugger());
        AddCheatCodeButton(Label(ADJUST_SANDBOX_FORMAT, store.GetInt(AdjustAnalyticModule.ADJUST_SANDBOX, 0)), p => FlipStored(p, AdjustAnalyticModule.ADJUST_SANDBOX, ADJUST_SANDBOX_FORMAT));
    }

    // Added before the first frame: the hub holds the revenue and is up only then.
    private void AddRevenueEntry()
    {
        // A snapshot for the input field, 0 without a hub; revenue earned later does not change
        // the text.
        float revenue = Orvan._BaseBehaviour.Services?.GetRevAllAd() ?? 0f;
        AddCheatCodeButtonWithInput(SET_REV_ALL_AD, SetRevenue, [new InputParam("", revenue)]);
    }

    private static string Label(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    /// <summary>The log viewer below this component, if the build has one.</summary>
    public ILogViewer? Reporter => GetComponentInChildren<ILogViewer>(includeInactive: true);

    private void ShowReporter()
    {
        if (Reporter is { } viewer) viewer.Show();
        else Log.Warning("Show Reporter: this build has no log viewer.");
        // Runs in both cases, so the menu does not stay in front of the viewer, and closes even
        // when there is none.
        SetCheatCodeState(ShowCheatCodeState.Hide);
    }

    /// <summary>The frame-time overlay below this component.</summary>
    public Orvan.ShowFPS? Fps => GetComponentInChildren<Orvan.ShowFPS>(includeInactive: true);

    /// <summary>
    /// False as well when no overlay exists, because a null Fps fails the pattern.
    /// </summary>
    public bool IsFpsShown => Fps is { isActiveAndEnabled: true };

    private void ToggleFps(CheatCodeParam entry)
    {
        var fps = Fps;
        if (fps is null)
        {
            Log.Warning("Show FPS: no frame-time overlay is placed below the cheat menu.");
            return;
        }
        // Taken before anything changes. The component is then enabled in either case and the
        // object's active flag alone shows or hides it; Fps searches inactive objects too, so a
        // hidden overlay is found again.
        bool show = !IsFpsShown;
        fps.enabled = true;
        fps.sceneObject.SetActive(show);
        entry.buttonText = show ? HIDE_FPS : SHOW_FPS;
    }

    private static void ToggleDebugLog(CheatCodeParam entry)
    {
        // Any filter other than Debug counts as off. The first press from such a level goes to
        // Debug and the next to Warning, not back to the level before.
        bool all = Log.Filter != LogLevel.Debug;
        Log.Filter = all ? LogLevel.Debug : LogLevel.Warning;
        Prefs.Store.SetInt(ModuleController.LOG_ENABLED_KEY, all ? 1 : 0);
        entry.buttonText = "Debug Log: " + (all ? "enabled" : "disabled");
        // Logged as a warning because a lower level would be dropped by the filter just set when
        // the log is being disabled.
        Log.Warning("Debug log " + (all ? "enabled: every message is logged." : "disabled: only warnings and errors are logged."));
    }

    private static void SetTimeScale(CheatCodeParam entry)
    {
        if (!CheatCodeInput.TryFloat(entry, 0, out float scale)) return;
        // Zero is accepted; for -1 the current scale stays and is named in the warning.
        if (scale < 0)
        {
            Log.Warning($"{entry.buttonText}: a time scale cannot be negative; it stays {Time.timeScale.ToString(CultureInfo.InvariantCulture)}.");
            return;
        }
        Time.timeScale = scale;
        Log.Info("Time scale set to " + scale.ToString(CultureInfo.InvariantCulture));
    }

    private void CreateException(CheatCodeParam entry)
    {
        switch ((CheatCodeExceptionType)entry.dropdownParam.value)
        {
            case CheatCodeExceptionType.OutOfRange:
                int[] none = [];
                // Every index is outside an empty array, so this read throws
                // IndexOutOfRangeException whatever option number is used.
                _ = none[entry.dropdownParam.value];
                break;
            case CheatCodeExceptionType.Null:
                // The "!" only silences the compiler's null warning; reading a member of the null
                // result throws NullReferenceException.
                _ = NoEntry()!.buttonText.Length;
                break;
            default:
#pragma warning disable CA2201 // the general error is the point: it tests the reporting of any exception
                throw new Exception(EXCEPTION_MESSAGE);
#pragma warning restore CA2201
        }
    }

    private static CheatCodeParam? NoEntry() => null;

    private static void FlipStored(CheatCodeParam entry, string key, string format)
    {
        var store = PlainStore;
        // Any stored value other than 0 counts as on: 0 or a missing key becomes 1, while 1 or 5
        // becomes 0. The label is built from the value written.
        int value = store.GetInt(key, 0) == 0 ? 1 : 0;
        store.SetInt(key, value);
        entry.buttonText = Label(format, value);
    }

    private static void SetEventCount(CheatCodeParam entry, string eventName)
    {
        // Text that does not parse leaves the stored count as it was.
        if (!CheatCodeInput.TryInt(entry, 0, out int count)) return;
        PlainStore.SetInt(EventCountModule.GetSaveKey(eventName), count);
    }

    private static void SetRevenue(CheatCodeParam entry)
    {
        // The input is read before the hub is looked up, so the missing-hub warning appears only
        // for a valid number.
        if (!CheatCodeInput.TryFloat(entry, 0, out float revenue)) return;
        if (Orvan._BaseBehaviour.Services is not { } services)
        {
            Log.Warning(entry.buttonText + ": no services hub is running.");
            return;
        }
        services.SetRevAllAd(revenue);
    }

    /// <summary>Marks the run as reset (nothing is saved any more), deletes every stored setting and quits.</summary>
    public void ResetPlayerData()
    {
        // Set before the deletion: a save made on the way out would otherwise bring the old data
        // back.
        Pool.Get<Game>().isDebugReset = true;
        Prefs.Store.DeleteAll();
        // Writes the deletion out before the quit below.
        Prefs.Save();
        Log.Warning("Player data reset: every stored setting was deleted; quitting.");
        Application.Quit();
    }

    /// <summary>As <see cref="ResetPlayerData"/>, but only the player record goes: A/B assignments and the other settings stay.</summary>
    public void ResetPlayerDataWithoutChangeAb()
    {
        Pool.Get<Game>().isDebugReset = true;
        var services = Orvan._BaseBehaviour.Services;
        // Uses the hub's secure store while the hub is alive, otherwise one made here, so the
        // reset also works without a running hub.
        IDataService secure = services is { IsDestroyed: false } ? services.DataSecure : new SecurePrefsModule(new JsonLibModule());
        // Writes this one key and no other, which is how the A/B assignments survive.
        secure.SetString(DataController.PLAYER_DATA_KEY, "");
        secure.Save();
        Log.Warning("Player data reset, A/B tests kept; quitting.");
        Application.Quit();
    }
}
