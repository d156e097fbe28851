using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Picks among several ad modules by eCPM for the kinds marked with <see cref="SetUseEcpm"/>:
/// shows with the best loaded one, and loads down the list one module at a time. Other kinds go
/// to the default module.
/// </summary>
public sealed class EcpmAdsModule(IAdsService defaultModule, List<IAdsService> modules, Action<float, Action> delayRealtime) : IAdsService
{
    /// <summary>Real seconds the load sequence gives each module before asking the next.</summary>
    public const float LOAD_STEP_SECONDS = 2.5f;

    private readonly HashSet<AdsEnum> m_UseEcpm = [];

    // Bumped by each load; a waiting step of an older sequence sees it and stops.
    private int m_LoadSequence;

    public void SetUseEcpm(AdsEnum kind, bool isUse)
    {
        if (isUse) m_UseEcpm.Add(kind);
        else m_UseEcpm.Remove(kind);
    }

    public string GetInfo(AdsEnum kind) => defaultModule.GetInfo(kind);

    public bool IsAcceptGDPR() => defaultModule.IsAcceptGDPR();

    public double GetEcpm(AdsEnum kind) => defaultModule.GetEcpm(kind);

    public float GetBannerHeight() => defaultModule.GetBannerHeight();

    public bool IsLoaded(AdsEnum kind)
    {
        if (!m_UseEcpm.Contains(kind)) return defaultModule.IsLoaded(kind);
        foreach (var module in modules)
            if (module.IsLoaded(kind)) return true;
        return defaultModule.IsLoaded(kind);
    }

    public void SetOnClick(AdsEnum kind, Action? callback)
    {
        if (m_UseEcpm.Contains(kind))
            foreach (var module in modules) module.SetOnClick(kind, callback);
        defaultModule.SetOnClick(kind, callback);
    }

    public void Hide(AdsEnum kind)
    {
        if (m_UseEcpm.Contains(kind))
            foreach (var module in modules) module.Hide(kind);
        defaultModule.Hide(kind);
    }

    public void Show(AdsEnum kind, Action<AdsEventArgs>? callback)
    {
        if (!m_UseEcpm.Contains(kind))
        {
            defaultModule.Show(kind, callback);
            return;
        }
        var best = defaultModule;
        if (!best.IsLoaded(kind))
            foreach (var module in modules)
                if (module.IsLoaded(kind))
                {
                    best = module;
                    break;
                }
        foreach (var module in modules)
            if (module.IsLoaded(kind) && module.GetEcpm(kind) > best.GetEcpm(kind)) best = module;
        Log.Info(kind + " Show Best Ecpm: " + best.GetEcpm(kind));
        best.Show(kind, callback);
    }

    public void Load(AdsEnum kind, Action<AdsEventArgs>? callback)
    {
        if (!m_UseEcpm.Contains(kind))
        {
            defaultModule.Load(kind, callback);
            return;
        }
        LoadStep(kind, callback, ++m_LoadSequence, 0);
    }

    private void LoadStep(AdsEnum kind, Action<AdsEventArgs>? callback, int sequence, int index)
    {
        if (sequence != m_LoadSequence) return;
        // Modules without a unit for this kind are passed over.
        while (index < modules.Count && string.IsNullOrEmpty(modules[index].GetInfo(kind))) index++;
        if (index >= modules.Count) return;
        var current = modules[index];
        if (defaultModule.IsLoaded(kind) && defaultModule.GetEcpm(kind) > current.GetEcpm(kind))
        {
            Log.Info("Already Loaded default ads better ecpm: " + defaultModule.GetEcpm(kind));
            return;
        }
        for (int i = 0; i <= index; i++)
            if (modules[i].IsLoaded(kind))
            {
                Log.Info("Already Loaded ads ecpm: " + modules[i].GetEcpm(kind));
                return;
            }
        current.Load(kind, callback);
        Log.Info(kind + " Load ads ecpm:" + current.GetEcpm(kind));
        delayRealtime(LOAD_STEP_SECONDS, () => LoadStep(kind, callback, sequence, index + 1));
    }
}
