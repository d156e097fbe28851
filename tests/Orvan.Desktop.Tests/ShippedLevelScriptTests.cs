using System.Text;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>Shipped levels won by a script through the game's own command line, as a level designer would check them.</summary>
public sealed class ShippedLevelScriptTests : IDisposable
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder m_Temp = new("orvan-levels-");

    private string m_Dir => m_Temp.Path;

    public void Dispose() => m_Temp.Dispose();

    [Theory]
    [MemberData(nameof(WinningOrders.All), MemberType = typeof(WinningOrders))]
    public void TheWrittenOrderWinsThroughAScript(int level, int[] order)
    {
        var script = new StringBuilder("tap ui btnPlay\nwait 2\n");
        // Each car is given time to park, fill and leave before the next tap, as a careful player would:
        // a ten-seat bus filled from the back of the queue, or a garage's next car, takes up to about 7 s.
        foreach (int car in order) script.Append("tap car ").Append(car).Append("\nwait 8\n");
        script.Append("wait 5\n");
        string path = Path.Combine(m_Dir, $"level{level}.txt");
        File.WriteAllText(path, script.ToString());

        var r = DesktopApp.Run(s_Timeout, ["--headless", "--level", $"{level}", "--data-dir", Path.Combine(m_Dir, $"data{level}"), "--script", path]);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("\"event\":\"GamePlay.LEVEL_WIN\"", r.StdOut);
        Assert.DoesNotContain("\"event\":\"GamePlay.LEVEL_LOSE\"", r.StdOut);
    }
}
