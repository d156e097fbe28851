/*
 * Turns a SettingsData into UTF-8 JSON bytes and back; SettingsStore does the file access and acts
 * on the reason given for a refusal. Write emits the three sections in a fixed order. TryParse
 * checks the top level, then hands each known section to the reader for its kind, which returns
 * null on success or a text that ends the parse. The readers fill one shared SettingsData and
 * refuse a key already held under another kind.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvan.Engine;

/// <summary>
/// The settings file: a JSON object with "ints", "floats" and "strings" maps. Keys are written
/// sorted so that the file diffs well; floats that JSON has no number for are written as strings.
/// </summary>
internal static class SettingsFormat
{
    /// <summary>
    /// Write and TryParse share these names: if one changes, that section in existing files counts
    /// as unknown and its values are skipped without an error.
    /// </summary>
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string StringsName = "strings";
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    // Hand-edited files are allowed comments and trailing commas.
    private static readonly JsonDocumentOptions s_ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // The file is never embedded in a web page, so accented names may stay readable.
    private static readonly JsonWriterOptions s_WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(SettingsData data)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes the JSON into the buffer, so this block must end before the
        // final newline is added.
        using (var writer = new Utf8JsonWriter(buffer, s_WriteOptions))
        {
            writer.WriteStartObject();

            writer.WriteStartObject(IntsName);
            foreach (string key in SortedKeys(data.Ints))
                writer.WriteNumber(key, data.Ints[key]);
            writer.WriteEndObject();

            writer.WriteStartObject(FloatsName);
            foreach (string key in SortedKeys(data.Floats))
                WriteFloat(writer, key, data.Floats[key]);
            writer.WriteEndObject();

            writer.WriteStartObject(StringsName);
            foreach (string key in SortedKeys(data.Strings))
                writer.WriteString(key, data.Strings[key]);
            writer.WriteEndObject();

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a settings file; on failure <paramref name="reason"/> says what is wrong with it.</summary>
    public static bool TryParse(byte[] bytes, out SettingsData data, out string reason)
    {
        // Entries read before a failure stay in here, so use the result only when true is
        // returned.
        data = new SettingsData();
        ReadOnlyMemory<byte> json = bytes;
        // Some editors put a byte order mark in front.
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        // A file with no bytes, or with blanks alone, gets a plainer reason than the parser's own
        // message.
        if (json.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(json, s_ReadOptions);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the top level is not a JSON object";
                return false;
            }

            foreach (JsonProperty section in root.EnumerateObject())
            {
                // Names match by exact case, so "Ints" is skipped as unknown. An absent section
                // leaves its map empty, and one that appears twice is read twice into the same
                // map.
                string? sectionReason = section.Name switch
                {
                    IntsName => ReadInts(section.Value, data),
                    FloatsName => ReadFloats(section.Value, data),
                    StringsName => ReadStrings(section.Value, data),
                    _ => null, // Unknown sections are skipped, not an error; they are not written back.
                };
                if (sectionReason != null)
                {
                    reason = sectionReason;
                    return false;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            reason = $"it is not valid JSON ({ex.Message})";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    private static string? ReadInts(JsonElement section, SettingsData data)
    {
        if (section.ValueKind != JsonValueKind.Object) return $"\"{IntsName}\" is not an object";
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 and for 2147483648, one past the largest int.
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
                return $"\"{IntsName}\".\"{entry.Name}\" is not a 32-bit whole number";
            string? clash = Clash(data, entry.Name, IntsName);
            if (clash != null) return clash;
            data.Ints[entry.Name] = value;
        }

        return null;
    }

    private static string? ReadFloats(JsonElement section, SettingsData data)
    {
        if (section.ValueKind != JsonValueKind.Object) return $"\"{FloatsName}\" is not an object";
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (!TryReadFloat(entry.Value, out float value))
                return $"\"{FloatsName}\".\"{entry.Name}\" is not a number";
            string? clash = Clash(data, entry.Name, FloatsName);
            if (clash != null) return clash;
            data.Floats[entry.Name] = value;
        }

        return null;
    }

    private static string? ReadStrings(JsonElement section, SettingsData data)
    {
        if (section.ValueKind != JsonValueKind.Object) return $"\"{StringsName}\" is not an object";
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
                return $"\"{StringsName}\".\"{entry.Name}\" is not a string";
            string? clash = Clash(data, entry.Name, StringsName);
            if (clash != null) return clash;
            data.Strings[entry.Name] = entry.Value.GetString()!;
        }

        return null;
    }

    // We never write a key under two kinds, so a file that has one was not written by us.
    private static string? Clash(SettingsData data, string key, string section)
    {
        // The key's own section is left out of the search, so a key repeated within one section is
        // no clash and its last value wins. With "a" in "ints" and then in "floats", ReadFloats
        // finds it in data.Ints and the parse fails, naming both sections.
        string? other = null;
        if (section != IntsName && data.Ints.ContainsKey(key)) other = IntsName;
        else if (section != FloatsName && data.Floats.ContainsKey(key)) other = FloatsName;
        else if (section != StringsName && data.Strings.ContainsKey(key)) other = StringsName;
        return other == null ? null : $"key \"{key}\" is in both \"{other}\" and \"{section}\"";
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        // A number too large for a float, such as 1e39, can come back as infinity instead of a
        // failure, so the result must also be finite.
        if (element.ValueKind == JsonValueKind.Number)
            return element.TryGetSingle(out value) && float.IsFinite(value);

        value = 0;
        if (element.ValueKind != JsonValueKind.String) return false;
        if (element.ValueEquals(NaNText)) value = float.NaN;
        else if (element.ValueEquals(PositiveInfinityText)) value = float.PositiveInfinity;
        else if (element.ValueEquals(NegativeInfinityText)) value = float.NegativeInfinity;
        else return false;
        return true;
    }

    /// <summary>
    /// WriteNumber throws on NaN and the infinities, so they go out as the words TryReadFloat
    /// accepts.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (float.IsNaN(value)) writer.WriteString(key, NaNText);
        else if (float.IsPositiveInfinity(value)) writer.WriteString(key, PositiveInfinityText);
        else if (float.IsNegativeInfinity(value)) writer.WriteString(key, NegativeInfinityText);
        else writer.WriteNumber(key, value);
    }

    /// <summary>
    /// Ordinal order does not depend on the user's culture: "B" comes before "a" everywhere, so
    /// equal settings give equal bytes.
    /// </summary>
    private static string[] SortedKeys<T>(Dictionary<string, T> map)
    {
        var keys = new string[map.Count];
        map.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }
}
