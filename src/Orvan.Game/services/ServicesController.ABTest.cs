/*
 * Creates the A/B module, has it assign variants, and turns each assignment into an event and a
 * user property. InitAbTests sets up the configured tests; the module answers through the callback
 * given in SetUpAbTest, which leads to OnAbAssigned.
 */
using System.Globalization;
using Orvan.Engine;

namespace Orvan;

/// <summary>The hub's A/B side: the assignment module and the set-up that reports each assignment.</summary>
public sealed partial class ServicesController
{
    public const string AB_VERSION_PROPERTY = "AB_Version";

    private IAnalyticABTestService? m_ABTest;

    public IAnalyticABTestService ABTest { get { Init(); InitServices(); return m_ABTest!; } }

    /// <summary>Activates the tests by version record, then assigns this player each test that is due.</summary>
    private void InitAbTests()
    {
        // Assigned before the loop, because SetUpAbTest reaches the module through the ABTest
        // property.
        m_ABTest = new AnalyticABTestModule(m_DataNormal!, config.abTestConfigs);
        // Comes before the loop so that set-up sees the active flags as the version record leaves
        // them.
        config.SetActiveAbByVersion();
        foreach (var test in config.abTestConfigs) SetUpAbTest(test, m_IsNewInstall);
    }

    public void SetUpAbTest(ABTestConfig? test) => SetUpAbTest(test, m_IsNewInstall);

    public void SetUpAbTest(ABTestConfig? test, bool isNewInstall)
    {
        if (test is null)
        {
            Log.Error("AB Test config is null");
            return;
        }
        ABTest.SetUpTest(test, isNewInstall, variant => OnAbAssigned(test, variant));
    }

    private void OnAbAssigned(ABTestConfig test, string variant)
    {
        Log.Info("AB Test event:" + variant);
        // The number follows the first character of the third part: "x_y_v12" gives 12, while
        // "x_y" or "x_y_v" logs an error and gives 1.
        var parts = variant.Split('_');
        int version;
        if (parts.Length < 3 || parts[2].Length < 1
            || !int.TryParse(parts[2].AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out version))
        {
            version = 1;
            Log.Error("Version Ab is not a number");
        }
        Log.Info("AbTest event value:" + version);
        PushEvent(test.KeyName, version, new Dictionary<string, object> { ["version"] = variant });
        SetUserProperty(AB_VERSION_PROPERTY, variant);
    }
}
