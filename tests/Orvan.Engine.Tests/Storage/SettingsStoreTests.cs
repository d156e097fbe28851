/*
 * Tests SettingsStore in normal use: values set in one store are saved and read back through a
 * second store opened on the same folder, so what is compared has gone through the file and not
 * just memory. Other tests look at the dirty flag, the names in the folder, the JSON itself, a
 * save that fails and file names that Open refuses. LogCapture collects errors, so a load can also
 * be shown to be quiet.
 */
using System.Text.Json;
using Xunit;

namespace Orvan.Engine.Tests;

[Collection(LogCollection.Name)]
public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly LogCapture m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Folder.Dispose();
    }

    /// <summary>
    /// Values where a careless text form loses bits: -0f equals 0f yet has another sign bit,
    /// float.Epsilon is the smallest subnormal, 1.17549435e-38f the smallest normal value, and NaN
    /// and the infinities have no JSON number form.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f,
        1f / 3f,
        -0f,
        float.Epsilon,
        1.17549435e-38f,
        float.MaxValue,
        float.MinValue,
        16777216f,
        123456.789f,
        float.NaN,
        float.PositiveInfinity,
        float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_RoundTripBitForBit(float value)
    {
        SettingsStore store = Open();
        store.SetFloat("volume", value);
        Assert.True(store.Save());

        // 42 is not among the test values, so a key lost on the way cannot pass.
        float loaded = Open().GetFloat("volume", 42f);

        // Compares bits because -0f equals 0f as a number, and a lost sign would go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded));
    }

    [Fact]
    public void IntsAndStrings_RoundTrip_WithAwkwardKeysAndTexts()
    {
        (string Key, string Value)[] texts =
        [
            ("name", "Zoë \"the\" <Quick> 🦊"),
            ("multi\nline key", "line 1\r\nline 2\ttab \\ slash"),
            ("", "empty key"),
            ("empty", ""),
        ];
        SettingsStore store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("ünïcode", 7);
        foreach (var (key, value) in texts) store.SetString(key, value);
        Assert.True(store.Save());

        SettingsStore loaded = Open();

        Assert.Equal(int.MinValue, loaded.GetInt("min"));
        Assert.Equal(int.MaxValue, loaded.GetInt("max"));
        Assert.Equal(7, loaded.GetInt("ünïcode"));
        // The default "missing" tells a stored empty text from a key that is not there.
        foreach (var (key, value) in texts) Assert.Equal(value, loaded.GetString(key, "missing"));
        Assert.Equal(3 + texts.Length, loaded.Count);
        Assert.Empty(m_Log.Errors);
    }

    [Fact]
    public void AKeyHoldsOneKindAtATime()
    {
        SettingsStore store = Open();
        store.SetString("k", "text");
        // Setting another kind replaces the old entry. Without that, the file could hold one key
        // in two maps, which the recovery tests show is refused on load.
        store.SetInt("k", 5);

        Assert.Equal("fallback", store.GetString("k", "fallback"));
        Assert.Equal(5, store.GetInt("k"));

        store.SetFloat("k", 2.5f);
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(2.5f, store.GetFloat("k"));
        Assert.Equal(1, store.Count);
        Assert.True(store.Save());

        SettingsStore loaded = Open();
        Assert.Equal(2.5f, loaded.GetFloat("k"));
        Assert.Equal(-1, loaded.GetInt("k", -1));
        Assert.Equal("none", loaded.GetString("k", "none"));
    }

    [Fact]
    public void Deletes_PersistAcrossReopen()
    {
        SettingsStore store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        Assert.True(store.Save());

        store = Open();
        Assert.True(store.DeleteKey("b"));
        Assert.False(store.DeleteKey("missing"));
        Assert.True(store.Save());

        store = Open();
        Assert.False(store.HasKey("b"));
        Assert.True(store.HasKey("a"));
        Assert.True(store.HasKey("c"));
        // This has to mark the store dirty, or the save below would skip the write and the reopen
        // would find a and c again.
        store.DeleteAll();
        Assert.True(store.Save());

        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void Save_OnlyWritesWhenSomethingChanged()
    {
        SettingsStore store = Open();
        Assert.False(store.IsDirty);
        Assert.True(store.Save());
        Assert.Empty(m_Folder.FileNames());

        store.SetInt("a", 1);
        store.SetFloat("f", float.NaN);
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        // Same values again, and deleting what is not there, change nothing.
        store.SetInt("a", 1);
        // NaN is unequal to itself under ==, so a plain comparison would count this as a change.
        store.SetFloat("f", float.NaN);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);
        Assert.True(store.Save());
        // A real write would have turned the first file into the backup.
        Assert.Equal(["settings.json"], m_Folder.FileNames());
    }

    [Fact]
    public void FailedSave_ReturnsFalse_LogsAndKeepsChangesForRetry()
    {
        string folder = m_Folder.Combine("profile");
        // A file at the folder's path stops the folder from being created, which makes the save
        // fail without relying on permissions.
        File.WriteAllText(folder, "a file where the folder should be");
        SettingsStore store = SettingsStore.Open(folder);
        store.SetInt("a", 1);

        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.Contains(m_Log.Errors, e => e.Contains(store.FilePath, StringComparison.Ordinal));

        // With the file gone, the same store tries again. The value is not set a second time, so
        // it must have been kept through the failure.
        File.Delete(folder);
        Assert.True(store.Save());
        Assert.Equal(1, SettingsStore.Open(folder).GetInt("a"));
    }

    [Fact]
    public void File_IsJsonWithOneMapPerKind()
    {
        SettingsStore store = Open();
        store.SetInt("i", 3);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "x");
        Assert.True(store.Save());

        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(store.FilePath));

        Assert.Equal(3, json.RootElement.GetProperty("ints").GetProperty("i").GetInt32());
        Assert.Equal(0.5f, json.RootElement.GetProperty("floats").GetProperty("f").GetSingle());
        Assert.Equal("x", json.RootElement.GetProperty("strings").GetProperty("s").GetString());
    }

    [Fact]
    public void HandEditedFile_WithCommentsAndUnknownSections_Loads()
    {
        // JsonDocument's default options refuse both the comment and the comma after 1, so the
        // store has to read more leniently than that. The "future" section is unknown to it and
        // must be skipped.
        File.WriteAllText(m_Folder.Combine("settings.json"), """
            // tweaked by hand
            { "ints": { "a": 1, }, "future": [1, 2], "strings": { "s": "x" } }
            """);

        SettingsStore store = Open();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal("x", store.GetString("s"));
        Assert.Empty(m_Log.Errors);
    }

    [Theory]
    [InlineData("../settings.json")]
    [InlineData("sub/settings.json")]
    [InlineData("..")]
    [InlineData("")]
    public void Open_RejectsFileNamesThatAreNotPlainNames(string fileName)
    {
        // The name ".." contains no separator, so a check for slashes alone would let it through.
        Assert.ThrowsAny<ArgumentException>(() => SettingsStore.Open(m_Folder.Path, fileName));
    }

    private SettingsStore Open() => SettingsStore.Open(m_Folder.Path);
}
