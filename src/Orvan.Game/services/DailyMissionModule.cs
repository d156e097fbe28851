using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Daily missions: progress counters that start again once a day, from the change hour on.
/// A day starts only at a later calendar date than the last reset, so setting the clock back
/// (or flying west) never hands out a second day of rewards.
/// </summary>
public sealed class DailyMissionModule : IDailyMissionService
{
    private const int RESET_HOUR = 4;

    private readonly string m_SaveKey;
    private readonly string m_LastDayKey;
    private readonly int m_HourChangeDay;
    private readonly IDataService m_Data;
    private DateTime? m_LastDay;
    private readonly Dictionary<string, DailyMissionConfig> m_Configs = [];
    private Dictionary<string, MissionData> m_MissionData = [];
    private readonly TimeProvider m_Clock;

    public DailyMissionModule(string saveKey, string lastDayKey, int hourChangeDay, IDataService data, TimeProvider? clock = null)
    {
        m_SaveKey = saveKey;
        m_LastDayKey = lastDayKey;
        m_HourChangeDay = hourChangeDay;
        m_Data = data;
        m_Clock = clock ?? WallClock.Provider;
    }

    private DateTime LocalNow => m_Clock.GetLocalNow().DateTime;

    public void SetConfig(DailyMissionConfig[] configs)
    {
        m_Configs.Clear();
        foreach (var config in configs)
            if (config is not null) m_Configs[config.KeyName ?? ""] = config;
        var stored = m_Data.GetObject<Dictionary<string, MissionData>?>(m_SaveKey, null);
        if (stored is null) BuildEmptyData();
        else m_MissionData = stored;
    }

    public void AddValue(string key, int value)
    {
        if (Mission(key) is { } mission) mission.Value += value;
    }

    public void SetValue(string key, int value)
    {
        if (Mission(key) is { } mission) mission.Value = value;
    }

    public void SetValueIfHigher(string key, int value)
    {
        if (Mission(key) is { } mission && value > mission.Value) mission.Value = value;
    }

    public int GetValue(string key) => Mission(key)?.Value ?? 0;

    public int GetConditionValue(string key)
    {
        CheckNewDay();
        return Config(key)?.ConditionValue ?? 0;
    }

    public bool IsProgressDone(string key) => Mission(key) is { } mission && mission.Value >= m_Configs[key].ConditionValue;

    public bool IsClaimedReward(string key) => Mission(key)?.IsClaimed ?? false;

    public bool IsRewardUnClaim(string key) => IsProgressDone(key) && !IsClaimedReward(key);

    public void ClaimReward(string key)
    {
        if (Mission(key) is { } mission) mission.IsClaimed = true;
    }

    public int GetReward(string key) => Config(key)?.RewardEarn ?? 0;

    public int GetSkipCost(string key) => Config(key)?.SkipCost ?? 0;

    public bool IsCanSkip(string key) => Config(key)?.IsCanSkip ?? false;

    public int GetSecondsRemainTime()
    {
        var now = LocalNow;
        var next = now.Date.AddHours(RESET_HOUR);
        if (now.Hour > RESET_HOUR - 1) next = next.AddDays(1);
        return (int)(next - now).TotalSeconds;
    }

    public void SaveData()
    {
        m_Data.SetObject(m_SaveKey, m_MissionData);
        m_Data.Save();
    }

    /// <summary>Starts a new day when the date moved on and the change hour has come.</summary>
    private void CheckNewDay()
    {
        var now = LocalNow;
        if (m_LastDay is null)
        {
            m_LastDay = m_Data.GetObject<DateTime?>(m_LastDayKey, null);
            // The first use counts today as started; kept, or every later run would count its own today as started.
            if (m_LastDay is null)
            {
                m_LastDay = now;
                m_Data.SetObject(m_LastDayKey, now);
            }
        }
        if (now.Date <= m_LastDay.Value.Date) return;
        if (now.Hour < m_HourChangeDay) return;
        BuildEmptyData();
        m_LastDay = now;
        m_Data.SetObject(m_LastDayKey, now);
    }

    private void BuildEmptyData()
    {
        m_MissionData.Clear();
        foreach (var id in m_Configs.Keys)
            m_MissionData[id] = new MissionData { KeyName = id };
        m_Data.SetObject(m_SaveKey, m_MissionData);
    }

    // The day check first; a configured mission that the stored map lacks (added to the
    // configuration since) starts at nothing done today.
    private MissionData? Mission(string key)
    {
        CheckNewDay();
        if (Config(key) is null) return null;
        if (!m_MissionData.TryGetValue(key, out var mission))
            m_MissionData[key] = mission = new MissionData { KeyName = key };
        return mission;
    }

    private DailyMissionConfig? Config(string key)
    {
        if (key is not null && m_Configs.TryGetValue(key, out var config)) return config;
        Log.Warning($"Daily mission '{key}' is not configured.");
        return null;
    }
}
