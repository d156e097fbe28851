using System.Text;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>Shipped levels won by a script through the game's own command line, as a level designer would check them.</summary>
public sealed class ShippedLevelScriptTests(ShippedLevelScriptTests.Runs runs) : IClassFixture<ShippedLevelScriptTests.Runs>
{
    /// <summary>Every level's run, started side by side when the first row asks.</summary>
    public sealed class Runs : IDisposable
    {
        private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(120);
        private readonly TempFolder m_Temp = new("orvan-levels-");
        private readonly ProcessBatch<int> m_Batch = new();

        public Runs()
        {
            foreach (var row in WinningOrders.All)
            {
                int level = (int)row[0];
                string path = Path.Combine(m_Temp.Path, $"level{level}.txt");
                File.WriteAllText(path, Script((int[])row[1]));
                m_Batch.Start(level, s_Timeout, "--headless", "--level", $"{level}", "--data-dir", Path.Combine(m_Temp.Path, $"data{level}"), "--script", path);
            }
        }

        public Task<DesktopApp.Result> Of(int level) => m_Batch.Result(level);

        public void Dispose()
        {
            m_Batch.Dispose();
            m_Temp.Dispose();
        }

        // Each car is let park, fill and leave, and the board come to rest, before the next tap, as a careful player would.
        private static string Script(int[] order)
        {
            var script = new StringBuilder("tap ui btnPlay\nwait settled\n");
            foreach (int car in order) script.Append("tap car ").Append(car).Append("\nwait settled\n");
            return script.ToString();
        }
    }

    public static TheoryData<int> Levels
    {
        get
        {
            var levels = new TheoryData<int>();
            foreach (var row in WinningOrders.All) levels.Add((int)row[0]);
            return levels;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task TheWrittenOrderWinsThroughAScript(int level)
    {
        var r = await runs.Of(level);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("\"event\":\"GamePlay.LEVEL_WIN\"", r.StdOut);
        Assert.DoesNotContain("\"event\":\"GamePlay.LEVEL_LOSE\"", r.StdOut);
    }
}
