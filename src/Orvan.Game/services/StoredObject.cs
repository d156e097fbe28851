using System.Text.Json;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Decoding of stored records shared by the stores: a text that does not decode is kept aside, never lost.</summary>
internal static class StoredObject
{
    public const string UNREADABLE_SUFFIX = ".unreadable";

    /// <summary>
    /// The record in <paramref name="text"/>, or the default. Text that is there but does not decode
    /// is handed to <paramref name="keepAside"/> under the key plus ".unreadable" and logged (the
    /// value itself is not logged: it may be private).
    /// </summary>
    public static T Decode<T>(IJsonService json, string key, string text, T defaultValue, Action<string, string> keepAside)
    {
        if (string.IsNullOrEmpty(text)) return defaultValue;
        try
        {
            var value = json.FromJson<T>(text);
            return value is null ? defaultValue : value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            string where = e is JsonException je && je.LineNumber is { } line
                ? $" at line {line + 1}, position {(je.BytePositionInLine ?? 0) + 1}"
                : "";
            string asideKey = key + UNREADABLE_SUFFIX;
            keepAside(asideKey, text);
            Log.Error($"Stored value '{key}' is not a readable {typeof(T).Name}{where}; kept it as '{asideKey}' and used the default.");
            return defaultValue;
        }
    }
}
