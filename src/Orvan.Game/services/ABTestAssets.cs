using _OrvanModules;
using Orvan.Engine;
using System.Globalization;
using System.Text.Json;

namespace Orvan;

/// <summary>
/// Reads the A/B tests: those written inside services.json and one file a test in the abtests
/// folder beside it. Every problem is found here, at start-up, with the file's name; a test with
/// one is left out and the game runs on without it.
/// </summary>
public static class ABTestAssets
{
    public const string FOLDER = "abtests";

    private static readonly JsonLibModule s_Json = new();

    /// <summary>
    /// Adds the folder's tests to the settings' own, drops every unusable one with its error logged,
    /// orders them oldest first, and stops tests whose start date is after <paramref name="today"/>.
    /// </summary>
    public static void Load(ServicesConfig config, string settingsFile, DateTime today)
    {
        var tests = new List<ABTestConfig>();
        var files = new List<string>();
        foreach (var inline in config.abTestConfigs ?? [])
            Keep(inline, settingsFile, tests, files);
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsFile)) ?? ".", FOLDER);
        if (Directory.Exists(folder))
        {
            var paths = Directory.GetFiles(folder, "*.json");
            Array.Sort(paths, StringComparer.Ordinal);
            foreach (var path in paths)
            {
                try
                {
                    Keep(Read(path), path, tests, files);
                }
                catch (ABTestConfigException e)
                {
                    Log.Error(e.Message + "; the test is left out.");
                }
            }
        }
        tests.Sort(static (a, b) => a.Date.CompareTo(b.Date));
        int day = today.Year * 10000 + today.Month * 100 + today.Day;
        foreach (var test in tests)
            if (test.IsActive && test.Date > day)
            {
                test.IsActive = false;
                Log.Info("AB " + test.KeyName + " starts later; not active yet.");
            }
        config.abTestConfigs = [.. tests];
    }

    /// <summary>One test file, checked; throws with the file's name when it cannot be used.</summary>
    public static ABTestConfig Read(string path)
    {
        if (RegularFile.TryReadText(path, RegularFile.DefaultMaxBytes, out string text, out string problem) != FileReadStatus.Read)
            throw new ABTestConfigException(path, "cannot be read: " + problem);
        ABTestConfig? test;
        try
        {
            test = s_Json.FromJson<ABTestConfig>(text);
        }
        catch (JsonException e)
        {
            throw new ABTestConfigException(path, string.Format(CultureInfo.InvariantCulture,
                "is malformed at line {0}, position {1}", (e.LineNumber ?? 0) + 1, (e.BytePositionInLine ?? 0) + 1));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new ABTestConfigException(path, "cannot be read as a test: " + e.Message);
        }
        if (test is null) throw new ABTestConfigException(path, "holds no test");
        Check(test, path);
        return test;
    }

    /// <summary>Throws with the file's name and the first problem when the test may not run.</summary>
    public static void Check(ABTestConfig test, string file)
    {
        test.ListEventsAB ??= [];
        test.ListRandomRatio ??= [];
        test.platform ??= "";
        test.customResultAction ??= "";
        test.customUpdateAction ??= "";
        var errors = test.GetErrors();
        if (errors.Count > 0) throw new ABTestConfigException(file, "is invalid: " + string.Join("; ", errors));
        if (test.Date <= 0)
            throw new ABTestConfigException(file, "is invalid: key name '" + test.KeyName + "' does not end in its start date (AB_yyyymmdd)");
    }

    private static void Keep(ABTestConfig? test, string file, List<ABTestConfig> tests, List<string> files)
    {
        try
        {
            if (test is null) throw new ABTestConfigException(file, "holds an empty test");
            Check(test, file);
            for (int i = 0; i < tests.Count; i++)
                if (tests[i].Date == test.Date)
                    throw new ABTestConfigException(file, "is invalid: test " + test.KeyName + " has the start date of " + tests[i].KeyName + " in '" + files[i] + "'");
            tests.Add(test);
            files.Add(file);
        }
        catch (ABTestConfigException e)
        {
            Log.Error(e.Message + "; the test is left out.");
        }
    }
}
