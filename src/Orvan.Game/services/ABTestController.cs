using _OrvanModules;
using System.Globalization;
using System.Reflection;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// At start picks the A/B test this player is on, applies it to a fresh run record and raises
/// "GamePlay.APPLY_AB_TEST". Applying a test first replays the result hooks of every older test,
/// so a player who skipped tests ends where the newest one left everybody. Hooks are members
/// named after a test's date: "ResultAb" + date (no arguments) and "UpdateAb" + date (the
/// player's variant index); a new test adds its pair here.
/// </summary>
public sealed class ABTestController : _BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart
{
    public const string FORCE_SET_AB_KEY = "ForceSetAB";
    public const string NO_FORCE_SET = "No Force Set";
    public const string OVERRIDE_PREFIX = "Override.";
    public const string CHEAT_TEST_CONFIG = "AB Test Config";
    public const string CHEAT_TEST_VERSION = "AB Test Version";

    /// <summary>Interstitial cool-down, in seconds, of every fresh run record.</summary>
    public const float DEFAULT_DELAY_FULL_ADS = 30f;

    /// <summary>The shipped cool-down test's longer variant.</summary>
    public const float LONG_DELAY_FULL_ADS = 45f;

    /// <summary>
    /// Per test date, the predicate (date, version) that exempts a player's variant from being
    /// moved to that test; every semi-override test's date joins it with no predicate.
    /// </summary>
    public readonly Dictionary<int, Func<int, int, bool>?> overridePredicates = [];

    private static readonly Dictionary<string, MethodInfo> s_ResultHooks = FindHooks(ABTestConfig.RESULT_PREFIX, 0);
    private static readonly Dictionary<string, MethodInfo> s_UpdateHooks = FindHooks(ABTestConfig.UPDATE_PREFIX, 1);

    /// <summary>The test applied last; none before start.</summary>
    public ABTestConfig? Applied { get; private set; }

    public void LocateController() => Controllers.Add(this);

    public void OnEventRaise(string gameEvent, EventParam param) { }

    public void BehaviourAwake() { }

    public void BehaviourStart()
    {
        var services = Services;
        if (services is null)
        {
            Log.Error("ABTestController: no services hub; the run keeps the default cool-down.");
            return;
        }
        var list = services.config.GetListAbTestConfig();
        int last = -1;
        for (int i = 0; i < list.Count; i++)
            if (services.ABTest.HasValue(list[i].KeyName)) last = i;
        string forced = services.DataSecure.GetString(FORCE_SET_AB_KEY, NO_FORCE_SET);
        int index = last;
        for (int i = 0; i < list.Count; i++)
            if (list[i].KeyName == forced) index = i;
        ABTestConfig? chosen = index >= 0 ? list[index] : null;
        if (chosen is null)
        {
            Log.Error("No AB Test, Use Latest AB Test");
            chosen = LastActive(list);
            if (chosen is not null) services.SetUpAbTest(chosen, true);
        }
        AddTestChoice(list, index);
        ApplyAbTest(chosen);
    }

    /// <summary>What the cheat menu's test choice does: keeps the choice and applies that test.</summary>
    public void ForceTest(string keyName)
    {
        var services = Services;
        if (services is null) return;
        services.DataSecure.SetString(FORCE_SET_AB_KEY, keyName);
        ApplyAbTest(services.ABTest.GetConfig(keyName));
    }

    /// <summary>What the cheat menu's variant choice does: stores the index and applies the test again.</summary>
    public void ForceVariant(int index)
    {
        if (Applied is not { } test || Services is not { } services) return;
        services.ABTest.SetValue(test.KeyName, index);
        ApplyAbTest(test);
    }

    public void ApplyAbTest(ABTestConfig? abConfig)
    {
        var game = new Game();
        Pool.Set(game);
        PresetAllAbTest();
        var services = Services;
        if (services is null) return;
        var list = services.config.GetListAbTestConfig();
        int pos = abConfig is null ? -1 : list.IndexOf(abConfig);
        var active = LastActive(list);
        if (pos < 0 || active is null)
        {
            Log.Error("ApplyAbTest found no AB test");
            return;
        }
        var ab = services.ABTest;
        int abValue = ab.GetValue(abConfig!.KeyName, 0);
        var cur = abConfig.GetAbTestDate(abValue);
        var act = active.GetAbTestDate(0);
        var byDate = new Dictionary<int, ABTestConfig>();
        foreach (var test in list) byDate.TryAdd(test.Date, test);

        var overrides = new Dictionary<int, Func<int, int, bool>?>();
        foreach (var pair in overridePredicates)
            if (byDate.ContainsKey(pair.Key)) overrides[pair.Key] = pair.Value;
        foreach (var test in list)
            if (test.isSemiOverride) overrides.TryAdd(test.Date, null);
        var overrideDates = new List<int>(overrides.Keys);
        overrideDates.Sort(static (a, b) => b.CompareTo(a));

        var player = Pool.Get<PlayerSecret>();
        player.AddUserVersion(Application.version, cur.config != act.config ? act.FullVersion : cur.FullVersion, false);
        CheckSemiOverride(cur, act, active, overrides);

        var store = services.DataNormal;
        int overrideDate = -1;
        foreach (int date in overrideDates)
        {
            bool apply = !byDate[date].isSemiOverride || store.GetInt(OVERRIDE_PREFIX + date.ToString(CultureInfo.InvariantCulture), 1) == 1;
            if (date < cur.date || date > act.date || !apply) continue;
            var predicate = overrides[date];
            if (predicate is not null && predicate(cur.date, cur.version)) continue;
            overrideDate = date;
            break;
        }

        foreach (var test in list)
        {
            int d = test.Date;
            if ((overrideDate >= 0 && overrideDate >= d) || d < cur.date)
                CallHook(s_ResultHooks, test.GetAbTestAction(ABTestConfig.RESULT_PREFIX), null);
        }
        if (cur.date >= overrideDate)
            CallHook(s_UpdateHooks, abConfig.GetAbTestAction(ABTestConfig.UPDATE_PREFIX), abValue);

        Applied = abConfig;
        AddVariantChoice(abConfig, abValue);
        game.abVersion = cur.version;
        EventController.RaiseEvent(EventList.GamePlay.APPLY_AB_TEST);
    }

    /// <summary>The cheat menu's choice of test: every test by name, the one in force selected.</summary>
    private void AddTestChoice(List<ABTestConfig> list, int index)
    {
        if (ModuleController.cheatCode is not { } cheat) return;
        var names = new List<string>(list.Count);
        foreach (var test in list) names.Add(test.KeyName);
        cheat.AddCheatCodeButtonWithDropdown(CHEAT_TEST_CONFIG, entry =>
        {
            int chosen = entry.dropdownParam.value;
            if (chosen >= 0 && chosen < names.Count) ForceTest(names[chosen]);
        }, names, index);
    }

    /// <summary>The cheat menu's choice of variant of the test just applied.</summary>
    private void AddVariantChoice(ABTestConfig test, int abValue)
    {
        if (ModuleController.cheatCode is not { } cheat) return;
        cheat.AddCheatCodeButtonWithDropdown(CHEAT_TEST_VERSION, entry =>
        {
            int chosen = entry.dropdownParam.value;
            if (chosen >= 0 && chosen < test.ListEventsAB.Length) ForceVariant(chosen);
        }, [.. test.ListEventsAB], abValue);
    }

    /// <summary>The share of players still on an older test who move to the active one, decided once.</summary>
    private void CheckSemiOverride(ABTestDate cur, ABTestDate act, ABTestConfig active, Dictionary<int, Func<int, int, bool>?> overrides)
    {
        var services = Services!;
        string key = OVERRIDE_PREFIX + act.date.ToString(CultureInfo.InvariantCulture);
        var store = services.DataNormal;
        if (store.HasKey(key) || !overrides.TryGetValue(act.date, out var predicate)) return;
        if (predicate is not null && predicate(cur.date, cur.version)) return;
        int moved = active.CheckSemiOverride() ? 1 : 0;
        store.SetInt(key, moved);
        string oldVersion = string.Format(CultureInfo.InvariantCulture, "AB_{0}_v{1}", cur.date, cur.version);
        string newVersion = string.Format(CultureInfo.InvariantCulture, "AB_{0}_v{1}", act.date, moved);
        Pool.Get<PlayerSecret>().AddUserVersion(Application.version, newVersion, true);
        services.PushEvent("Override_AB_" + act.date.ToString(CultureInfo.InvariantCulture), 0f, new Dictionary<string, object>
        {
            ["new_version"] = newVersion,
            ["old_version"] = oldVersion,
            ["levelUpdate"] = Pool.Get<PlayerSecret>().level,
        });
    }

    /// <summary>Every run record starts with the 30-second interstitial cool-down.</summary>
    public void PresetAllAbTest() => Game.timeDelayFullAds = DEFAULT_DELAY_FULL_ADS;

    public void ResultAllAbTest() { }

    public void ResultAb20240915() { }

    public void ResultAb20241018() { }

    public void UpdateAb20240915(int index) { }

    public void UpdateAb20241018(int index) { }

    /// <summary>The shipped cool-down test is over: everybody gets the winning 30 seconds.</summary>
    public void ResultAb20251201() => Game.timeDelayFullAds = DEFAULT_DELAY_FULL_ADS;

    /// <summary>The shipped cool-down test: variant 0 waits 30 seconds between interstitials, variant 1 waits 45.</summary>
    public void UpdateAb20251201(int index) => Game.timeDelayFullAds = index == 1 ? LONG_DELAY_FULL_ADS : DEFAULT_DELAY_FULL_ADS;

    private static ABTestConfig? LastActive(List<ABTestConfig> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsActive) return list[i];
        return null;
    }

    private void CallHook(Dictionary<string, MethodInfo> hooks, string name, int? index)
    {
        if (!hooks.TryGetValue(name, out var hook)) return;
        Log.Info("AB hook " + name);
        hook.Invoke(this, index is { } value ? [value] : null);
    }

    private static Dictionary<string, MethodInfo> FindHooks(string prefix, int arguments)
    {
        var hooks = new Dictionary<string, MethodInfo>();
        foreach (var method in typeof(ABTestController).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (method.Name.StartsWith(prefix, StringComparison.Ordinal) && method.GetParameters().Length == arguments)
                hooks[method.Name] = method;
        return hooks;
    }
}
