/*
 * Feeds argument lists straight to CommandLine.TryParse, without starting the game, and checks the
 * options or the error that come back. Single tests cover the defaults and a list using nearly
 * every option at once; two tables cover the level lists of --autoplay and the arguments that must
 * be refused. Valid lists pass the parser's error to the assertion, so a failure shows why they
 * were refused.
 */
using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void NoArgumentsGivesTheDefaultWindow()
    {
        Assert.True(CommandLine.TryParse([], out var o, out _));
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.DataDir);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.RenderScale);
        // The same instance is expected, not just an equal one.
        Assert.Same(LevelFolder.Shipped, o.Game.Levels);
        Assert.False(o.AcceptConsent);
        Assert.Null(o.Game.Ads);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Flags without a value stand between options that take one, so a parser that swallowed
        // the next argument would be caught. The seed is 0 on purpose: it is valid, while --level
        // and --frames refuse 0. --help must not stop the reading of what follows it.
        string[] args =
        [
            "--headless", "--frames", "30", "--screenshot", "shots/a.png", "--data-dir", "data",
            "--measure", "--width", "1080", "--height", "1920", "--no-msaa", "--fps", "--help",
            "--script", "play.txt", "--level", "12", "--levels", "my-levels", "--seed", "0",
            "--render-scale", "70", "--accept-consent", "--ads", "mock",
        ];
        Assert.True(CommandLine.TryParse(args, out var o, out string error), error);
        Assert.True(o.Headless);
        Assert.Equal(30, o.Frames);
        // Relative paths come back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("shots/a.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("data"), o.DataDir);
        Assert.True(o.Measure);
        Assert.Equal((1080, 1920), (o.Width, o.Height));
        Assert.True(o.NoMsaa);
        Assert.True(o.ShowFps);
        Assert.True(o.ShowHelp);
        Assert.Equal(Path.GetFullPath("play.txt"), o.ScriptPath);
        Assert.Equal(12, o.Level);
        Assert.Equal(Path.GetFullPath("my-levels"), o.LevelsDir);
        Assert.Equal(0, o.Seed);
        Assert.Equal(70, o.RenderScale);
        // What the game is handed at its boot.
        Assert.Equal((12, 0, Path.GetFullPath("my-levels")), (o.Game.Level, o.Game.Seed, o.Game.Levels.Chosen));
        Assert.True(o.AcceptConsent);
        Assert.Equal(_OrvanModules.AdsMode.Mock, o.Game.Ads);
    }

    /// <summary>
    /// Each row pairs arguments with a piece of text the error must contain: the option, the bad
    /// value or the allowed range. 99999999999 does not fit in an int and must be refused, not
    /// thrown on. In "--screenshot --headless" the second option must not be taken as the file
    /// name. For --autoplay, a range may not start at 0, run backwards or lack its end, and a list
    /// may not have an empty item.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--bogus"], "--bogus" },
        { ["--ads"], "none|simulated|mock" },
        { ["--ads", "tv"], "'tv'" },
        { ["stray"], "stray" },
        { ["--frames"], "--frames" },
        { ["--frames", "abc"], "abc" },
        { ["--frames", "0"], "--frames" },
        { ["--frames", "-5"], "-5" },
        { ["--frames", "99999999999"], "99999999999" },
        { ["--width", "0"], "--width" },
        { ["--height", "100000"], "--height" },
        { ["--screenshot"], "--screenshot" },
        { ["--screenshot", "--headless"], "--screenshot" },
        { ["--data-dir", "  "], "--data-dir" },
        { ["--script"], "--script" },
        { ["--level", "0"], "--level" },
        { ["--level", "two"], "two" },
        { ["--level", "2147483647"], "1 to 1000000" },
        { ["--levels", "--headless"], "--levels" },
        { ["--seed", "-3"], "-3" },
        { ["--seed"], "--seed" },
        { ["--render-scale", "20"], "25 to 100" },
        { ["--render-scale", "101"], "--render-scale" },
        { ["--autoplay"], "--autoplay" },
        { ["--autoplay", "0-3"], "'0-3'" },
        { ["--autoplay", "5-2"], "'5-2'" },
        { ["--autoplay", "1-"], "'1-'" },
        { ["--autoplay", "3,,4"], "'3,,4'" },
        { ["--autoplay", "1-20000"], "at most" },
        { ["--autoplay", "2", "--script", "play.txt"], "--script" },
    };

    /// <summary>
    /// Ranges include both ends and the list keeps its written order: "3,9-10" gives 3, then 9 and
    /// 10.
    /// </summary>
    public static TheoryData<string, int[]> AutoplayLevels => new()
    {
        { "7", [7] },
        { "1-3", [1, 2, 3] },
        { "3,9-10", [3, 9, 10] },
    };

    [Theory]
    [MemberData(nameof(AutoplayLevels))]
    public void AutoplayReadsItsLevelsInOrderAndAnswersTheDataUseQuestion(string levels, int[] expected)
    {
        Assert.True(CommandLine.TryParse(["--autoplay", levels], out var o, out string error), error);
        Assert.Equal(expected, o.Autoplay);
        // Consent is on although --accept-consent was not given: --autoplay alone turns it on.
        Assert.True(o.AcceptConsent);
    }

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsAreRefusedWithAMessageNamingTheProblem(string[] args, string named)
    {
        Assert.False(CommandLine.TryParse(args, out _, out string error));
        // The comparison is case-sensitive, so the message must repeat the option or value as
        // typed.
        Assert.Contains(named, error);
    }
}
