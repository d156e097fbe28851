using Orvan;

namespace _OrvanModules;

/// <summary>What the analytics modules share: the event table and the check of once-only events.</summary>
public abstract class BaseAnalyticModule
{
    public const string ANALYTIC_DATA_KEY = "AnalyticEventData";

#pragma warning disable IDE1006 // documented name
    protected AdjustAnalyticEventConfig? eventConfig;
#pragma warning restore IDE1006

    public virtual void Init(AdjustAnalyticEventConfig? config) => eventConfig = config;

    protected static AnalyticSaveData SaveData => Pool.Get<AnalyticSaveData>();

    /// <summary>
    /// True when the event may go to the SDK of <paramref name="type"/>: it is not once-only, or
    /// it has not been sent there yet (then it is marked as sent and the hub saves at once).
    /// </summary>
    protected bool CheckPushedUniqueEvent(string eventName, AnalyticDataParamType type)
    {
        if (eventConfig?.GetEventParam(eventName) is not { param.isUnique: true }) return true;
        var data = SaveData;
        var entry = data.Find(eventName);
        if (entry is not null && entry.listType.Contains(type)) return false;
        if (entry is null)
        {
            entry = new AnalyticDataParam { eventName = eventName };
            data.listParam.Add(entry);
        }
        entry.listType.Add(type);
        EventController.RaiseEvent(EventList.Service.ON_ADD_ANALYTIC_SAVE_DATA);
        return true;
    }
}
