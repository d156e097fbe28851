using Raylib_cs;
using Orvan.Testing;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>Each screen a player meets, reached through a script in the window and photographed.</summary>
[Collection(RunsAlone.Name)]
public sealed class ScreenTourTests : IDisposable
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(180);
    private readonly TempFolder m_Temp = new("orvan-tour-");

    private string m_Dir => m_Temp.Path;

    public void Dispose() => m_Temp.Dispose();

    // Each script ends on the screen it is named after; "{shot}" is where the picture goes.
    public static TheoryData<string, int, string, string> Tours => new()
    {
        { "main", 1, "GamePlay.GO_HOME", "wait 4\nscreenshot {shot}\nwait 0.1\n" },
        { "level", 5, "GamePlay.NEW_GAME", "tap ui btnPlay\nwait 3\ntap car 0\nwait 1\nscreenshot {shot}\nwait 0.1\n" },
        // A fresh player has three Sorts: the fourth press finds the stock empty and offers one.
        { "booster-popup", 3, "GamePlay.NEW_GAME", "tap ui btnPlay\nwait 2\n" + Repeat("tap ui btnSort\nwait 3\n", 3) + "tap ui btnSort\nwait 1\nscreenshot {shot}\nwait 0.1\n" },
        { "win", 1, "GamePlay.LEVEL_WIN", "tap ui btnPlay\nwait 2\n" + Repeat("tap car {i}\nwait 8\n", 4) + "screenshot {shot}\nwait 0.1\n" },
        // Level 3's cars 2, 3, 6 and 7 fill the four open spaces without matching the queue.
        { "lose", 3, "GamePlay.LEVEL_LOSE", "tap ui btnPlay\nwait 2\ntap car 2\nwait 8\ntap car 3\nwait 8\ntap car 6\nwait 8\ntap car 7\nwait 8\nwait 2\nscreenshot {shot}\nwait 0.1\n" },
    };

    private static string Repeat(string lines, int count)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < count; i++) text.Append(lines.Replace("{i}", i.ToString(), StringComparison.Ordinal));
        return text.ToString();
    }

    [SkippableTheory]
    [MemberData(nameof(Tours))]
    public unsafe void TheScreenIsDrawn(string name, int level, string expectedEvent, string script)
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display (DISPLAY is not set); run the tests under xvfb-run to include the window.");
        string shot = Path.Combine(m_Dir, name + ".png");
        string path = Path.Combine(m_Dir, name + ".txt");
        File.WriteAllText(path, script.Replace("{shot}", shot, StringComparison.Ordinal));

        var r = DesktopApp.Run(s_Timeout, "--level", $"{level}", "--width", "540", "--height", "960", "--data-dir", Path.Combine(m_Dir, "data-" + name), "--script", path);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains($"\"event\":\"{expectedEvent}\"", r.StdOut);
        Assert.True(File.Exists(shot), "no screenshot written");
        var image = Raylib.LoadImage(shot);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var distinct = new HashSet<int>();
                int n = image.Width * image.Height;
                for (int i = 0; i < n; i++) distinct.Add(colors[i].R << 16 | colors[i].G << 8 | colors[i].B);
                // Shading, text and icon edges give hundreds of colours; a blank or flat frame gives a handful.
                Assert.True(distinct.Count > 100, $"{name}: only {distinct.Count} colours");
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
