using System.Globalization;
using System.Security;

namespace Orvan.Engine;

/// <summary>
/// Persistent settings: whole numbers, floats and texts by key, kept in one JSON file. A key holds
/// one kind at a time. Saving is atomic and keeps the last good file as <c>.bak</c>; a file that
/// cannot be read is kept aside, never overwritten. No I/O problem throws: it is logged, and
/// <see cref="Save"/> returns false. Use from one thread.
/// </summary>
/// <remarks>
/// A <see cref="SettingsCheck"/> given at opening judges what a file holds beyond its JSON form
/// (a record that must verify); a file that fails it is treated like one that does not parse: it
/// is kept aside, it is never made the backup, and the backup is used when it passes.
/// </remarks>
public sealed class SettingsStore
{
    public const string DefaultFileName = "settings.json";

    private readonly SettingsData m_Data;
    private readonly SettingsCheck? m_Check;

    private SettingsStore(string filePath, SettingsData data, SettingsCheck? check)
    {
        FilePath = filePath;
        m_Data = data;
        m_Check = check;
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>True when there are changes that <see cref="Save"/> has not yet written.</summary>
    public bool IsDirty { get; private set; }

    public int Count => m_Data.Count;

    /// <summary>Called with the temp file's path once it is on disk, before any rename; tests throw here to act out a crash.</summary>
    internal Action<string>? AfterTempWritten { get; set; }

    /// <summary>Called with the folder's path each time a rename in it has been flushed to disk.</summary>
    internal Action<string>? AfterFolderFlushed { get; set; }

    private string TempPath => FilePath + ".tmp";

    private string BackupTempPath => FilePath + ".bak.tmp";

    /// <summary>
    /// Loads <paramref name="fileName"/> in <paramref name="directory"/>, falling back to its backup,
    /// then to empty settings, when it is missing or damaged. The folder is created on first save.
    /// </summary>
    /// <exception cref="ArgumentException">The folder is not a path, or the file name is not a plain name.</exception>
    public static SettingsStore Open(string directory, string fileName = DefaultFileName) => Open(directory, fileName, null);

    /// <summary>As <see cref="Open(string, string)"/>, with <paramref name="check"/> judging the file and its backup.</summary>
    public static SettingsStore Open(string directory, string fileName, SettingsCheck? check)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        // A name with a folder in it could put the file anywhere.
        if (fileName != Path.GetFileName(fileName) || fileName == "." || fileName == ".."
            || fileName.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));

        string filePath = Path.Combine(Path.GetFullPath(directory), fileName);
        return Load(filePath, check);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_Data.Ints.ContainsKey(key) || m_Data.Floats.ContainsKey(key) || m_Data.Strings.ContainsKey(key);
    }

    /// <summary>The whole number at <paramref name="key"/>, or the default if it is missing or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_Data.Ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (m_Data.Ints.TryGetValue(key, out int old) && old == value) return;
        m_Data.Floats.Remove(key);
        m_Data.Strings.Remove(key);
        m_Data.Ints[key] = value;
        IsDirty = true;
    }

    /// <summary>The float at <paramref name="key"/>, or the default if it is missing or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_Data.Floats.TryGetValue(key, out float value) ? value : defaultValue;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Bitwise, so that NaN counts as unchanged and -0 as changed.
        if (m_Data.Floats.TryGetValue(key, out float old)
            && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        m_Data.Ints.Remove(key);
        m_Data.Strings.Remove(key);
        m_Data.Floats[key] = value;
        IsDirty = true;
    }

    /// <summary>The text at <paramref name="key"/>, or the default if it is missing or of another kind.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_Data.Strings.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (m_Data.Strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        m_Data.Ints.Remove(key);
        m_Data.Floats.Remove(key);
        m_Data.Strings[key] = value;
        IsDirty = true;
    }

    /// <summary>Removes <paramref name="key"/> of whatever kind; false if it was not there.</summary>
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removed = m_Data.Ints.Remove(key) | m_Data.Floats.Remove(key) | m_Data.Strings.Remove(key);
        if (removed) IsDirty = true;
        return removed;
    }

    public void DeleteAll()
    {
        if (m_Data.Count == 0) return;
        m_Data.Ints.Clear();
        m_Data.Floats.Clear();
        m_Data.Strings.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the changes, if any: to a temp file first, flushed to disk, then renamed over the
    /// file, so a crash leaves either the old or the new file whole. False (and logged) on failure;
    /// the changes stay pending so a later call can retry.
    /// </summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            WriteToDisk(TempPath, SettingsFormat.Write(m_Data));
            AfterTempWritten?.Invoke(TempPath);
            if (!MakeWayForNewFile())
            {
                TryDelete(TempPath);
                return false;
            }

            File.Move(TempPath, FilePath, overwrite: true);
            FlushFolder();
        }
        catch (Exception ex) when (IsIoError(ex))
        {
            Log.Error($"Could not save settings to '{FilePath}': {ex.Message}");
            TryDelete(TempPath);
            return false;
        }

        IsDirty = false;
        return true;
    }

    private static SettingsStore Load(string filePath, SettingsCheck? check)
    {
        string backupPath = filePath + ".bak";
        // Left by a save that was cut short; the file it was meant to replace is still whole.
        DeleteLeftover(filePath + ".tmp");
        DeleteLeftover(filePath + ".bak.tmp");

        FileState main = Read(filePath, check, out SettingsData? data, out string reason);
        if (main == FileState.Good) return new SettingsStore(filePath, data!, check);
        if (main == FileState.Bad)
            Log.Error($"Settings file '{filePath}' is unusable: {reason}. {SetAsideReport(filePath)}");

        FileState backup = Read(backupPath, check, out data, out reason);
        if (backup == FileState.Good)
        {
            if (main == FileState.Missing) Log.Error($"Settings file '{filePath}' is missing.");
            Log.Warning($"Using the settings backup '{backupPath}'.");
            // Dirty, so that the next save puts back the main file.
            return new SettingsStore(filePath, data!, check) { IsDirty = true };
        }

        if (main == FileState.Missing && backup == FileState.Missing) return new SettingsStore(filePath, new SettingsData(), check);

        if (backup == FileState.Bad)
            Log.Error($"Settings backup '{backupPath}' is unusable: {reason}. {SetAsideReport(backupPath)}");
        Log.Error($"No usable settings for '{filePath}'; starting with empty settings.");
        return new SettingsStore(filePath, new SettingsData(), check);
    }

    /// <summary>
    /// Before the rename: a good current file becomes the backup; one we cannot read or parse
    /// (damaged since we loaded, or never moved aside) is kept aside rather than lost.
    /// </summary>
    private bool MakeWayForNewFile()
    {
        FileState current = Read(FilePath, m_Check, out _, out string reason, out byte[]? bytes);
        if (current == FileState.Missing) return true;
        if (current == FileState.Good)
        {
            try
            {
                WriteToDisk(BackupTempPath, bytes!);
                File.Move(BackupTempPath, BackupPath, overwrite: true);
                FlushFolder();
            }
            catch (Exception ex) when (IsIoError(ex))
            {
                // The new file is safely on disk; an older backup is still better than no save.
                Log.Warning($"Could not update the settings backup '{BackupPath}': {ex.Message}");
                TryDelete(BackupTempPath);
            }

            return true;
        }

        if (TrySetAside(FilePath, out string result))
        {
            Log.Error($"Settings file '{FilePath}' was unusable before saving: {reason}. Kept it as '{result}'.");
            return true;
        }

        Log.Error($"Not saving settings: '{FilePath}' is unusable ({reason}) and could not be moved aside: {result}");
        return false;
    }

    private static FileState Read(string path, SettingsCheck? check, out SettingsData? data, out string reason) =>
        Read(path, check, out data, out reason, out _);

    private static FileState Read(string path, SettingsCheck? check, out SettingsData? data, out string reason, out byte[]? bytes)
    {
        data = null;
        bytes = null;
        switch (RegularFile.TryReadBytes(path, RegularFile.DefaultMaxBytes, out byte[] read, out reason))
        {
            case FileReadStatus.Missing:
                reason = string.Empty;
                return FileState.Missing;
            case FileReadStatus.Unusable:
                return FileState.Bad;
        }

        bytes = read;
        if (!SettingsFormat.TryParse(bytes, out SettingsData parsed, out reason)) return FileState.Bad;
        if (check?.Invoke(new SettingsStore(path, parsed, null)) is { } failed)
        {
            reason = failed;
            return FileState.Bad;
        }
        data = parsed;
        return FileState.Good;
    }

    // Without this a power cut soon after the rename can bring back the old file, or none.
    private void FlushFolder()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        if (NativeFiles.FlushFolder(folder)) AfterFolderFlushed?.Invoke(folder);
    }

    private static string SetAsideReport(string path) =>
        TrySetAside(path, out string result) ? $"Kept it as '{result}'." : $"Could not move it aside: {result}";

    private static bool TrySetAside(string path, out string result)
    {
        string stem = $"{path}.corrupt-{WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        string target = stem;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{stem}-{n}";
        try
        {
            // A directory in the file's place is moved aside as well: it is not ours to delete.
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
            result = target;
            return true;
        }
        catch (Exception ex) when (IsIoError(ex))
        {
            result = ex.Message;
            return false;
        }
    }

    private static void WriteToDisk(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void DeleteLeftover(string path)
    {
        if (!File.Exists(path)) return;
        Log.Warning($"Ignoring '{path}', left by an unfinished save.");
        TryDelete(path);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsIoError(ex))
        {
            Log.Warning($"Could not delete '{path}': {ex.Message}");
        }
    }

    private static bool IsIoError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;

    private enum FileState
    {
        Missing,
        Good,
        Bad,
    }
}
