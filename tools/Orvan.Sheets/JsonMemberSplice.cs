using System.Text;
using System.Text.Json;

namespace Orvan.Sheets;

/// <summary>
/// Puts a new value in place of one member of a JSON file's root object and leaves every other
/// byte as it was, so the comments and layout people wrote into the configuration stay.
/// </summary>
public static class JsonMemberSplice
{
    /// <summary>
    /// The text with the root member <paramref name="name"/> given the value made by
    /// <paramref name="writeValue"/> (from the indentation of the member's line); a missing member is
    /// added after the last one. Throws <see cref="JsonException"/> when the text is no JSON object.
    /// </summary>
    public static string Replace(string text, string name, Func<string, string> writeValue)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the file holds no JSON object");
        long valueStart = -1, valueEnd = -1, memberStart = -1, lastEnd = reader.BytesConsumed;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            long nameStart = reader.TokenStartIndex;
            bool match = reader.ValueTextEquals(name);
            reader.Read();
            long start = reader.TokenStartIndex;
            reader.Skip();
            lastEnd = reader.BytesConsumed;
            if (!match) continue;
            (memberStart, valueStart, valueEnd) = (nameStart, start, lastEnd);
        }
        while (reader.Read()) { }

        if (valueStart >= 0)
        {
            string indent = IndentOfLine(bytes, (int)memberStart);
            return Splice(bytes, (int)valueStart, (int)valueEnd, writeValue(indent));
        }
        bool empty = lastEnd == IndexAfterOpeningBrace(bytes);
        const string Indent = "  ";
        string member = (empty ? "" : ",") + "\n" + Indent + JsonSerializer.Serialize(name) + ": " + writeValue(Indent) + (empty ? "\n" : "");
        return Splice(bytes, (int)lastEnd, (int)lastEnd, member);
    }

    private static string Splice(byte[] bytes, int from, int to, string insert) =>
        Encoding.UTF8.GetString(bytes, 0, from) + insert + Encoding.UTF8.GetString(bytes, to, bytes.Length - to);

    private static string IndentOfLine(byte[] bytes, int at)
    {
        int lineStart = at;
        while (lineStart > 0 && bytes[lineStart - 1] != (byte)'\n') lineStart--;
        int end = lineStart;
        while (end < at && (bytes[end] == (byte)' ' || bytes[end] == (byte)'\t')) end++;
        return Encoding.UTF8.GetString(bytes, lineStart, end - lineStart);
    }

    private static long IndexAfterOpeningBrace(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        reader.Read();
        return reader.BytesConsumed;
    }
}
