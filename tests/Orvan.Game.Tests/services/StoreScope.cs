using _OrvanModules;
using Orvan.Engine;

namespace Orvan.Tests.services;

/// <summary>A settings store of the test's own in a temporary folder, and fixed secrets for the secure store.</summary>
internal sealed class StoreScope : IDisposable
{
    public const string KEY_PHRASE = "0123456789abcdef0123456789abcdef";
    public const string VALUE_PHRASE = "fedcba9876543210fedcba9876543210";
    public const string SALT = "0011223344556677";

    public static readonly SecuritySettings Secrets = SecuritySettings.Create(KEY_PHRASE, VALUE_PHRASE, SALT);

    public StoreScope()
    {
        Dir = Path.Combine(Path.GetTempPath(), "orvan-test-" + Guid.NewGuid().ToString("N"));
        SecurityPrefs.Configure(Secrets);
        Reopen();
    }

    private SettingsStore m_Opened = null!;

    public string Dir { get; }

    public string FilePath => Path.Combine(Dir, SettingsStore.DefaultFileName);

    public SettingsStore Store => Prefs.Store;

    /// <summary>Opens the folder's file afresh, as a new run of the game would; unsaved changes are gone.</summary>
    public void Reopen()
    {
        m_Opened = SettingsStore.Open(Dir);
        Prefs.Use(m_Opened);
    }

    /// <summary>Puts this store and its secrets back in use after a reset of the process state, unsaved changes kept.</summary>
    public void Apply()
    {
        SecurityPrefs.Configure(Secrets);
        Prefs.Use(m_Opened);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
