namespace _OrvanModules;

/// <summary>Today's progress on one mission, as stored.</summary>
public sealed class MissionData
{
    public string KeyName = "";
    public int Value;
    public bool IsClaimed;

    /// <summary>Kept in the stored form; nothing sets it.</summary>
    public bool IsDone;
}
