using System.Globalization;

namespace Orvan;

/// <summary>
/// One A/B test: named "AB_" and its start date (yyyymmdd), with its variants "KeyName_vN" and a
/// weight for each. Shipped as a file of assets/config/abtests/ or inside services.json.
/// </summary>
public sealed class ABTestConfig
{
    public const string RESULT_PREFIX = "ResultAb";
    public const string UPDATE_PREFIX = "UpdateAb";

    public string KeyName = "";

    public bool IsActive;

    public bool IsOnlyNewInstall;

    /// <summary>Carried by the asset; nothing reads it.</summary>
    public bool IsOverride;

    public string[] ListEventsAB = [];

    public int[] ListRandomRatio = [];

    public int DefaultValue;

    public bool IsForceValue;

    public int ForceValue;

    /// <summary>Platform the test is for; blank for every platform.</summary>
    public string platform = "";

    public string customResultAction = "";

    public string customUpdateAction = "";

    public bool isSemiOverride;

    /// <summary>Share of players, 0 to 100, that the semi-override moves to this test.</summary>
    public float percentOverride;

    /// <summary>The start date in the name (20240915 for "AB_20240915"); 0 when the name has none.</summary>
    public int Date => ParseAfterLast(KeyName, '_');

    public int GetVersion(int index) =>
        index >= 0 && index < ListEventsAB.Length ? ParseAfterLast(ListEventsAB[index], 'v') : 0;

    public ABTestDate GetAbTestDate(int index) => new(this, Date, GetVersion(index));

    public string? GetLastAbName() => ListEventsAB.Length == 0 ? null : ListEventsAB[^1];

    public bool IsPlatform(string? p) =>
        string.IsNullOrEmpty(p) || string.IsNullOrEmpty(platform) || string.Equals(p, platform, StringComparison.OrdinalIgnoreCase);

    public string GetUpdateAbTestAction() =>
        string.IsNullOrWhiteSpace(customUpdateAction) ? UPDATE_PREFIX + Date.ToString(CultureInfo.InvariantCulture) : customUpdateAction;

    public string GetResultAbTestAction() =>
        string.IsNullOrWhiteSpace(customResultAction) ? RESULT_PREFIX + Date.ToString(CultureInfo.InvariantCulture) : customResultAction;

    public string GetAbTestAction(string prefix) => prefix == UPDATE_PREFIX ? GetUpdateAbTestAction() : GetResultAbTestAction();

    /// <summary>Whether this player is moved by the semi-override: a draw in [0, 100] at most <see cref="percentOverride"/>.</summary>
    public bool CheckSemiOverride(Random? random = null)
    {
        if (percentOverride <= 0f) return false;
        float draw = random is null ? RandomSource.Range(0f, 100f) : (float)(random.NextDouble() * 100.0);
        return draw <= percentOverride;
    }

    /// <summary>Authoring aid: equal weights, and variant names counted on from the first one's version.</summary>
    public void SetDefaultRatioAndAB()
    {
        ListRandomRatio = new int[ListEventsAB.Length];
        Array.Fill(ListRandomRatio, 1);
        if (ListEventsAB.Length == 0) return;
        int first = GetVersion(0);
        for (int i = 1; i < ListEventsAB.Length; i++)
            ListEventsAB[i] = KeyName + "_v" + (first + i).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The problems that stop this test from running, in the order they are checked; empty when it may run.</summary>
    public List<string> GetErrors()
    {
        var errors = new List<string>();
        if (string.IsNullOrWhiteSpace(KeyName))
        {
            errors.Add("AB Key name is empty");
            return errors;
        }
        var names = ListEventsAB ?? [];
        var seen = new HashSet<string>();
        foreach (var name in names)
        {
            if (string.IsNullOrWhiteSpace(name)) errors.Add("AB event name is empty:" + KeyName);
            else if (!seen.Add(name)) errors.Add("AB Duplicate event name:" + KeyName);
        }
        var ratios = ListRandomRatio ?? [];
        if (names.Length != ratios.Length) errors.Add("AB Event array and ratio array are not same size:" + KeyName);
        long sum = 0;
        foreach (int ratio in ratios) sum += ratio;
        if (ratios.Length == 0 || sum == 0) errors.Add("AB Sum ratio = 0:" + KeyName);
        return errors;
    }

    private static int ParseAfterLast(string? text, char mark)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        int at = text.LastIndexOf(mark);
        return int.TryParse(text.AsSpan(at + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }
}
