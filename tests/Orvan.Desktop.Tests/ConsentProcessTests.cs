/*
 * Starts the built game as child processes over one data folder per test and checks that the
 * data-use question blocks play until it is answered. The launches go through PlayAsPlayer, which
 * leaves out the consent option that DesktopApp.Run adds. Runs within a test share state only
 * through that folder, so their order matters.
 */
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>The data-use question as a player meets it, and how automation gets past it.</summary>
public sealed class ConsentProcessTests : IDisposable
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder m_Temp = new("orvan-consent-");

    public void Dispose() => m_Temp.Dispose();

    private string Data => Path.Combine(m_Temp.Path, "data");

    private string Script(string name, string text)
    {
        string path = Path.Combine(m_Temp.Path, name);
        File.WriteAllText(path, text);
        return path;
    }

    private DesktopApp.Result PlayAsPlayer(string script, params string[] more) =>
        DesktopApp.RunAsPlayer(s_Timeout, ["--headless", "--data-dir", Data, "--script", script, .. more]);

    [Fact]
    public void AFirstStartWaitsOnTheQuestionUntilAcceptAndTheSecondGoesStraightToTheMainScreen()
    {
        string toPlay = Script("play.txt", "tap ui btnPlay\nwait 1\n");

        // The main screen never opens behind the question.
        var blocked = PlayAsPlayer(toPlay);
        // With the question up, the script's tap on btnPlay fails, which ends the run with code 1
        // and names the button.
        Assert.Equal(1, blocked.ExitCode);
        Assert.Contains("btnPlay", blocked.StdErr);
        Assert.DoesNotContain("GamePlay.GO_HOME", blocked.StdOut);

        var accepted = PlayAsPlayer(Script("accept.txt", "tap ui btnAccept\ntap ui btnPlay\nwait 1\n"));
        Assert.True(accepted.ExitCode == 0, accepted.StdErr);
        Assert.Contains("GamePlay.NEW_GAME", accepted.StdOut);

        // The script that was blocked before passes now only because the accepted run left its
        // answer in the folder.
        var second = PlayAsPlayer(toPlay);
        Assert.True(second.ExitCode == 0, second.StdErr);
        Assert.Contains("GamePlay.NEW_GAME", second.StdOut);
    }

    [Fact]
    public void TheOptionAnswersTheQuestionForAFreshFolderAndIsRemembered()
    {
        string toPlay = Script("play.txt", "tap ui btnPlay\nwait 1\n");
        var first = PlayAsPlayer(toPlay, "--accept-consent");
        Assert.True(first.ExitCode == 0, first.StdErr);
        Assert.Contains("GamePlay.NEW_GAME", first.StdOut);

        // Without the option, this run depends on the answer the first one stored.
        var later = PlayAsPlayer(toPlay);
        Assert.True(later.ExitCode == 0, later.StdErr);
    }
}
