using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The game's own ad network, for designers and tests on a platform without a real one. Loads
/// answer after the configured latency and fill at the configured rate, drawn from a seeded
/// generator so runs repeat; a shown advert runs on the real-time clock until it is closed
/// (<see cref="CloseAd"/>), and every impression pays at the configured eCPM. The interface draws
/// what <see cref="IsShowing"/> and <see cref="IsBannerVisible"/> say. Runs on the main thread:
/// <see cref="Update"/> is called every frame.
/// </summary>
public sealed partial class SimulatedAdNetwork : IMediationSdk
{
    /// <summary>The error code of a load that did not fill.</summary>
    public const int ERROR_NO_FILL = 204;

    /// <summary>The error code of a load or show for a unit the network does not serve.</summary>
    public const int ERROR_UNKNOWN_UNIT = -5001;

    private readonly SimulatedAdNetworkConfig m_Config;
    private readonly Random m_Random;
    private readonly Func<double> m_Clock;
    private readonly List<Pending> m_Pending = [];

    private IMediationCallbacks? m_Callbacks;
    private Action? m_OnInitialized;
    private double m_InitAt = -1;
    private bool m_IsInit;

    private bool m_InterReady;
    private bool m_InterLoading;
    private bool m_RewardReady;
    private bool m_RewardLoading;

    public SimulatedAdNetwork(SimulatedAdNetworkConfig config, Random random, Func<double> realTime)
    {
        m_Config = config;
        m_Random = random;
        m_Clock = realTime;
    }

    /// <summary>Over the shipped settings and the run's seed, on the engine's real-time clock.</summary>
    public static SimulatedAdNetwork CreateDefault(SimulatedAdNetworkConfig config) =>
        new(config, RandomSource.NewGenerator(RandomSource.CurrentSeed ?? RandomSource.NextSeed()), static () => Time.realtimeSinceStartup);

    public SimulatedAdNetworkConfig Config => m_Config;

    public ConsentDialogState ConsentDialogState => m_Config.GetConsentState();

    public bool HasUserConsent { get; private set; }

    public bool IsNetworkReachable { get; set; } = true;

    public bool IsInitialized => m_IsInit;

    /// <summary>Paid impressions so far, and what they paid in US dollars.</summary>
    public int Impressions { get; private set; }

    public double RevenuePaid { get; private set; }

    /// <summary>Load requests the network took (not those ignored while one was in flight or an advert waited).</summary>
    public int LoadRequests { get; private set; }

    public void Initialize(string sdkKey, bool verboseLogging, Action onInitialized)
    {
        Log.Info("Simulated ad network starting for " + sdkKey);
        m_OnInitialized = onInitialized;
        m_InitAt = m_Clock() + m_Config.initSeconds;
    }

    public void SetHasUserConsent(bool hasConsent) => HasUserConsent = hasConsent;

    public void SetCallbacks(IMediationCallbacks callbacks) => m_Callbacks = callbacks;

    public void LoadInterstitial(string unit)
    {
        if (m_InterLoading || m_InterReady) return;
        m_InterLoading = true;
        Schedule(PendingKind.InterLoad, unit);
    }

    public void LoadRewarded(string unit)
    {
        if (m_RewardLoading || m_RewardReady) return;
        m_RewardLoading = true;
        Schedule(PendingKind.RewardLoad, unit);
    }

    public bool IsInterstitialReady(string unit) => m_InterReady && unit == m_Config.units.interstitialID;

    public bool IsRewardedReady(string unit) => m_RewardReady && unit == m_Config.units.rewardID;

    // The fill is drawn when the request is made, so the answers follow the order of requests.
    private void Schedule(PendingKind kind, string unit)
    {
        bool known = unit == (kind == PendingKind.InterLoad ? m_Config.units.interstitialID : m_Config.units.rewardID);
        bool fill = m_Random.NextDouble() < m_Config.fillRate;
        LoadRequests++;
        m_Pending.Add(new Pending(m_Clock() + m_Config.loadLatencySeconds, kind, unit, known && fill, known ? ERROR_NO_FILL : ERROR_UNKNOWN_UNIT));
    }

    /// <summary>Answers what is due; call once a frame on the main thread.</summary>
    public void Update()
    {
        double now = m_Clock();
        if (m_InitAt >= 0 && now >= m_InitAt)
        {
            m_InitAt = -1;
            m_IsInit = true;
            var done = m_OnInitialized;
            m_OnInitialized = null;
            done?.Invoke();
        }
        for (int i = 0; i < m_Pending.Count;)
        {
            var pending = m_Pending[i];
            if (now < pending.due)
            {
                i++;
                continue;
            }
            m_Pending.RemoveAt(i);
            Answer(pending);
        }
        UpdateShow(now);
        UpdateBanner(now);
    }

    private void Answer(Pending pending)
    {
        if (pending.kind == PendingKind.InterLoad)
        {
            m_InterLoading = false;
            m_InterReady = pending.fill;
            if (pending.fill) m_Callbacks?.OnInterstitialLoaded(pending.unit);
            else m_Callbacks?.OnInterstitialLoadFailed(pending.unit, pending.errorCode);
            return;
        }
        m_RewardLoading = false;
        m_RewardReady = pending.fill;
        if (pending.fill) m_Callbacks?.OnRewardedLoaded(pending.unit);
        else m_Callbacks?.OnRewardedLoadFailed(pending.unit, pending.errorCode);
    }

    private void Pay(string unit, string format, double ecpm)
    {
        double revenue = ecpm / 1000.0;
        Impressions++;
        RevenuePaid += revenue;
        m_Callbacks?.OnAdRevenuePaid(new MediationAdInfo
        {
            AdUnitIdentifier = unit,
            NetworkName = m_Config.networkName,
            Placement = "",
            AdFormat = format,
            CountryCode = "",
            Revenue = revenue,
        });
    }

    private enum PendingKind
    {
        InterLoad,
        RewardLoad,
    }

    private readonly record struct Pending(double due, PendingKind kind, string unit, bool fill, int errorCode);
}
