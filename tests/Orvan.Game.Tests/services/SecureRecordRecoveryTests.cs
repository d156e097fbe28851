/*
 * Damages saved player records on disk, or writes them with other secrets, and checks which file
 * the store then reads, sets aside or keeps as its backup. SaveRecord builds up the main file and
 * its ".bak", OpenChecked reopens the folder with the record check on, and ReadRecordFrom looks
 * into one file through a store of its own. The current store (Prefs) and the secrets
 * (SecurityPrefs) are static, so each helper that changes them for a look or a save puts them
 * back.
 */
using System.Text.Json.Nodes;
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>A player record that does not verify sends the store to its backup, and never becomes the backup.</summary>
public sealed class SecureRecordRecoveryTests : IDisposable
{
    private const string KEY = DataController.PLAYER_DATA_KEY;

    /// <summary>
    /// Shares the key phrase and salt with the usual secrets, so only the value phrase can make a
    /// record fail to verify.
    /// </summary>
    private static readonly SecuritySettings s_OtherSecrets =
        SecuritySettings.Create(StoreScope.KEY_PHRASE, "00000000000000000000000000000000", StoreScope.SALT);

    private readonly StoreScope m_Scope = new();
    private readonly LogCapture m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        // A failed assertion inside SaveRecord or a test that ends on the other secrets would
        // otherwise pass them on to the next test.
        SecurityPrefs.Configure(StoreScope.Secrets);
        m_Scope.Dispose();
    }

    private string BackupPath => m_Scope.FilePath + ".bak";

    private string[] SetAside() => Directory.GetFiles(m_Scope.Dir, "*.corrupt-*");

    [Theory]
    [InlineData("one character changed")]
    [InlineData("other value phrase")]
    public void A_record_that_does_not_verify_is_kept_aside_and_the_backup_read(string damage)
    {
        // Each save turns the previous file into the backup. After two saves the file holds level
        // 2 and the backup level 1; the third save, with other secrets, moves level 2 into the
        // backup. That is why the expected record depends on the kind of damage.
        SaveRecord("level 1");
        SaveRecord("level 2");
        // Written by a run with other secrets, the file's record no longer verifies; its backup does.
        if (damage == "other value phrase") SaveRecord("level 3", s_OtherSecrets);
        else ChangeOneCharacter(m_Scope.FilePath);
        // Read before reopening, because opening with the check moves the file aside; the copy set
        // aside must match it byte for byte.
        byte[] damaged = File.ReadAllBytes(m_Scope.FilePath);

        OpenChecked();

        Assert.Equal(damage == "other value phrase" ? "level 2" : "level 1", SecurityPrefs.GetString(KEY));
        Assert.Contains(m_Log.Errors, e => e.Contains($"\"{KEY}\" does not verify", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(SetAside())));
    }

    [Fact]
    public void A_save_never_makes_a_record_that_does_not_verify_the_backup()
    {
        SaveRecord("level 1");
        SaveRecord("level 2");
        OpenChecked();
        // Damaged on disk after loading: the next save must not copy it over the good backup.
        ChangeOneCharacter(m_Scope.FilePath);

        // The store in memory still holds the good level 2, so only a look at the file itself
        // during the save can find the damage. The damaged file is set aside and level 1 stays the
        // backup.
        SecurityPrefs.SetString(KEY, "level 3");
        Assert.True(Prefs.Save());

        Assert.Single(SetAside());
        Assert.Equal("level 3", ReadRecordFrom(m_Scope.FilePath));
        Assert.Equal("level 1", ReadRecordFrom(BackupPath));
    }

    [Fact]
    public void When_neither_file_verifies_both_are_kept_for_the_right_secrets()
    {
        SaveRecord("level 1", s_OtherSecrets);
        SaveRecord("level 2", s_OtherSecrets);

        OpenChecked();
        // With no record that verifies in either file, the store starts without one and the read
        // gives the empty default.
        Assert.Equal("", SecurityPrefs.GetString(KEY));
        SecurityPrefs.SetString(KEY, "fresh");
        Assert.True(Prefs.Save());
        // The second save rolls the first one into the backup, which shows that neither save
        // overwrites the two files set aside.
        SecurityPrefs.SetString(KEY, "fresh again");
        Assert.True(Prefs.Save());

        Assert.Equal(2, SetAside().Length);
        SecurityPrefs.Configure(s_OtherSecrets);
        // The order of a directory listing is not guaranteed, so the records are sorted before
        // they are compared.
        var found = SetAside().Select(ReadRecordFrom).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["level 1", "level 2"], found);
    }

    [Fact]
    public void A_single_hand_edited_value_still_reads_as_its_default_without_the_check()
    {
        SaveRecord("level 1");
        ChangeOneCharacter(m_Scope.FilePath);

        // Reopens without the record check: the damaged value only fails when it is read, and the
        // file stays where it is.
        m_Scope.Reopen();

        Assert.Equal("default", SecurityPrefs.GetString(KEY, "default"));
        Assert.Empty(SetAside());
    }

    /// <summary>
    /// Opens the current store's folder a second time, now with the check on KEY, and makes the
    /// result the current store. The usual secrets must be configured by then, as the check
    /// verifies the record with them.
    /// </summary>
    private static void OpenChecked() =>
        Prefs.Use(SettingsStore.Open(Path.GetDirectoryName(Prefs.Store.FilePath)!, SettingsStore.DefaultFileName, SecurityPrefs.RecordCheck(KEY)));

    /// <summary>
    /// Saves one record as a run with the given secrets would. The secrets are set before the
    /// reopening and the write, and the usual ones come back afterwards, so callers can go on with
    /// the defaults.
    /// </summary>
    private void SaveRecord(string value, SecuritySettings? secrets = null)
    {
        SecurityPrefs.Configure(secrets ?? StoreScope.Secrets);
        m_Scope.Reopen();
        SecurityPrefs.SetString(KEY, value);
        Assert.True(Prefs.Save());
        SecurityPrefs.Configure(StoreScope.Secrets);
    }

    /// <summary>
    /// Reads the record of any file, whatever its name, by copying it under the default file name
    /// into a new folder; the original is not touched. The secrets configured at the time of the
    /// call decide whether it can be read. The finally block puts the current store back even when
    /// the copy or the opening fails.
    /// </summary>
    private static string ReadRecordFrom(string path)
    {
        string folder = Path.Combine(Path.GetTempPath(), "orvan-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var saved = Prefs.Store;
        try
        {
            File.Copy(path, Path.Combine(folder, SettingsStore.DefaultFileName));
            Prefs.Use(SettingsStore.Open(folder));
            return SecurityPrefs.GetString(KEY);
        }
        finally
        {
            Prefs.Use(saved);
            Directory.Delete(folder, recursive: true);
        }
    }

    // One character of the enciphered text, as a hand edit or a bad sector would change it.
    private static void ChangeOneCharacter(string path)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var strings = root["strings"]!.AsObject();
        string engineKey = SecurityPrefs.EngineKey(KEY);
        char[] text = strings[engineKey]!.GetValue<string>().ToCharArray();
        // The new character always differs from the old one and stays within the base64 alphabet,
        // so the text still decodes and only its content is wrong.
        text[4] = text[4] == 'A' ? 'B' : 'A';
        strings[engineKey] = new string(text);
        File.WriteAllText(path, root.ToJsonString());
    }
}
