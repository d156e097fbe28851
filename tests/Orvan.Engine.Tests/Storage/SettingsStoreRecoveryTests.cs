/*
 * Tests how SettingsStore opens a folder whose files are damaged, missing, half-written or not
 * regular files, and what the next save does to them. SaveLevel runs a full open, set and save, so
 * two calls with different levels leave the newer one in the main file and the older one in the
 * backup. The tests then spoil files directly on disk, reopen, and look at the values, the
 * captured log and the names left in the folder.
 */
using System.Text.Json;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>
/// xunit runs the classes of one collection one after another, so these tests never log at the same
/// time as SettingsStoreTests, which is in the same collection.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class SettingsStoreRecoveryTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly LogCapture m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Folder.Dispose();
    }

    private string MainPath => m_Folder.Combine(SettingsStore.DefaultFileName);

    private string BackupPath => MainPath + ".bak";

    [Theory]
    [InlineData("deleted")]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("not an object")]
    [InlineData("null")]
    [InlineData("wrong value kind")]
    [InlineData("int out of range")]
    [InlineData("key in two maps")]
    [InlineData("invalid utf-8")]
    public void UnusableMainFile_FallsBackToBackup_KeepingTheDamagedFile(string damage)
    {
        // The two saves leave level 2 in the main file and 1 in the backup, so reading 1 later
        // proves that the backup was used.
        SaveLevel(1);
        SaveLevel(2);
        byte[]? damaged = Damage(damage, File.ReadAllBytes(MainPath));
        Replace(MainPath, damaged);

        SettingsStore store = Open();

        Assert.Equal(1, store.GetInt("level"));
        // The closing quote matters: the backup's path begins with the main path, and only the
        // quote tells the two apart.
        Assert.Contains(m_Log.Errors, e => e.Contains($"'{MainPath}'", StringComparison.Ordinal));
        // A deleted file leaves nothing to move aside; otherwise the kept copy must match the
        // damaged bytes exactly.
        if (damaged == null)
            Assert.Empty(CorruptFiles());
        else
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(CorruptFiles())));

        // Saving the restored settings puts the main file back.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        // The log still holds the errors of the first open, so only an unchanged count shows that
        // the reopen was quiet.
        int errorsBefore = m_Log.Errors.Count;
        Assert.Equal(1, Open().GetInt("level"));
        Assert.Equal(errorsBefore, m_Log.Errors.Count);
    }

    [Theory]
    [InlineData("garbage", "garbage")]
    [InlineData("truncated", "deleted")]
    [InlineData("deleted", "empty")]
    public void MainAndBackupBothUnusable_StartsEmptyWithAnError(string mainDamage, string backupDamage)
    {
        SaveLevel(1);
        SaveLevel(2);
        byte[]? main = Damage(mainDamage, File.ReadAllBytes(MainPath));
        byte[]? backup = Damage(backupDamage, File.ReadAllBytes(BackupPath));
        Replace(MainPath, main);
        Replace(BackupPath, backup);

        SettingsStore store = Open();

        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        Assert.Contains(m_Log.Errors, e => e.Contains("starting with empty settings", StringComparison.Ordinal));
        Assert.Equal(main != null, CorruptFiles().Length == 1);
        Assert.Equal(backup != null, Directory.GetFiles(m_Folder.Path, "*.bak.corrupt-*").Length == 1);
    }

    [Fact]
    public void NoFilesAtAll_IsAFirstRun_NotAnError()
    {
        SettingsStore store = SettingsStore.Open(m_Folder.Combine("not", "yet", "made"));

        Assert.Equal(0, store.Count);
        Assert.Empty(m_Log.Messages);
    }

    [Fact]
    public void CrashBetweenTempWriteAndRename_ReopenGivesPreviousData()
    {
        SaveLevel(1);
        SettingsStore store = Open();
        store.SetInt("level", 2);
        string? tempPath = null;
        // The hook throws once the temp file is complete, which cuts Save off before the rename.
        // This exception passes through Save, while a failed write makes it return false.
        store.AfterTempWritten = path =>
        {
            tempPath = path;
            throw new InvalidOperationException("process killed");
        };

        Assert.Throws<InvalidOperationException>(() => store.Save());
        // The new data was fully on disk when the crash hit, just not yet in place.
        Assert.NotNull(tempPath);
        Assert.Equal(2, ReadLevel(tempPath));

        SettingsStore reopened = Open();

        Assert.Equal(1, reopened.GetInt("level"));
        Assert.False(File.Exists(tempPath));
        Assert.Empty(m_Log.Errors);
    }

    [Fact]
    public void LeftoverTempFiles_AreIgnoredAndDeleted()
    {
        SaveLevel(1);
        // Valid JSON with another level, so a store that picked up the temp file would read 9
        // instead of 1.
        File.WriteAllText(MainPath + ".tmp", """{ "ints": { "level": 9 } }""");
        File.WriteAllText(MainPath + ".bak.tmp", "half a backup");

        SettingsStore store = Open();

        Assert.Equal(1, store.GetInt("level"));
        Assert.Equal([SettingsStore.DefaultFileName], m_Folder.FileNames());
        Assert.Empty(m_Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DamagedFile_NeverBecomesTheBackup(bool damagedWhileOpen)
    {
        SaveLevel(1);
        SaveLevel(2);
        byte[] garbage = "{ \"ints\": { \"lev"u8.ToArray();
        SettingsStore store;
        if (damagedWhileOpen)
        {
            // The store has already read level 2, so only a check made during Save can notice that
            // the main file went bad since.
            store = Open();
            File.WriteAllBytes(MainPath, garbage);
        }
        else
        {
            File.WriteAllBytes(MainPath, garbage);
            store = Open();
        }

        store.SetInt("level", 3);
        Assert.True(store.Save());

        // Had Save turned the main file into the backup unchecked, the garbage would have replaced
        // level 1 here.
        Assert.Equal(1, ReadLevel(BackupPath));
        Assert.Equal(garbage, File.ReadAllBytes(Assert.Single(CorruptFiles())));
        Assert.Equal(3, Open().GetInt("level"));

        // From here on the backup follows the good file again.
        SaveLevel(4);
        Assert.Equal(3, ReadLevel(BackupPath));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("directory")]
    public async Task NotAFile_IsReportedAndMovedAside_SoSavingStillWorks(string kind)
    {
        SaveLevel(1);
        SaveLevel(2);
        File.Delete(MainPath);
        if (kind == "fifo") RegularFileTests.MakeFifo(MainPath);
        else Directory.CreateDirectory(MainPath);

        // Opening a fifo for reading can block until a writer appears, so the open runs on another
        // thread and a hang fails the test after 10 seconds.
        var open = Task.Run(Open);
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))) == open, "opening the store did not return");

        SettingsStore store = await open;
        Assert.Equal(1, store.GetInt("level"));
        string expected = kind == "fifo" ? "it is not a regular file" : "it is a directory";
        Assert.Contains(m_Log.Errors, e => e.Contains(expected, StringComparison.Ordinal));
        Assert.Single(CorruptFiles());
        Assert.True(store.Save());
        Assert.Equal(1, ReadLevel(MainPath));
    }

    [Fact]
    public void EveryRenameOfASave_IsFlushedToTheFolder()
    {
        SaveLevel(1);
        SettingsStore store = Open();
        var seen = new List<(string Folder, int Level, bool BackupThere)>();
        // Looks at both files at the moment of each flush. ReadLevel would throw if the main file
        // were missing, so this also shows that making the backup leaves it in place.
        store.AfterFolderFlushed = folder => seen.Add((folder, ReadLevel(MainPath), File.Exists(BackupPath)));
        store.SetInt("level", 2);

        Assert.True(store.Save());

        // Once after the backup's rename, once after the new file's.
        Assert.Equal([(m_Folder.Path, 1, true), (m_Folder.Path, 2, true)], seen);
    }

    [Fact]
    public void RepeatedDamage_KeepsEveryDamagedCopy()
    {
        SaveLevel(1);
        File.WriteAllText(MainPath, "first damage");
        Open();
        File.WriteAllText(MainPath, "second damage");
        // This open must choose a name that is still free, or it would overwrite the first damaged
        // copy.
        Open();

        string[] kept = CorruptFiles().Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["first damage", "second damage"], kept);
    }

    /// <summary>
    /// Returns the bytes to put in place of a good file, or null to delete it. Some cases are
    /// broken JSON; others parse but break a rule of the store: 3000000000 is above int.MaxValue
    /// (2147483647), and one key may not sit in two maps. In the UTF-8 case 0xC3 needs a following
    /// byte from 0x80 to 0xBF, which 0x28 is not.
    /// </summary>
    private static byte[]? Damage(string kind, byte[] good) => kind switch
    {
        "deleted" => null,
        "empty" => [],
        "truncated" => good[..(good.Length / 2)],
        "garbage" => "not json at all"u8.ToArray(),
        "not an object" => "[1, 2, 3]"u8.ToArray(),
        "null" => "null"u8.ToArray(),
        "wrong value kind" => """{ "ints": { "level": "high" } }"""u8.ToArray(),
        "int out of range" => """{ "ints": { "level": 3000000000 } }"""u8.ToArray(),
        "key in two maps" => """{ "ints": { "level": 5 }, "strings": { "level": "5" } }"""u8.ToArray(),
        "invalid utf-8" => [.. "{ \"strings\": { \"s\": \""u8, 0xC3, 0x28, .. "\" } }"u8],
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private static void Replace(string path, byte[]? contents)
    {
        if (contents == null) File.Delete(path);
        else File.WriteAllBytes(path, contents);
    }

    /// <summary>
    /// Parses the file itself instead of opening a store, which could move files or restore the
    /// backup and so change what is being checked.
    /// </summary>
    private static int ReadLevel(string path)
    {
        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(path));
        return json.RootElement.GetProperty("ints").GetProperty("level").GetInt32();
    }

    /// <summary>
    /// The level must differ from the stored one, or the store is not dirty and Save writes neither
    /// file nor backup.
    /// </summary>
    private void SaveLevel(int level)
    {
        SettingsStore store = Open();
        store.SetInt("level", level);
        Assert.True(store.Save());
    }

    /// <summary>
    /// Lists entries, not just files, because a directory found in place of the main file is moved
    /// aside too. Damaged copies of the backup have .bak before .corrupt- and do not match.
    /// </summary>
    private string[] CorruptFiles() => Directory.GetFileSystemEntries(m_Folder.Path, SettingsStore.DefaultFileName + ".corrupt-*");

    private SettingsStore Open() => SettingsStore.Open(m_Folder.Path);
}
