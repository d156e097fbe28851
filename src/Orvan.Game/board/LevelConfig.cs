using System.Text.Json;
using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>The level records: the authored list, its working copy, and the list replayed past the last authored level.</summary>
public class LevelConfig : BaseConfig
{
    /// <summary>The sub-folder of the level folder that holds the loop list.</summary>
    public const string LOOP_FOLDER = "loop";

    public List<LevelData> levelDatas = [];
    public List<LevelData> levelDatasEdited = [];
    public List<LevelData> levelDatasLoop = [];

    private static readonly JsonLibModule s_Json = new();

    /// <summary>
    /// The record of a level number (from 1). Past the authored list the loop list is used, indexed
    /// by the remainder over the authored count, so the cycle repeats every authored-count levels.
    /// </summary>
    public LevelData GetLevelData(int level)
    {
        int n = levelDatas.Count;
        if (n == 0)
        {
            Log.Error($"There are no level records; level {level} is empty.");
            return new LevelData { name = "empty" };
        }
        if (level < 1) level = 1;
        if (level - 1 < n) return levelDatas[level - 1];
        int loop = (level - n) % n;
        if (loop < levelDatasLoop.Count) return levelDatasLoop[loop];
        // A loop list shorter than the authored one is an authoring fault; replay an authored level rather than stop.
        Log.Error($"The loop list has {levelDatasLoop.Count} levels but level {level} needs entry {loop}; playing authored level {loop + 1}.");
        return levelDatas[loop];
    }

    /// <summary>Rebuilds the authored list from the level folder in use (the shipped one or --levels).</summary>
    public void LoadLevelData(LevelFolder levels)
    {
        var folder = levels.Directory;
        if (folder is null)
        {
            Log.Error("No level folder found; the level list stays empty.");
            levelDatas.Clear();
            return;
        }
        LoadLevelData(folder);
    }

    /// <summary>Rebuilds the authored list from the files of <paramref name="folder"/>, then the loop list from its loop sub-folder.</summary>
    public void LoadLevelData(string folder)
    {
        levelDatas.Clear();
        ReadFolder(folder, levelDatas);
        levelDatasLoop.Clear();
        var loop = Path.Combine(folder, LOOP_FOLDER);
        if (Directory.Exists(loop)) ReadFolder(loop, levelDatasLoop);
    }

    /// <summary>Makes the working copy the authored list itself, so level capture edits it in place.</summary>
    public void CoppyLevelDatas() => levelDatasEdited = levelDatas;

    /// <summary>Level file names in load order: shorter first, then by text, so "2" comes before "10".</summary>
    public static int CompareLevelNames(string a, string b)
    {
        int byLength = a.Length.CompareTo(b.Length);
        return byLength != 0 ? byLength : string.CompareOrdinal(a, b);
    }

    /// <summary>The text of a level file holding <paramref name="data"/>, as <see cref="ParseLevel"/> reads it back.</summary>
    public static string LevelText(LevelData data) => s_Json.ToJson(new LevelInfo { LevelData = data });

    /// <summary>One level file's record, or null (logged) when the text is not a level.</summary>
    public static LevelData? ParseLevel(string text, string name)
    {
        LevelInfo? info;
        try
        {
            info = s_Json.FromJson<LevelInfo>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Level file '{name}' cannot be read: {e.Message} It is left out.");
            return null;
        }
        if (info?.LevelData is null)
        {
            Log.Error($"Level file '{name}' holds no LevelData; it is left out.");
            return null;
        }
        var data = info.LevelData;
        if (!LevelCheck.Check(data, name)) return null;
        data.name = name;
        return data;
    }

    private static void ReadFolder(string folder, List<LevelData> into)
    {
        var files = ReadFiles(folder);
        for (int i = 0; i < files.Count; i++)
            if (files[i].Data is { } data) into.Add(data);
    }

    /// <summary>
    /// Every level file of <paramref name="folder"/> (not its loop sub-folder) in load order, each
    /// with its record or, when it is left out, the reason (also written to the log).
    /// </summary>
    public static List<LevelFileRead> ReadFiles(string folder)
    {
        var read = new List<LevelFileRead>();
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level folder '{folder}' cannot be listed ({e.Message}).");
            return read;
        }
        var names = new List<string>(files.Length);
        for (int i = 0; i < files.Length; i++) names.Add(Path.GetFileNameWithoutExtension(files[i]));
        names.Sort(CompareLevelNames);
        string? problem = null;
        void Note(LogLevel level, string message)
        {
            if (level == LogLevel.Error) problem ??= message;
        }
        for (int i = 0; i < names.Count; i++)
        {
            string path = Path.Combine(folder, names[i] + ".json");
            if (RegularFile.TryReadText(path, RegularFile.DefaultMaxBytes, out string text, out string unreadable) != FileReadStatus.Read)
            {
                string message = $"Level file '{path}' cannot be read: {unreadable}; it is left out.";
                Log.Error(message);
                read.Add(new LevelFileRead(names[i], path, null, message));
                continue;
            }
            problem = null;
            Log.MessageLogged += Note;
            LevelData? data;
            try
            {
                data = ParseLevel(text, names[i]);
            }
            finally
            {
                Log.MessageLogged -= Note;
            }
            // Level set-up builds no belts, so a level with belts would be unplayable: it is left out.
            if (data is not null && data.ConveyorBeltInfo.Count > 0)
            {
                read.Add(new LevelFileRead(names[i], path, null, $"Level file '{names[i]}' has conveyor belts, which the board does not build; it is left out."));
                continue;
            }
            read.Add(new LevelFileRead(names[i], path, data, data is null ? problem ?? "it is not a level" : ""));
        }
        return read;
    }
}
