namespace _OrvanModules;

/// <summary>One daily mission: reach <see cref="ConditionValue"/> today to earn the reward.</summary>
public sealed class DailyMissionConfig
{
    public string KeyName = "";
    public int ConditionValue;
    public bool IsCanSkip;
    public int RewardEarn;
    public int SkipCost;
}
