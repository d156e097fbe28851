/*
 * Sends the support mail through the services hub and inspects the log file it leaves and the
 * address it opens. Application's data path and link opener are static, so they are pointed at the
 * test's folder and at a list for each test and put back afterwards. The file lands in the store's
 * temporary folder and goes away with it.
 */
using _OrvanModules;
using Orvan.Engine;
using Orvan.Tests.flow;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The support mail writes its log file in the data folder for the player to attach.</summary>
public sealed class SupportLogTests : IDisposable
{
    /// <summary>
    /// Read by the field initializers, which run before the constructor body changes either
    /// setting.
    /// </summary>
    private readonly string m_OldDataPath = Application.persistentDataPath;
    private readonly Action<string> m_OldOpener = Application.UrlOpener;
    private readonly StoreScope m_Store = new();
    private readonly ServiceFixture m_Fixture;
    private readonly List<string> m_Opened = [];

    public SupportLogTests()
    {
        Directory.CreateDirectory(m_Store.Dir);
        // Set inside the fixture: it starts from a fresh process state, which puts both back.
        m_Fixture = new ServiceFixture(m_Store, setUp: hub =>
        {
            Application.persistentDataPath = m_Store.Dir;
            Application.UrlOpener = m_Opened.Add;
            hub.SetConfig(new ServicesConfig { emailSupport = "help@orvan.example" });
        });
    }

    public void Dispose()
    {
        // The fixture goes first, then the static settings return, and the folder is deleted last,
        // when nothing points to it any more.
        m_Fixture.Dispose();
        Application.persistentDataPath = m_OldDataPath;
        Application.UrlOpener = m_OldOpener;
        m_Store.Dispose();
    }

    private string LogPath => Path.Combine(m_Store.Dir, ServicesController.SUPPORT_LOG_FILE);

    [Fact]
    public void The_log_file_holds_the_run_s_log_and_the_records_enciphered_and_the_mail_opens()
    {
        // Puts a known value into the pooled record, so it can be looked for in the file both in
        // clear and enciphered.
        Pool.Get<PlayerSecret>().level = 42;
        Log.Warning("a line for support");

        m_Fixture.Services.SendEmail();

        string text = File.ReadAllText(LogPath);
        Assert.Matches("^IDFA:[0-9a-f-]*\n\nLog:\n", text);
        Assert.Contains("a line for support", text);
        int player = text.IndexOf("\n\nPlayerData:\n2", StringComparison.Ordinal);
        int service = text.IndexOf("\n\nServiceData:\n2", StringComparison.Ordinal);
        Assert.True(player > 0 && service > player, text);
        // The slice starts after the heading and its "2", which is not part of the ciphertext, and
        // ends where the next heading begins; any extra character would upset Decrypt.
        string cipher = text[(player + "\n\nPlayerData:\n2".Length)..service];
        Assert.Contains("\"level\":42", SecurityPrefs.Decrypt(cipher));
        Assert.DoesNotContain("\"level\":42", text);
        Assert.DoesNotContain(StoreScope.VALUE_PHRASE, text);
        Assert.StartsWith("mailto:help@orvan.example?subject=", Assert.Single(m_Opened));
    }

    [Fact]
    public void A_link_at_the_log_file_is_replaced_not_followed()
    {
        string target = Path.Combine(m_Store.Dir, "elsewhere.txt");
        File.WriteAllText(target, "keep");
        // Writing straight to LogPath would go through the link and overwrite "keep". The target
        // must stay as it was and LogPath must end up an ordinary file.
        File.CreateSymbolicLink(LogPath, target);

        m_Fixture.Services.SendEmail();

        Assert.Equal("keep", File.ReadAllText(target));
        Assert.Null(new FileInfo(LogPath).LinkTarget);
    }
}
