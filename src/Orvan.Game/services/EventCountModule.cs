namespace _OrvanModules;

/// <summary>How many times each event was pushed since install, under "EventCount." and the event's name in the plain store.</summary>
public sealed class EventCountModule(IDataService data)
{
    public const string COUNT_PREFIX = "EventCount.";

    private readonly IDataService m_Data = data;

    public static string GetSaveKey(string eventID) => COUNT_PREFIX + eventID;

    public int GetCount(string eventID) => m_Data.GetInt(GetSaveKey(eventID), 0);

    /// <summary>Stores and returns the count after adding one.</summary>
    public int IncreaseCount(string eventID)
    {
        int count = GetCount(eventID);
        count = count == int.MaxValue ? count : count + 1;
        m_Data.SetInt(GetSaveKey(eventID), count);
        return count;
    }

    public void ResetCount(string eventID) => m_Data.SetInt(GetSaveKey(eventID), 0);
}
