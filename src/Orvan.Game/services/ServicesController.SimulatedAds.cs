using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The ad module over the game's own simulated ad network, for the advert choice to plug in:
/// the network runs in the hub's frame loop and is registered for the interface that draws it.
/// </summary>
public sealed partial class ServicesController
{
    /// <summary>
    /// An ad module over a new simulated network with these settings (the shipped file when none);
    /// <paramref name="afterInit"/> runs once the network is up, as the real network's start does.
    /// </summary>
    internal ApplovinModule CreateSimulatedAds(Action<bool>? afterInit, SimulatedAdNetworkConfig? settings = null, SimulatedAdNetwork? network = null)
    {
        Init();
        network ??= SimulatedAdNetwork.CreateDefault(settings ?? SimulatedAdNetworkConfig.Load());
        m_MainThread.AddFrameLoop(network.Update);
        Pool.Set(network);
        var module = new ApplovinModule(network, DataNormal, m_MainThread.Post)
        {
            onAdRevenueAction = ServiceData.OnAdRevenue,
        };
        module.Init(network.Config.GetAdsConfig(), config.AmazonConfig, isAcceptConsent: true, isAutoReload: true, afterInit, PushEvent);
        Log.Info("Ads:" + module);
        return module;
    }
}
