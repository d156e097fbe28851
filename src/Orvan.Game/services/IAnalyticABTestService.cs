namespace Orvan;

/// <summary>Assignment and storage of A/B variants.</summary>
public interface IAnalyticABTestService
{
    /// <summary>Checks the test and, when it is due for this player, assigns a variant by weight and stores it.</summary>
    void SetUpTest(ABTestConfig config, bool isNewInstall, Action<string> actionLog);

    bool IsActive(string keyNameAB);

    bool HasValue(string keyNameAB);

    /// <summary>The player's variant index of the test (forced, stored or default, wrapped to the variants).</summary>
    int GetValue(string keyNameAB, int defaultValue);

    void SetValue(string keyNameAB, int value);

    ABTestConfig? GetConfig(string keyNameAB);
}
