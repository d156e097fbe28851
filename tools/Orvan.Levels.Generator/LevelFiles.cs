using System.Text.Json;
using _OrvanModules;

namespace Orvan.Levels.Generation;

/// <summary>Writes level records as level files, through the game's own types and JSON settings, laid out like the hand-made files.</summary>
public static class LevelFiles
{
    private static readonly JsonSerializerOptions s_Options = new(JsonLibModule.Options) { WriteIndented = true, IndentSize = 1 };

    public static string ToText(LevelData level) => JsonSerializer.Serialize(new LevelInfo { LevelData = level }, s_Options) + "\n";

    /// <summary>Writes <paramref name="level"/> as <paramref name="folder"/>/<paramref name="name"/>.json (the record's name becomes the file's).</summary>
    public static string Write(string folder, string name, LevelData level)
    {
        Directory.CreateDirectory(folder);
        level.name = name;
        string path = Path.Combine(folder, name + ".json");
        File.WriteAllText(path, ToText(level));
        return path;
    }
}
