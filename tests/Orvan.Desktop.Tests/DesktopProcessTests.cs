using Raylib_cs;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>The built game, run as its own process.</summary>
public sealed class DesktopProcessTests : IDisposable
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(120);
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "orvan-desktop-" + Guid.NewGuid().ToString("N"));

    public DesktopProcessTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(m_Dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static bool HasErrorLine(string stderr) => stderr.Contains(" [E] ", StringComparison.Ordinal);

    [Fact]
    public void HeadlessRunEndsCleanlyAndLogsToTheDataFolder()
    {
        var r = DesktopApp.Run(s_Timeout, "--headless", "--frames", "120", "--data-dir", m_Dir);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.False(HasErrorLine(r.StdErr), r.StdErr);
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
        Assert.Matches(@"frames=50 median=[\d.]+ms p99=[\d.]+ms worst=[\d.]+ms alloc/frame=\d+ B", r.StdOut);
    }

    [Fact]
    public void BadOptionEndsWithCodeOneAndSaysWhy()
    {
        var r = DesktopApp.Run(s_Timeout, "--frames", "lots", "--data-dir", m_Dir);

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("--frames", r.StdErr);
        Assert.Contains("lots", r.StdErr);
        Assert.Equal("", r.StdOut);
    }

    [SkippableFact]
    public unsafe void WindowDrawsAShadedScene()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display (DISPLAY is not set); run the tests under xvfb-run to include the window.");
        string shot = Path.Combine(m_Dir, "shots", "shot.png");

        var r = DesktopApp.Run(s_Timeout, "--frames", "30", "--screenshot", shot, "--data-dir", m_Dir);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.False(HasErrorLine(r.StdErr), r.StdErr);
        Assert.True(File.Exists(shot), "no screenshot written");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var distinct = new HashSet<int>();
                int n = image.Width * image.Height;
                for (int i = 0; i < n; i++) distinct.Add(colors[i].R << 16 | colors[i].G << 8 | colors[i].B);
                // Shading and text edges give hundreds of colours; a flat or empty frame gives a handful.
                Assert.True(distinct.Count > 100, $"only {distinct.Count} colours");

                // Sky at the top, ground at the bottom (lost if the ground's faces were culled).
                var sky = colors[10 * image.Width + image.Width / 4];
                var ground = colors[(image.Height - 10) * image.Width + image.Width / 2];
                Assert.True(sky.B > sky.R && sky.B > 180, $"top is {sky.R},{sky.G},{sky.B}, not sky");
                Assert.True(ground.G > ground.R && ground.G > ground.B, $"bottom is {ground.R},{ground.G},{ground.B}, not ground");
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
