/*
 * Checks how A/B test definitions get from JSON files and from the settings into
 * `ServicesConfig.abTestConfigs`. Most tests write files with `Write` into a temporary folder,
 * load them with `LoadFolder` for a fixed day, then compare the surviving keys and the captured
 * errors. xUnit builds a new instance for each fact and each theory row, so folder and log start
 * empty every time. Files must be written before `LoadFolder` is called, since the load reads what
 * the folder holds at that moment. Two tests leave the folder aside: one loads the shipped
 * settings, the other drives the platform choice on a config built in memory.
 */
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The A/B test files: every unusable one is refused at start-up with its file named, and the rest load.</summary>
public sealed class ABTestAssetsTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances that run at the same time, or a folder left by a broken run,
    /// from mixing their files.
    /// </summary>
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "orvan-abtests-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture m_Log = new();

    /// <summary>
    /// Creates `m_Dir` and the subfolder in one call; `File.WriteAllText` creates no directories,
    /// so `Write` depends on this having run.
    /// </summary>
    public ABTestAssetsTests() => Directory.CreateDirectory(Path.Combine(m_Dir, ABTestAssets.FOLDER));

    public void Dispose()
    {
        m_Log.Dispose();
        // The recursive flag is needed because the folder still holds the subfolder and its files.
        Directory.Delete(m_Dir, true);
    }

    /// <summary>
    /// Returns the full path because the tests look for exactly that text in the error messages.
    /// </summary>
    private string Write(string name, string json)
    {
        var path = Path.Combine(m_Dir, ABTestAssets.FOLDER, name);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// The day is a parameter so that whether a test has started does not hang on the machine's
    /// clock. No `services.json` is ever written here: its path only tells the loader where the
    /// test folder lies and which name to give in errors about inline tests.
    /// </summary>
    private ServicesConfig LoadFolder(DateTime today, params ABTestConfig[] inline)
    {
        var config = new ServicesConfig { abTestConfigs = inline };
        ABTestAssets.Load(config, Path.Combine(m_Dir, "services.json"), today);
        return config;
    }

    /// <summary>
    /// Each row pairs a file's text with a fragment of the expected message. Both zero-sum rows
    /// have lists of equal length, 1 and 1 or 0 and 0, so they pass the size check and fail on the
    /// sum. The text `null` is valid JSON that yields no object, hence a message of its own.
    /// </summary>
    public static TheoryData<string, string> Invalid => new()
    {
        { """{ "KeyName": "", "ListEventsAB": ["AB_20240915_v1"], "ListRandomRatio": [1] }""", "AB Key name is empty" },
        { """{ "KeyName": "AB_20240915", "ListEventsAB": ["AB_20240915_v1", " "], "ListRandomRatio": [1, 1] }""", "AB event name is empty:AB_20240915" },
        { """{ "KeyName": "AB_20240915", "ListEventsAB": ["AB_20240915_v1", "AB_20240915_v1"], "ListRandomRatio": [1, 1] }""", "AB Duplicate event name:AB_20240915" },
        { """{ "KeyName": "AB_20240915", "ListEventsAB": ["AB_20240915_v1", "AB_20240915_v2"], "ListRandomRatio": [1] }""", "AB Event array and ratio array are not same size:AB_20240915" },
        { """{ "KeyName": "AB_20240915", "ListEventsAB": ["AB_20240915_v1"], "ListRandomRatio": [0] }""", "AB Sum ratio = 0:AB_20240915" },
        { """{ "KeyName": "AB_20240915", "ListEventsAB": [], "ListRandomRatio": [] }""", "AB Sum ratio = 0:AB_20240915" },
        { """{ "KeyName": "AB_spring", "ListEventsAB": ["AB_spring_v1"], "ListRandomRatio": [1] }""", "does not end in its start date" },
        { """{ "KeyName": "AB_20240915", "ListEventsAB": ["AB_20240915_v1"], """, "is malformed at line 1" },
        { """{ "KeyName": "AB_20240915", "ListRandomRatio": ["many"] }""", "is malformed" },
        { "null", "holds no test" },
    };

    /// <summary>
    /// Runs each bad file through both entry points: `Read` throws, while `Load` catches the
    /// problem, logs it and carries on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Invalid))]
    public void An_invalid_test_file_is_refused_with_its_name(string json, string problem)
    {
        var path = Write("broken.json", json);
        var e = Assert.Throws<ABTestConfigException>(() => ABTestAssets.Read(path));
        Assert.Contains(path, e.Message);
        Assert.Contains(problem, e.Message);

        // At start-up the same file is left out with that message and the game goes on without it.
        Write("good.json", """{ "KeyName": "AB_20241018", "IsActive": true, "ListEventsAB": ["AB_20241018_v1"], "ListRandomRatio": [1] }""");
        var config = LoadFolder(new DateTime(2025, 1, 1));
        Assert.Equal(["AB_20241018"], config.abTestConfigs.Select(t => t.KeyName));
        // The direct `Read` above threw without logging, so the single error here comes from the
        // folder load.
        var error = Assert.Single(m_Log.Errors);
        Assert.Contains(path, error);
        Assert.Contains(problem, error);
    }

    [Fact]
    public void A_test_written_in_the_settings_is_checked_as_one_of_that_file()
    {
        var broken = AnalyticABTestModuleTests.Test("AB_20240915", [1, 1]);
        // Cutting the ratios to one after building the test with two weights leaves the lists
        // unequal, which is the fault the loader must find.
        broken.ListRandomRatio = [1];
        var config = LoadFolder(new DateTime(2025, 1, 1), broken, AnalyticABTestModuleTests.Test("AB_20241018", [1]));
        Assert.Equal(["AB_20241018"], config.abTestConfigs.Select(t => t.KeyName));
        Assert.Contains(Path.Combine(m_Dir, "services.json"), Assert.Single(m_Log.Errors));
    }

    [Fact]
    public void Two_tests_of_one_date_keep_the_first_and_name_both_files()
    {
        var first = Write("a.json", """{ "KeyName": "AB_20240915", "ListEventsAB": ["AB_20240915_v1"], "ListRandomRatio": [1] }""");
        var second = Write("b.json", """{ "KeyName": "AB_20240915", "ListEventsAB": ["AB_20240915_v1", "AB_20240915_v2"], "ListRandomRatio": [1, 1] }""");
        var config = LoadFolder(new DateTime(2025, 1, 1));
        // The first file has one event and the second has two, so the event count tells which of
        // the two was kept.
        Assert.Single(Assert.Single(config.abTestConfigs).ListEventsAB);
        var error = Assert.Single(m_Log.Errors);
        Assert.Contains(first, error);
        Assert.Contains(second, error);
    }

    /// <summary>
    /// The file names run against the dates, `a.json` being the later test, so an order by file
    /// name would fail. The start day itself counts: a test dated 1 March 2025 is off on 28
    /// February and on from 1 March, although its file says active both times.
    /// </summary>
    [Fact]
    public void Tests_come_oldest_first_and_one_that_starts_later_is_not_active_yet()
    {
        Write("a.json", """{ "KeyName": "AB_20250301", "IsActive": true, "ListEventsAB": ["AB_20250301_v1"], "ListRandomRatio": [1] }""");
        Write("b.json", """{ "KeyName": "AB_20240915", "IsActive": true, "ListEventsAB": ["AB_20240915_v1"], "ListRandomRatio": [1] }""");
        var before = LoadFolder(new DateTime(2025, 2, 28));
        Assert.Equal(["AB_20240915", "AB_20250301"], before.abTestConfigs.Select(t => t.KeyName));
        Assert.Equal([true, false], before.abTestConfigs.Select(t => t.IsActive));
        var onTheDay = LoadFolder(new DateTime(2025, 3, 1));
        Assert.Equal([true, true], onTheDay.abTestConfigs.Select(t => t.IsActive));
    }

    [Fact]
    public void The_shipped_test_is_the_interstitial_cool_down_and_loads_clean()
    {
        using var log = new LogCapture();
        var config = ServicesConfig.Load();
        Assert.Empty(log.Errors);
        // The predicate lets other tests be shipped beside this one without breaking the check.
        var test = Assert.Single(config.abTestConfigs, t => t.KeyName == "AB_20251201");
        Assert.True(test.IsActive);
        Assert.Equal(["AB_20251201_v1", "AB_20251201_v2"], test.ListEventsAB);
        Assert.Equal([1, 1], test.ListRandomRatio);
    }

    [Fact]
    public void The_platform_record_picks_the_active_test()
    {
        var config = new ServicesConfig
        {
            isVersionByPlatform = true,
            platform = "IOS",
            abTestConfigs = [AnalyticABTestModuleTests.Test("AB_20240915", [1]), AnalyticABTestModuleTests.Test("AB_20241018", [1])],
        };
        // Two things now set the second test apart: it is marked for another platform, and the iOS
        // record names the first.
        config.abTestConfigs[1].platform = "android";
        config.versionIOS.abTest = "AB_20240915";
        config.SetActiveAbByVersion();
        Assert.Equal([true, false], config.abTestConfigs.Select(t => t.IsActive));
        Assert.Equal(["AB_20240915"], config.GetListAbTestConfig().Select(t => t.KeyName));
    }
}
