/*
 * Launches the game through DesktopApp.Run, with a temporary folder for its data, and judges it
 * from outside by exit code, output streams, log and screenshots. Headless tests need no display;
 * the window tests skip themselves on Linux when DISPLAY is not set. Those load the screenshot
 * with Raylib in the test process and sample pixels through At and Near, so places hold for
 * whatever size the window ended up with. FittedSize reads that size from the error output when
 * the game had to shrink its window.
 */
using Raylib_cs;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>The built game, run as its own process.</summary>
public sealed class DesktopProcessTests : IDisposable
{
    /// <summary>
    /// Past this limit DesktopApp kills the process tree and throws, so a hung game fails its test
    /// and does not stall the suite.
    /// </summary>
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder m_Temp = new("orvan-desktop-");

    private string m_Dir => m_Temp.Path;

    public void Dispose() => m_Temp.Dispose();

    /// <summary>The pixel at a place given in the interface's 1080×1920 reference units, from the top left.</summary>
    private static unsafe Color At(Color* colors, Image image, float x, float y) =>
        colors[(int)(y / 1920f * image.Height) * image.Width + (int)(x / 1080f * image.Width)];

    /// <summary>
    /// The tolerance is inclusive and applies to each channel separately; alpha is ignored.
    /// </summary>
    private static bool Near(Color c, int r, int g, int b, int tolerance) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    /// <summary>
    /// Matches only the error level mark, so lines marked [W] do not count.
    /// </summary>
    private static bool HasErrorLine(string stderr) => stderr.Contains(" [E] ", StringComparison.Ordinal);

    /// <summary>
    /// Null means the game reported no shrinking, which lets a caller fall back to the size it
    /// asked for.
    /// </summary>
    private static (int, int)? FittedSize(string stderr)
    {
        var m = System.Text.RegularExpressions.Regex.Match(stderr, @"Window fitted to (\d+)x(\d+)");
        return m.Success ? (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value)) : null;
    }

    [SkippableFact]
    public void WindowTooBigForTheScreenIsShrunkToNineBySixteen()
    {
        // Only Linux is checked for a display; on other systems the test goes ahead.
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display (DISPLAY is not set); run the tests under xvfb-run to include the window.");
        string shot = Path.Combine(m_Dir, "big.png");

        // Taller than any common screen.
        var r = DesktopApp.Run(s_Timeout, "--demo", "--frames", "5", "--width", "2700", "--height", "4800",
            "--screenshot", shot, "--data-dir", m_Dir);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(r.StdErr, "Window fitted to"));
        var image = Raylib.LoadImage(shot);
        try
        {
            // Also fails when no fitted line was found, since null never equals a size.
            Assert.Equal(FittedSize(r.StdErr), (image.Width, image.Height));
            Assert.True(image.Height < 4800, $"{image.Width}x{image.Height}");
            // Cross-multiplied so the ratio is checked exactly in whole numbers: 540x960 gives
            // 8640 on both sides.
            Assert.Equal(image.Width * 16, image.Height * 9);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void HeadlessRunEndsCleanlyAndLogsToTheDataFolder()
    {
        var r = DesktopApp.Run(s_Timeout, "--headless", "--frames", "120", "--data-dir", m_Dir);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.False(HasErrorLine(r.StdErr), r.StdErr);
        // The log can be read whole because Run returns only after the process has ended.
        string log = File.ReadAllText(Path.Combine(m_Dir, Program.LogFileName));
        Assert.Contains("starting headless", log);
    }

    [Fact]
    public void HeadlessScreenshotIsRefusedWithAWarningAndNoFile()
    {
        string shot = Path.Combine(m_Dir, "shot.png");
        var r = DesktopApp.Run(s_Timeout, "--headless", "--frames", "5", "--screenshot", shot, "--data-dir", m_Dir);

        Assert.Equal(0, r.ExitCode);
        Assert.Contains("[W] --screenshot", r.StdErr);
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void HeadlessMeasureReportsTheRun()
    {
        var r = DesktopApp.Run(s_Timeout, "--headless", "--frames", "50", "--measure", "--data-dir", m_Dir);

        Assert.Equal(0, r.ExitCode);
        // The frame count is exact, while the timings are matched by shape only, as they differ
        // from machine to machine.
        Assert.Matches(@"frames=50 median=[\d.]+ms p99=[\d.]+ms worst=[\d.]+ms alloc/frame=\d+ B", r.StdOut);
    }

    [Fact]
    public void AScriptsMeasureCommandLeavesOutTheFramesBeforeIt()
    {
        string script = Path.Combine(m_Dir, "measure.txt");
        // The half second after the command makes the 30 expected frames at 1/60 s each; if the
        // earlier second still counted, the total would be about 90.
        File.WriteAllText(script, "wait 1\nmeasure\nwait 0.5\n");
        var r = DesktopApp.Run(s_Timeout, "--headless", "--script", script, "--measure", "--data-dir", m_Dir);

        Assert.Equal(0, r.ExitCode);
        Assert.Matches(@"measure: frames=30 median=", r.StdOut);
    }

    [Fact]
    public void MeasureReportsTheStartUpTimeOnceTheMainScreenIsIn()
    {
        // At 1/60 s a frame this is two seconds of game time, enough for the main screen to open
        // and the start-up line to be printed.
        var r = DesktopApp.Run(s_Timeout, "--headless", "--frames", "120", "--measure", "--data-dir", m_Dir);

        Assert.Equal(0, r.ExitCode);
        Assert.Matches(@"measure: startup=\d+\.\d{3}s to the main screen", r.StdOut);
    }

    [Fact]
    public void BadOptionEndsWithCodeOneAndSaysWhy()
    {
        var r = DesktopApp.Run(s_Timeout, "--frames", "lots", "--data-dir", m_Dir);

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("--frames", r.StdErr);
        Assert.Contains("lots", r.StdErr);
        // Empty output shows that the option was refused before the game printed any event.
        Assert.Equal("", r.StdOut);
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public unsafe void WindowDrawsAShadedSceneUnderTheInterface(int width, int height)
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display (DISPLAY is not set); run the tests under xvfb-run to include the window.");
        // The test does not create the shots folder, so the screenshot exists only if the game
        // makes missing folders itself.
        string shot = Path.Combine(m_Dir, "shots", "shot.png");

        var r = DesktopApp.Run(s_Timeout, "--demo", "--frames", "30", "--width", $"{width}", "--height", $"{height}",
            "--screenshot", shot, "--data-dir", m_Dir);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.False(HasErrorLine(r.StdErr), r.StdErr);
        Assert.True(File.Exists(shot), "no screenshot written");

        var image = Raylib.LoadImage(shot);
        try
        {
            // A window too big for the test display is shrunk to fit it, and says so.
            Assert.Equal(FittedSize(r.StdErr) ?? (width, height), (image.Width, image.Height));
            // This is a separate unmanaged array, so it has its own finally and is released before
            // the image.
            var colors = Raylib.LoadImageColors(image);
            try
            {
                // Each colour is packed into 24 bits without alpha, so 255,122,69 becomes 0xFF7A45
                // and equal colours fall together.
                var distinct = new HashSet<int>();
                int n = image.Width * image.Height;
                for (int i = 0; i < n; i++) distinct.Add(colors[i].R << 16 | colors[i].G << 8 | colors[i].B);
                // Shading and text edges give hundreds of colours; a flat or empty frame gives a handful.
                Assert.True(distinct.Count > 100, $"only {distinct.Count} colours");

                // Sky at the top, ground at the bottom (lost if the ground's faces were culled).
                var sky = colors[10 * image.Width + image.Width / 4];
                var ground = colors[(image.Height - 10) * image.Width + image.Width / 2];
                // These compare channels with each other and not with fixed colours, so the ground
                // may be shaded darker and still pass.
                Assert.True(sky.B > sky.R && sky.B > 180, $"top is {sky.R},{sky.G},{sky.B}, not sky");
                Assert.True(ground.G > ground.R && ground.G > ground.B, $"bottom is {ground.R},{ground.G},{ground.B}, not ground");

                // The demo's card across the top: cream on its left, the coral button on its right,
                // and dark letters of its label. Places are in the interface's 1080×1920 units.
                var card = At(colors, image, 70, 150);
                // At scales the reference place to the image: y 180 of 1920 lands on row 90 when
                // the image is 960 high.
                var button = At(colors, image, 650, 180);
                Assert.True(Near(card, 255, 248, 236, 14), $"card is {card.R},{card.G},{card.B}");
                Assert.True(Near(button, 255, 122, 69, 20), $"button is {button.R},{button.G},{button.B}");
                // Counts label-coloured pixels in a box of the card. At 540x960 it spans about
                // rows 85 to 125 and columns 50 to 200, some 6000 pixels.
                int ink = 0;
                for (int y = (int)(170 / 1920f * image.Height); y < (int)(250 / 1920f * image.Height); y++)
                    for (int x = (int)(100 / 1080f * image.Width); x < (int)(400 / 1080f * image.Width); x++)
                        if (Near(colors[y * image.Width + x], 67, 54, 94, 30)) ink++;
                // The threshold follows the requested width, not the fitted one: more than 54
                // pixels for 540 and more than 108 for 1080.
                Assert.True(ink > width / 10, $"only {ink} pixels of label ink");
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

    [SkippableFact]
    public unsafe void GameOpensTheMainScreenAfterTheLoadingOverlay()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display (DISPLAY is not set); run the tests under xvfb-run to include the window.");
        string shot = Path.Combine(m_Dir, "main.png");

        // Boot 0.5 s, overlay 0.6 s, then the main screen.
        var r = DesktopApp.Run(s_Timeout, "--frames", "100", "--screenshot", shot, "--data-dir", m_Dir);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.False(HasErrorLine(r.StdErr), r.StdErr);
        var image = Raylib.LoadImage(shot);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                // The Play button sits at 30 % of the height from the bottom, in the middle; sample left of its caption.
                var play = At(colors, image, 320, 1920 * 0.7f);
                // The sample lies at y 1344 of 1920, because At counts from the top while the
                // button is placed from the bottom.
                Assert.True(Near(play, 255, 122, 69, 20), $"Play button is {play.R},{play.G},{play.B}");
                // Checked after the process has ended, so a save made while quitting is already on
                // disk.
                Assert.True(File.Exists(Path.Combine(m_Dir, "settings.json")), "the player record was not saved at quit");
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
