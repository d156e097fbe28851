using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The mediation debugger: the desktop has no SDK debugger, so a panel shows the simulated network's state.</summary>
public sealed partial class CheatCode
{
    private bool m_IsShowMediationDebugger;

    /// <summary>The mediation debugger panel is open.</summary>
    public bool IsMediationDebuggerShown => m_IsShowMediationDebugger;

    /// <summary>The simulated ad network of this run, when the services started one.</summary>
    public static SimulatedAdNetwork? AdNetwork => Pool.Find<SimulatedAdNetwork>();

    private void ShowMediationDebugger()
    {
        if (AdNetwork is not { IsInitialized: true })
        {
            string mode = Orvan._BaseBehaviour.Services is { } services ? AdsModes.Name(services.AdsMode) : "none";
            Log.Warning($"Mediation debugger: no ad network has started (ads {mode}); only the simulated network has a debugger.");
            return;
        }
        m_IsShowMediationDebugger = true;
    }

    public void CloseMediationDebugger() => m_IsShowMediationDebugger = false;
}
