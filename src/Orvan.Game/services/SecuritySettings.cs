/*
 * Settles three hexadecimal strings and keeps them, with the salt decoded to bytes, in an object
 * whose properties have no setters. Load first reads the JSON file into a dictionary, then Pick
 * chooses each string on its own, so one run may mix sources. Bad input there is logged and passed
 * over, whereas Create throws on it. Both paths check the form of supplied values before they
 * reach the private constructor, which relies on that.
 */
using System.Text.Json;
using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The secret inputs of the secure store's key material: a key-name pass phrase and a value pass
/// phrase (32 lowercase hexadecimal characters each) and an 8-byte salt (16 hexadecimal
/// characters). Each comes from its environment variable when set and valid, else from
/// assets/config/security.json, else from a built-in default. The values are never logged or
/// shown; messages only say which source was used or rejected.
/// </summary>
public sealed class SecuritySettings
{
    public const string FILE = "config/security.json";
    public const string KEY_PHRASE_VARIABLE = "ORVAN_SECURE_KEY_PHRASE";
    public const string VALUE_PHRASE_VARIABLE = "ORVAN_SECURE_VALUE_PHRASE";
    public const string SALT_VARIABLE = "ORVAN_SECURE_SALT";

    private const string KEY_PHRASE_MEMBER = "keyPhrase";
    private const string VALUE_PHRASE_MEMBER = "valuePhrase";
    private const string SALT_MEMBER = "salt";
    private const int PHRASE_LENGTH = 32;
    private const int SALT_LENGTH = 16;

    /// <summary>
    /// Pick returns these without a form check, so a changed default must still pass IsPhrase or
    /// IsSalt; a salt that cannot be decoded would fail only in the constructor.
    /// </summary>
    private const string DEFAULT_KEY_PHRASE = "8e3a7be6033f436f62b67922a37f898d";
    private const string DEFAULT_VALUE_PHRASE = "2ea146623bbded8eee41de0e3e3209dc";
    private const string DEFAULT_SALT = "1fb98786988f771c";

    /// <summary>
    /// Takes values whose form is already settled: Convert.FromHexString throws on an odd length or
    /// a non-hexadecimal character. Sixteen characters give eight bytes.
    /// </summary>
    private SecuritySettings(string keyPhrase, string valuePhrase, string saltHex, string source)
    {
        KeyPhrase = keyPhrase;
        ValuePhrase = valuePhrase;
        Salt = Convert.FromHexString(saltHex);
        Source = source;
    }

    internal string KeyPhrase { get; }

    internal string ValuePhrase { get; }

    internal byte[] Salt { get; }

    /// <summary>Where each value came from, for messages.</summary>
    public string Source { get; }

    /// <summary>The settings of this run: environment, then the assets file, then the defaults.</summary>
    public static SecuritySettings Load() => Load(AssetFiles.Find(FILE), Environment.GetEnvironmentVariable);

    /// <summary>
    /// The environment comes in as a function, so a caller can supply its own lookup. The file is
    /// read even when all three variables are set, so its problems are logged either way.
    /// </summary>
    internal static SecuritySettings Load(string? filePath, Func<string, string?> environment)
    {
        var file = ReadFile(filePath);
        string fileName = filePath ?? "assets/" + FILE;
        var key = Pick(KEY_PHRASE_VARIABLE, environment, KEY_PHRASE_MEMBER, file, fileName, DEFAULT_KEY_PHRASE, isSalt: false);
        var value = Pick(VALUE_PHRASE_VARIABLE, environment, VALUE_PHRASE_MEMBER, file, fileName, DEFAULT_VALUE_PHRASE, isSalt: false);
        var salt = Pick(SALT_VARIABLE, environment, SALT_MEMBER, file, fileName, DEFAULT_SALT, isSalt: true);
        if (key.Source == "default" || value.Source == "default" || salt.Source == "default")
            Log.Warning("The secure store uses a built-in default secret; data written now may not read back once the configured ones are in place.");
        return new SecuritySettings(key.Value, value.Value, salt.Value,
            $"{KEY_PHRASE_MEMBER}: {key.Source}, {VALUE_PHRASE_MEMBER}: {value.Source}, {SALT_MEMBER}: {salt.Source}");
    }

    /// <summary>Settings given in code (tests); the values must have the same form as configured ones.</summary>
    internal static SecuritySettings Create(string keyPhrase, string valuePhrase, string saltHex)
    {
        if (!IsPhrase(keyPhrase) || !IsPhrase(valuePhrase) || !IsSalt(saltHex))
            throw new ArgumentException("Pass phrases are 32 lowercase hexadecimal characters and the salt 16 hexadecimal characters.");
        return new SecuritySettings(keyPhrase, valuePhrase, saltHex, "code");
    }

    public override string ToString() => $"SecuritySettings({Source})";

    /// <summary>
    /// An invalid value does not end the search: a 32-character phrase variable with one uppercase
    /// letter is logged, then the file's member is tried, then the fallback.
    /// </summary>
    private static (string Value, string Source) Pick(string variable, Func<string, string?> environment, string member,
        Dictionary<string, string> file, string fileName, string fallback, bool isSalt)
    {
        Func<string, bool> isValid = isSalt ? IsSalt : IsPhrase;
        string form = isSalt ? "16 hexadecimal characters" : "32 lowercase hexadecimal characters";
        var fromEnv = environment(variable);
        // An empty variable counts as unset and logs nothing, while an empty string in the file
        // fails the length check and is logged.
        if (!string.IsNullOrEmpty(fromEnv))
        {
            if (isValid(fromEnv)) return (fromEnv, "environment");
            Log.Error($"{variable} is set but is not {form}; ignoring it.");
        }
        if (file.TryGetValue(member, out var fromFile))
        {
            if (isValid(fromFile)) return (fromFile, "file");
            Log.Error($"'{member}' in '{fileName}' is not {form}; ignoring it.");
        }
        return (fallback, "default");
    }

    private static Dictionary<string, string> ReadFile(string? path)
    {
        // Ordinal comparison makes member names case-sensitive: "KeyPhrase" in the file is not
        // found as "keyPhrase".
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (path is null)
        {
            Log.Warning($"No assets/{FILE} found.");
            return values;
        }
        if (RegularFile.TryReadText(path, RegularFile.DefaultMaxBytes, out string text, out string problem) != FileReadStatus.Read)
        {
            Log.Error($"Cannot read '{path}': {problem}; its values are ignored.");
            return values;
        }
        // Parse reads the whole text before any member is stored, so a malformed file yields an
        // empty dictionary and not a partial one.
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"'{path}' is not a JSON object; its values are ignored.");
                return values;
            }
            // Members that are not strings are left out without a message, so a salt written as a
            // number counts as absent. A repeated name keeps its last value.
            foreach (var member in doc.RootElement.EnumerateObject())
                if (member.Value.ValueKind == JsonValueKind.String) values[member.Name] = member.Value.GetString()!;
        }
        catch (JsonException e)
        {
            // The exception's own message may quote the file's text, which holds the secrets.
            Log.Error($"'{path}' is malformed at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}; its values are ignored.");
        }
        return values;
    }

    /// <summary>
    /// Lowercase only: the phrase is kept as text, where a change of case makes a different string.
    /// </summary>
    private static bool IsPhrase(string text)
    {
        if (text.Length != PHRASE_LENGTH) return false;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsAsciiHexDigitLower(text[i]) && !char.IsAsciiDigit(text[i])) return false;
        return true;
    }

    /// <summary>
    /// Either case will do, since the salt is decoded: "AB" and "ab" give the same byte.
    /// </summary>
    private static bool IsSalt(string text)
    {
        if (text.Length != SALT_LENGTH) return false;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsAsciiHexDigit(text[i])) return false;
        return true;
    }
}
