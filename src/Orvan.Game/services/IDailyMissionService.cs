namespace _OrvanModules;

/// <summary>Per-day progress on the configured missions; the key is the mission id.</summary>
public interface IDailyMissionService
{
    void SetConfig(DailyMissionConfig[] configs);
    void AddValue(string key, int value);
    void SetValue(string key, int value);
    void SetValueIfHigher(string key, int value);
    int GetValue(string key);
    int GetConditionValue(string key);
    bool IsProgressDone(string key);
    bool IsClaimedReward(string key);
    bool IsRewardUnClaim(string key);
    void ClaimReward(string key);
    int GetReward(string key);
    int GetSkipCost(string key);
    bool IsCanSkip(string key);

    /// <summary>Whole seconds until the next 04:00 local time.</summary>
    int GetSecondsRemainTime();

    void SaveData();
}
