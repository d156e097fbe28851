using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Assigns each player one variant per test, by the test's weights, once; the index is kept in the
/// plain store under the test's key name, so later weight changes never move a player.
/// </summary>
public sealed class AnalyticABTestModule : IAnalyticABTestService
{
    public const string VERSION_PREFIX = "Ver";

    private readonly IDataService m_Data;
    private readonly Dictionary<string, ABTestConfig> m_Configs = [];
    private readonly Random m_Random;

    /// <summary>The draws come from <paramref name="random"/>, or from a generator derived from the run's seed.</summary>
    public AnalyticABTestModule(IDataService data, IEnumerable<ABTestConfig> configs, Random? random = null)
    {
        m_Data = data;
        m_Random = random ?? RandomSource.NewGenerator(RandomSource.NextSeed());
        foreach (var config in configs)
            if (!string.IsNullOrEmpty(config.KeyName) && !m_Configs.TryAdd(config.KeyName, config))
                Log.Error("AB Duplicate test name:" + config.KeyName);
    }

    public void SetUpTest(ABTestConfig config, bool isNewInstall, Action<string> actionLog)
    {
        var errors = config.GetErrors();
        foreach (var error in errors) Log.Error(error);
        // A test shipped with errors never runs; the loader already refused it with the file's name.
        if (errors.Count > 0) return;
        for (int i = 0; i < config.ListRandomRatio.Length; i++)
            if (config.ListRandomRatio[i] == 0)
                Log.Warning("AB ratio = 0: " + config.KeyName + "," + config.ListEventsAB[i] + " (warning)");

        int count = config.ListEventsAB.Length;
        if (!config.IsActive || count == 0 || (config.IsOnlyNewInstall && !isNewInstall) || m_Data.HasKey(config.KeyName)) return;

        int index = config.IsForceValue ? config.ForceValue : DrawByWeight(config.ListRandomRatio) % count;
        m_Data.SetInt(config.KeyName, index);
        m_Data.SetInt(VERSION_PREFIX + config.KeyName, 1);
        if (index >= 0 && index < count) actionLog(config.ListEventsAB[index]);
        Log.Info("AB Test: " + config.KeyName);
        Log.Info("AB Value: " + index);
    }

    private int DrawByWeight(int[] weights)
    {
        float sum = 0f;
        foreach (int w in weights) sum += w;
        float r = (float)(m_Random.NextDouble() * sum);
        float total = 0f;
        for (int i = 0; i < weights.Length; i++)
        {
            if (weights[i] <= 0) continue;
            total += weights[i];
            if (r <= total) return i;
        }
        return m_Random.Next(0, weights.Length);
    }

    public bool IsActive(string keyNameAB) => m_Configs.TryGetValue(keyNameAB, out var config) && config.IsActive;

    public bool HasValue(string keyNameAB) => m_Data.HasKey(keyNameAB);

    public int GetValue(string keyNameAB, int defaultValue)
    {
        if (!m_Configs.TryGetValue(keyNameAB, out var config)) return m_Data.GetInt(keyNameAB, defaultValue);
        if (config.IsForceValue) return config.ForceValue;
        int v = m_Data.GetInt(keyNameAB, config.DefaultValue);
        if (v < 0) return v;
        int count = config.ListEventsAB.Length;
        return count == 0 ? v : v % count;
    }

    public void SetValue(string keyNameAB, int value) => m_Data.SetInt(keyNameAB, value);

    public ABTestConfig? GetConfig(string keyNameAB) => m_Configs.GetValueOrDefault(keyNameAB);
}
