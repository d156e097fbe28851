/*
 * Runs the same checks on the plain and the secure preference store, so that either can stand
 * behind IDataService. Make builds the chosen kind over the process-wide store that StoreScope has
 * put in place. A test that needs to prove something reached the disk saves, reopens the scope and
 * makes a new module.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>What both stores promise through the storage interface.</summary>
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts with its own folder and
    /// no keys.
    /// </summary>
    private readonly StoreScope m_Scope = new();

    public void Dispose() => m_Scope.Dispose();

    public static TheoryData<string> Stores => ["plain", "secure"];

    private static IDataService Make(string kind) =>
        kind == "plain" ? new PrefsModule(new JsonLibModule()) : new SecurePrefsModule(new JsonLibModule());

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_read_back_after_a_save_and_a_fresh_open(string kind)
    {
        var store = Make(kind);
        store.SetInt("i", -42);
        store.SetFloat("f", 0.1f);
        // Non-ASCII letters, quotes and a line break have to survive both the file's escaping and
        // the secure store's ciphering.
        store.SetString("s", "Grüße, \"quoted\"\n");
        store.SetBool("b", true);
        store.SetObject("o", new HybridData { DictResource = { [ResourceType.Sort] = 7 } });
        store.Save();
        m_Scope.Reopen();

        // A new module over the reopened file, so the values below cannot come from objects used
        // for writing.
        store = Make(kind);
        Assert.Equal(-42, store.GetInt("i", 0));
        Assert.Equal(0.1f, store.GetFloat("f", 0));
        Assert.Equal("Grüße, \"quoted\"\n", store.GetString("s", ""));
        Assert.True(store.GetBool("b", false));
        Assert.Equal(7, store.GetObject<HybridData?>("o", null)!.GetResource(ResourceType.Sort));
        Assert.True(store.HasKey("i"));
        Assert.False(store.HasKey("missing"));
    }

    /// <summary>
    /// Stored 5 gives true against a default of false, and stored 0 gives false against a default
    /// of true, so the default cannot be what passes. The null rows store nothing and expect the
    /// default back.
    /// </summary>
    [Theory]
    [InlineData("plain", 5, false, true)]
    [InlineData("secure", 5, false, true)]
    [InlineData("plain", 0, true, false)]
    [InlineData("secure", 0, true, false)]
    [InlineData("plain", null, true, true)]
    [InlineData("secure", null, false, false)]
    public void GetBool_reads_any_non_zero_integer_as_true_and_missing_as_the_default(string kind, int? stored, bool defaultValue, bool expected)
    {
        var store = Make(kind);
        if (stored is { } value) store.SetInt("flag", value);
        Assert.Equal(expected, store.GetBool("flag", defaultValue));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void SetBool_stores_one_and_zero(string kind)
    {
        var store = Make(kind);
        store.SetBool("on", true);
        store.SetBool("off", false);
        Assert.Equal(1, store.GetInt("on", 0));
        // The default of 9 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt("off", 9));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Unparsable_values_read_as_the_default(string kind)
    {
        var store = Make(kind);
        store.SetString("n", "twelve");
        Assert.Equal(7, store.GetInt("n", 7));
        Assert.Equal(2.5f, store.GetFloat("n", 2.5f));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_undecodable_record_gives_the_default_and_is_kept_aside(string kind)
    {
        using var log = new LogCapture();
        var store = Make(kind);
        store.SetString("rec", "{\"level\": 3,\n \"session\": oops}");

        var fallback = new PlayerSecret { level = 99 };
        // The very object passed in comes back, and the raw text is kept under the key plus a
        // suffix, so a damaged record can still be recovered.
        Assert.Same(fallback, store.GetObject("rec", fallback));
        Assert.Equal("{\"level\": 3,\n \"session\": oops}", store.GetString("rec" + StoredObject.UNREADABLE_SUFFIX, ""));
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains("'rec'") && m.Message.Contains("line 2"));
    }
}
