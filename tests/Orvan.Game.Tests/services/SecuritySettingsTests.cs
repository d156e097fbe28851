/*
 * Loads the secrets from a file in a temporary folder and from a look-up function that plays the
 * environment, then checks which source won and what was logged. Each test opens its LogCapture
 * before loading, so messages raised during the load are caught. The constants are recognisable
 * texts, which lets AssertNoSecretLogged search every message for them.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>Where the secure store's secrets come from, and that they never reach the log.</summary>
public sealed class SecuritySettingsTests : IDisposable
{
    private const string FILE_KEY = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    private const string ENV_KEY = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";
    private const string FILE_VALUE = "cccccccccccccccccccccccccccccccc";
    private const string FILE_SALT = "0102030405060708";

    /// <summary>
    /// A random name keeps runs at the same time out of each other's folder.
    /// </summary>
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "orvan-secrets-" + Guid.NewGuid().ToString("N"));

    public SecuritySettingsTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose() => Directory.Delete(m_Dir, recursive: true);

    private string WriteFile(string text)
    {
        var path = Path.Combine(m_Dir, "security.json");
        File.WriteAllText(path, text);
        return path;
    }

    private string GoodFile() => WriteFile($$"""{ "keyPhrase": "{{FILE_KEY}}", "valuePhrase": "{{FILE_VALUE}}", "salt": "{{FILE_SALT}}" }""");

    /// <summary>
    /// In order: no variable, a well-formed one, one of the right length but in capitals, and one
    /// that is too short. The last two are refused, so the file's key phrase stays in use.
    /// </summary>
    [Theory]
    [InlineData(null, "file")]
    [InlineData(ENV_KEY, "environment")]
    [InlineData("BBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBB", "file")]
    [InlineData("bbbb", "file")]
    public void The_environment_overrides_the_file_only_with_a_well_formed_value(string? env, string source)
    {
        using var log = new LogCapture();
        // The look-up answers for the key phrase alone, so the value phrase and salt must come
        // from the file in every case.
        var settings = SecuritySettings.Load(GoodFile(), name => name == SecuritySettings.KEY_PHRASE_VARIABLE ? env : null);

        Assert.Equal(source == "environment" ? ENV_KEY : FILE_KEY, settings.KeyPhrase);
        Assert.Equal(FILE_VALUE, settings.ValuePhrase);
        Assert.Contains("keyPhrase: " + source, settings.Source);
        // An error naming the variable is due only when it was set and yet not used. A variable
        // that is simply absent is no fault and must not be reported.
        Assert.Equal(env is not null && source == "file", log.Messages.Exists(m => m.Level == LogLevel.Error && m.Message.Contains(SecuritySettings.KEY_PHRASE_VARIABLE)));
        AssertNoSecretLogged(log, env);
    }

    /// <summary>
    /// The first text is not valid JSON, and its parse error could easily quote the line it failed
    /// on. The second parses, but its key phrase is one character too long, its value phrase too
    /// short and its salt starts with letters that are not hex digits.
    /// </summary>
    [Theory]
    [InlineData("{ \"keyPhrase\": \"" + FILE_KEY + "\",\n  \"salt\": 12 34 }")]
    [InlineData("{ \"keyPhrase\": \"" + FILE_KEY + "x\", \"valuePhrase\": \"short\", \"salt\": \"zz02030405060708\" }")]
    public void A_broken_file_falls_back_to_the_defaults_and_says_so_without_quoting_it(string text)
    {
        using var log = new LogCapture();
        var path = WriteFile(text);

        var settings = SecuritySettings.Load(path, _ => null);

        Assert.NotEqual(FILE_KEY, settings.KeyPhrase);
        // Two messages are wanted: an error that gives the path, so the file can be found, and a
        // warning that defaults are in use.
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains(path));
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("default"));
        AssertNoSecretLogged(log, FILE_KEY);
        Assert.DoesNotContain(log.Messages, m => m.Message.Contains("short") || m.Message.Contains("zz02"));
    }

    [Fact]
    public void The_shipped_file_supplies_all_three_values()
    {
        using var log = new LogCapture();
        var settings = SecuritySettings.Load();
        // Source lists the three values in this fixed order. Any value falling back to its default
        // would show here and also as a warning in the log.
        Assert.Equal("keyPhrase: file, valuePhrase: file, salt: file", settings.Source);
        Assert.DoesNotContain(log.Messages, m => m.Level >= LogLevel.Warning);
    }

    private static void AssertNoSecretLogged(LogCapture log, string? extra)
    {
        foreach (var (_, message) in log.Messages)
        {
            Assert.DoesNotContain(FILE_KEY, message);
            Assert.DoesNotContain(FILE_VALUE, message);
            Assert.DoesNotContain(FILE_SALT, message);
            // A missing or empty extra is skipped, because every message contains the empty text
            // and the check would fail.
            if (!string.IsNullOrEmpty(extra)) Assert.DoesNotContain(extra, message);
        }
    }
}
