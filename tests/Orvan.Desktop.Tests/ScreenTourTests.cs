using Raylib_cs;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>Each screen a player meets, reached through a script in the window and photographed.</summary>
[Collection(RunsAlone.Name)]
public sealed class ScreenTourTests(ScreenTourTests.Runs runs) : IClassFixture<ScreenTourTests.Runs>
{
    public sealed record Tour(string Name, int Level, string ExpectedEvent, string Script);

    // Each script ends on the screen it is named after; "{shot}" is where the picture goes.
    private static readonly Tour[] s_Tours =
    [
        new("main", 1, "GamePlay.GO_HOME", "wait 4\nscreenshot {shot}\nwait 0.1\n"),
        new("level", 5, "GamePlay.NEW_GAME", "tap ui btnPlay\nwait settled\ntap car 0\nwait 1\nscreenshot {shot}\nwait 0.1\n"),
        // A fresh player has three Sorts: the fourth press finds the stock empty and offers one.
        new("booster-popup", 3, "GamePlay.NEW_GAME", "tap ui btnPlay\nwait settled\n" + string.Concat(Enumerable.Repeat("tap ui btnSort\nwait settled\n", 4)) + "screenshot {shot}\nwait 0.1\n"),
        new("win", 1, "GamePlay.LEVEL_WIN", "tap ui btnPlay\nwait settled\n" + Repeat("tap car {i}\nwait settled\n", 0, 1, 2, 3) + "screenshot {shot}\nwait 0.1\n"),
        // Level 3's cars 2, 3, 6 and 7 fill the four open spaces without matching the queue.
        new("lose", 3, "GamePlay.LEVEL_LOSE", "tap ui btnPlay\nwait settled\n" + Repeat("tap car {i}\nwait settled\n", 2, 3, 6, 7) + "screenshot {shot}\nwait 0.1\n"),
    ];

    public static TheoryData<string> Names
    {
        get
        {
            var names = new TheoryData<string>();
            foreach (var tour in s_Tours) names.Add(tour.Name);
            return names;
        }
    }

    private static bool NoDisplay => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Every tour's window run, started side by side when the first row asks.</summary>
    public sealed class Runs : IDisposable
    {
        private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(180);
        private readonly TempFolder m_Temp = new("orvan-tour-");
        private readonly ProcessBatch<string> m_Batch = new();

        public Runs()
        {
            if (NoDisplay) return;
            foreach (var tour in s_Tours)
            {
                string path = Path.Combine(m_Temp.Path, tour.Name + ".txt");
                File.WriteAllText(path, tour.Script.Replace("{shot}", ShotOf(tour.Name), StringComparison.Ordinal));
                m_Batch.Start(tour.Name, s_Timeout, "--level", $"{tour.Level}", "--width", "540", "--height", "960",
                    "--data-dir", Path.Combine(m_Temp.Path, "data-" + tour.Name), "--script", path);
            }
        }

        public string ShotOf(string name) => Path.Combine(m_Temp.Path, name + ".png");

        public Task<DesktopApp.Result> Of(string name) => m_Batch.Result(name);

        public void Dispose()
        {
            m_Batch.Dispose();
            m_Temp.Dispose();
        }
    }

    private static string Repeat(string lines, params int[] values)
    {
        var text = new System.Text.StringBuilder();
        foreach (int i in values) text.Append(lines.Replace("{i}", i.ToString(), StringComparison.Ordinal));
        return text.ToString();
    }

    [SkippableTheory]
    [MemberData(nameof(Names))]
    public async Task TheScreenIsDrawn(string name)
    {
        Skip.If(NoDisplay, "No display (DISPLAY is not set); run the tests under xvfb-run to include the window.");
        var tour = Array.Find(s_Tours, t => t.Name == name)!;
        string shot = runs.ShotOf(name);

        var r = await runs.Of(name);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains($"\"event\":\"{tour.ExpectedEvent}\"", r.StdOut);
        Assert.True(File.Exists(shot), "no screenshot written");
        int colours = DistinctColours(shot);
        // Shading, text and icon edges give hundreds of colours; a blank or flat frame gives a handful.
        Assert.True(colours > 100, $"{name}: only {colours} colours");
    }

    private static unsafe int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var distinct = new HashSet<int>();
                int n = image.Width * image.Height;
                for (int i = 0; i < n; i++) distinct.Add(colors[i].R << 16 | colors[i].G << 8 | colors[i].B);
                return distinct.Count;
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
