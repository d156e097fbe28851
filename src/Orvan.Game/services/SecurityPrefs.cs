using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The cipher layer of the secure store over the engine store. An engine key is the MD5 of the
/// key plus a derived salt; an engine value is the AES-256-CBC (PKCS#7) cipher text, in Base64,
/// of the value followed by its MD5 digest. Key material is derived once per run (PBKDF2,
/// HMAC-SHA1, 1000 iterations) from <see cref="SecuritySettings"/>. The three are this game's own
/// code (<see cref="Md5"/>, <see cref="Pbkdf2"/>, <see cref="AesCbc"/>), so that reading the
/// save does not load OpenSSL. A value that is missing,
/// does not decipher or fails its digest reads as empty.
/// </summary>
public static class SecurityPrefs
{
    public const int keySize = 256;
    public const int blockSize = 128;
    public const int hashLen = 32;

    private const int ITERATIONS = 1000;

    private static SecuritySettings? s_Settings;
    private static KeyMaterial? s_Material;

    /// <summary>Base64 of 16 derived bytes, appended to every key before hashing.</summary>
    public static string saltForKey => Material.SaltForKey;

    internal static byte[] keys => Material.Keys;

    internal static byte[] iv => Material.Iv;

    private static KeyMaterial Material => s_Material ??= Derive(s_Settings ??= SecuritySettings.Load());

    /// <summary>Uses these secrets from now on (the key material is derived again on next use).</summary>
    public static void Configure(SecuritySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        s_Settings = settings;
        s_Material = null;
    }

    /// <summary>Forgets the secrets, so the next use loads them again (between test runs).</summary>
    internal static void Forget()
    {
        s_Settings = null;
        s_Material = null;
    }

    public static string MakeHash(string text) => Convert.ToHexStringLower(Md5.HashData(Encoding.UTF8.GetBytes(text)));

    public static byte[] Encrypt(byte[] bytes) => Material.Cipher.Encrypt(bytes, Material.Iv);

    /// <summary>Throws <see cref="CryptographicException"/> when the bytes are not a cipher text of this key.</summary>
    public static byte[] Decrypt(byte[] bytes) => Material.Cipher.Decrypt(bytes, Material.Iv);

    public static string Encrypt(string text) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text)));

    /// <summary>Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> for text that is not ours.</summary>
    public static string Decrypt(string text) => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(text)));

    public static void SetSecurityValue(string key, string value) =>
        Prefs.Store.SetString(EngineKey(key), Encrypt(value + MakeHash(value)));

    public static string GetSecurityValue(string key) => TryRead(Prefs.Store, key, out string value) ? value : "";

    /// <summary>
    /// A check for <see cref="Prefs.Open(string, string, SettingsCheck)"/>: a file in which one of
    /// these records is stored but does not verify (damaged, or written under other secrets) is
    /// unusable, so it is kept aside and the backup is read instead of losing the record.
    /// </summary>
    public static SettingsCheck RecordCheck(params string[] keys) => candidate =>
    {
        foreach (string key in keys)
            if (!TryRead(candidate, key, out _))
                return $"the secure record \"{key}\" does not verify (it was changed, or written with other secrets)";
        return null;
    };

    /// <summary>The value under <paramref name="key"/> in <paramref name="store"/>: empty and true when none is stored, false when the stored one does not verify.</summary>
    private static bool TryRead(SettingsStore store, string key, out string value)
    {
        value = "";
        string stored = store.GetString(EngineKey(key), "");
        if (stored.Length == 0) return true;
        string plain;
        try
        {
            plain = Decrypt(stored);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
        if (plain.Length < hashLen) return false;
        string text = plain[..^hashLen];
        if (!string.Equals(MakeHash(text), plain[^hashLen..], StringComparison.Ordinal)) return false;
        value = text;
        return true;
    }

    public static void SetInt(string key, int value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetLong(string key, long value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetSecurityValue(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static void SetString(string key, string value) => SetSecurityValue(key, value);

    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetSecurityValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public static long GetLong(string key, long defaultValue = 0) =>
        long.TryParse(GetSecurityValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        float.TryParse(GetSecurityValue(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "")
    {
        string value = GetSecurityValue(key);
        return value.Length == 0 ? defaultValue : value;
    }

    public static bool HasKey(string key) => GetSecurityValue(key).Length > 0;

    public static void DeleteKey(string key) => Prefs.Store.DeleteKey(EngineKey(key));

    public static void DeleteAll() => Prefs.Store.DeleteAll();

    public static void Save() => Prefs.Store.Save();

    /// <summary>The key under which the engine store keeps a secure key.</summary>
    public static string EngineKey(string key) => MakeHash(key + saltForKey);

    private static KeyMaterial Derive(SecuritySettings settings)
    {
        byte[] keyName = Pbkdf2.DeriveSha1(Encoding.UTF8.GetBytes(settings.KeyPhrase), settings.Salt, ITERATIONS, blockSize / 8);
        byte[] stream = Pbkdf2.DeriveSha1(Encoding.UTF8.GetBytes(settings.ValuePhrase), settings.Salt, ITERATIONS, keySize / 8 + blockSize / 8);
        byte[] key = stream[..(keySize / 8)];
        return new KeyMaterial(Convert.ToBase64String(keyName), key, stream[(keySize / 8)..], new AesCbc(key));
    }

    private sealed record KeyMaterial(string SaltForKey, byte[] Keys, byte[] Iv, AesCbc Cipher);
}
