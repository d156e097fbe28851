/*
 * Writes through the secure store and then looks at, or alters, the plain store beneath it, to pin
 * down what reaches the disk and how a spoiled value reads back. The secrets live in the static
 * SecurityPrefs, so a test that changes them affects every later read until they are configured
 * again.
 */
using _OrvanModules;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The secure store's own rules: nothing in clear, tampering reads as missing, fixed on-device form.</summary>
public sealed class SecurePrefsTests : IDisposable
{
    private readonly StoreScope m_Scope = new();
    private readonly SecurePrefsModule m_Store = new(new JsonLibModule());

    public void Dispose() => m_Scope.Dispose();

    [Fact]
    public void Neither_key_nor_value_is_stored_in_clear()
    {
        m_Store.SetString("PlayerData", "level-seventeen");
        m_Store.Save();

        string file = File.ReadAllText(m_Scope.FilePath);
        Assert.DoesNotContain("PlayerData", file);
        Assert.DoesNotContain("level-seventeen", file);
    }

    [Fact]
    public void The_on_device_form_matches_an_independent_computation()
    {
        // Worked out apart from this code (PBKDF2-HMAC-SHA1 x1000, AES-256-CBC/PKCS#7, MD5) for the test secrets.
        Assert.Equal("LWWIv4BZqazYZNlS0Lb+oA==", SecurityPrefs.saltForKey);
        // Key and value are both fixed here: a change to the derivation, the cipher or the
        // encoding would leave existing players' saves unreadable, and this is where it shows.
        m_Store.SetInt("level", 42);
        Assert.Equal("9ARLWUcme+xjkBuRQJazoRHcCrsBic2kn8oes7zz5fbwt9Lluzf+606f/S/8u1QO",
            m_Scope.Store.GetString("9b884aeaa5a674b7ff84b9056df5c3f8", ""));
    }

    [Fact]
    public void The_empty_text_counts_as_no_value()
    {
        m_Store.SetString("name", "");
        Assert.False(m_Store.HasKey("name"));
        Assert.Equal("fallback", m_Store.GetString("name", "fallback"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(-4)]
    public void Changing_one_character_of_a_stored_value_makes_every_read_give_the_default(int offsetFromEnd)
    {
        m_Store.SetInt("gold", 1234);
        string engineKey = SecurityPrefs.EngineKey("gold");
        string stored = m_Scope.Store.GetString(engineKey, "");
        // A negative offset counts back from the last character before the '=' padding, because
        // changing padding would not alter the enciphered bytes. For 64 characters without
        // padding, -4 gives index 60.
        int at = offsetFromEnd >= 0 ? offsetFromEnd : stored.TrimEnd('=').Length + offsetFromEnd;
        // Picking 'B' when the character is already 'A' makes sure the text really changes.
        char replacement = stored[at] == 'A' ? 'B' : 'A';
        m_Scope.Store.SetString(engineKey, stored[..at] + replacement + stored[(at + 1)..]);

        Assert.Equal(-1, m_Store.GetInt("gold", -1));
        Assert.Equal("none", m_Store.GetString("gold", "none"));
        Assert.False(m_Store.HasKey("gold"));
    }

    [Fact]
    public void Values_written_with_other_secrets_read_as_missing_and_come_back_with_the_right_ones()
    {
        m_Store.SetInt("level", 5);
        // Only the first secret differs. The failed look-up must leave the stored entry as it was,
        // since the same value is read again once the usual secrets are back.
        SecurityPrefs.Configure(SecuritySettings.Create("11111111111111111111111111111111", StoreScope.VALUE_PHRASE, StoreScope.SALT));
        Assert.False(m_Store.HasKey("level"));

        SecurityPrefs.Configure(StoreScope.Secrets);
        Assert.Equal(5, m_Store.GetInt("level", 0));
    }
}
