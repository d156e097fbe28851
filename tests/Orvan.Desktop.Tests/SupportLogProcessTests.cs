using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>The log the game keeps in memory (the support file, the log viewer) holds the run from its first line.</summary>
public sealed class SupportLogProcessTests : IDisposable
{
    private readonly TempFolder m_Temp = new("orvan-support-");

    public void Dispose() => m_Temp.Dispose();

    [Fact]
    public void TheSupportFileHoldsTheLinesLoggedBeforeTheGameStarted()
    {
        string data = Path.Combine(m_Temp.Path, "data");
        string script = Path.Combine(m_Temp.Path, "support.txt");
        File.WriteAllText(script, "wait 1\ntap ui m_BtnSetting\nwait 1\ntap ui m_BtnFeedback\nwait 0.5\n");
        // No program to open the mail address with: the press writes the file and the opening fails quietly.
        var noMailProgram = new Dictionary<string, string?> { ["PATH"] = m_Temp.Path };

        var run = DesktopApp.Run(TimeSpan.FromSeconds(120), noMailProgram, "--headless", "--data-dir", data, "--seed", "3", "--script", script);

        Assert.True(run.ExitCode == 0, run.StdErr);
        string file = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("starting headless", file);
        Assert.Contains("Random choices seeded with 3", file);
    }
}
