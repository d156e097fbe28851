using _OrvanModules;

namespace Orvan.Tests.services;

/// <summary>
/// The ad module over a simulated network on a clock of the test's own, stepped at 1/60 s; the
/// module's answers wait for the main-thread drain at the end of each step, as in the game.
/// </summary>
internal sealed class AdNetworkRig
{
    public const float FRAME = 1f / 60f;

    public double Now;
    public readonly MainThreadDispatcher Main = new();
    public readonly SimulatedAdNetwork Network;
    public readonly ApplovinModule Module;
    public readonly List<(string Name, float Value, Dictionary<string, object>? Param)> Events = [];
    public readonly List<(AdsEnum Kind, float Revenue)> Revenue = [];
    public bool? Initialized;

    public AdNetworkRig(float fillRate = 1f, int seed = 7, Action<SimulatedAdNetworkConfig>? tune = null,
        IHeaderBiddingSdk? bidding = null, AmazonConfig? amazon = null)
    {
        var config = new SimulatedAdNetworkConfig { fillRate = fillRate, loadLatencySeconds = 1f, initSeconds = 0.5f };
        tune?.Invoke(config);
        Network = new SimulatedAdNetwork(config, RandomSource.NewGenerator(seed), () => Now);
        Module = new ApplovinModule(Network, new NoStore(), Main.Post, bidding) { onAdRevenueAction = (kind, rev) => Revenue.Add((kind, rev)) };
        Module.Init(config.GetAdsConfig(), amazon, true, true, ok => Initialized = ok, (name, value, param) => Events.Add((name, value, param)));
    }

    public SimulatedAdNetworkConfig Config => Network.Config;

    /// <summary>Steps frames until the network is up.</summary>
    public AdNetworkRig Started()
    {
        Advance(Config.initSeconds + FRAME);
        return this;
    }

    public void Advance(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += FRAME) Step();
    }

    public void Step()
    {
        Now += FRAME;
        Network.Update();
        Main.Drain();
    }

    /// <summary>Records every answer a requester gets.</summary>
    public sealed class Answers
    {
        public readonly List<AdsEventArgs> Got = [];

        public void Add(AdsEventArgs result) => Got.Add(result);
    }

    /// <summary>The module reads one switch from the plain store; nothing is stored.</summary>
    private sealed class NoStore : IDataService
    {
        public void SetObject(string key, object value) { }
        public void Save() { }
        public void SetInt(string key, int value) { }
        public void SetBool(string key, bool value) { }
        public void SetFloat(string key, float value) { }
        public void SetString(string key, string value) { }
        public int GetInt(string key, int defaultValue) => defaultValue;
        public bool GetBool(string key, bool defaultValue) => defaultValue;
        public float GetFloat(string key, float defaultValue) => defaultValue;
        public string GetString(string key, string defaultValue) => defaultValue;
        public T GetObject<T>(string key, T defaultValue) => defaultValue;
        public void Load(Action callback) { }
        public bool HasKey(string key) => false;
    }
}
