/*
 * Checks how script text becomes commands and how faulty text is refused. The tables feed single
 * lines to TryParseLine: good ones are compared through the command's own Describe text, bad ones
 * through pieces of the error. Whole texts go through TryParse, which adds file name and line
 * number to an error, and files through TryLoad, which also has to turn down paths that cannot be
 * read as a plain file. The calls share no state, and the file test works in a temporary folder
 * that it deletes itself.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Pairs a line with the normal form that Describe gives back, so defaults, letter case and
    /// aliases show up in the expected text: "wait settled" gains its limit of 30, "key esc"
    /// becomes Escape and "key 3" becomes Alpha3. In the quoted rows Describe has to put the
    /// backslash escapes back.
    /// </summary>
    public static TheoryData<string, string> GoodLines => new()
    {
        { "wait 1", "wait 1" },
        { "  WAIT   0.25  ", "wait 0.25" },
        { "wait 0", "wait 0" },
        { "wait settled", "wait settled 30" },
        { "Wait SETTLED 2.5", "wait settled 2.5" },
        { "tap car 0", "tap car 0" },
        { "tap Car 12", "tap car 12" },
        { "tap space 6", "tap space 6" },
        { "tap ui btnPlay", "tap ui btnPlay" },
        { "tap at 540 960.5", "tap at 540 960.5" },
        { "key Escape", "key Escape" },
        { "key esc", "key Escape" },
        { "key enter", "key Return" },
        { "key a", "key A" },
        { "key 3", "key Alpha3" },
        { "key f11", "key F11" },
        { "key delete", "key Delete" },
        { "key Home", "key Home" },
        { "tap gui row10", "tap gui row10" },
        { "type \"hello world\"", "type \"hello world\"" },
        { "TYPE   \"say \\\"hi\\\" \\\\ done\"  ", "type \"say \\\"hi\\\" \\\\ done\"" },
        { "dump", "dump" },
        { "quit", "quit" },
        { "Measure", "measure" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodLinesAreRead(string line, string expected)
    {
        // The error text is passed as the assertion message, so a refused line reports the
        // parser's own reason.
        Assert.True(ScriptParser.TryParseLine(line, 7, out var command, out string error), error);
        Assert.NotNull(command);
        Assert.Equal(7, command!.Value.Line);
        Assert.Equal(expected, command.Value.Describe());
    }

    /// <summary>
    /// A blank or comment line is a success with a null command, which is how a caller tells
    /// "nothing to do" from a refusal.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \t ")]
    [InlineData("# taps the first car")]
    [InlineData("  #wait 5")]
    public void BlankAndCommentLinesGiveNoCommand(string line)
    {
        Assert.True(ScriptParser.TryParseLine(line, 1, out var command, out _));
        Assert.Null(command);
    }

    /// <summary>
    /// Pairs a line with fragments its error must contain, usually the offending word in quotes or
    /// the usage text. Some rows guard number handling: 1e400 is too large for a double, NaN parses
    /// as a double but is no duration, and "key 65" must not be taken as a numeric enum value.
    /// "wait settled 0" is refused although "wait 0" is accepted.
    /// </summary>
    public static TheoryData<string, string[]> BadLines => new()
    {
        { "jump", ["unknown command 'jump'", "wait"] },
        { "wait", ["something is missing", "wait SECONDS"] },
        { "wait soon", ["wait", "'soon'"] },
        { "wait -1", ["'-1'"] },
        { "wait 1e400", ["'1e400'"] },
        { "wait NaN", ["'NaN'"] },
        { "wait 1 2", ["too many", "wait SECONDS"] },
        { "wait settled 0", ["time limit", "'0'"] },
        { "wait settled soon", ["time limit", "'soon'"] },
        { "wait settled 1e400", ["'1e400'"] },
        { "wait settled 5 6", ["too many", "wait settled [MAX_SECONDS]"] },
        { "tap", ["car, ui, gui, space or at"] },
        { "tap bus 1", ["'bus'"] },
        { "tap car", ["tap car INDEX"] },
        { "tap car first", ["'first'"] },
        { "tap car -1", ["'-1'"] },
        { "tap car 1.5", ["'1.5'"] },
        { "tap space x", ["tap space INDEX", "'x'"] },
        { "tap ui", ["tap ui NAME"] },
        { "tap gui", ["tap gui NAME"] },
        { "type hello", ["double quotes", "type \"TEXT\""] },
        { "type \"hello", ["no closing quote"] },
        { "type \"hello\" world", ["too many", "type \"TEXT\""] },
        { "type \"\"", ["some text"] },
        { "tap ui Play now", ["too many", "tap ui NAME"] },
        { "tap at 10", ["tap at X Y"] },
        { "tap at ten 20", ["'ten 20'"] },
        { "tap at -5 20", ["'-5 20'"] },
        { "key", ["key NAME"] },
        { "key Hyper", ["unknown key 'Hyper'"] },
        { "key 65", ["unknown key '65'"] },
        { "key None", ["unknown key 'None'"] },
        { "dump now", ["too many", "dump"] },
        { "quit 0", ["too many", "quit"] },
        { "measure now", ["too many", "measure"] },
        { "screenshot", ["screenshot FILE"] },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void BadLinesAreRefusedSayingWhy(string line, string[] named)
    {
        Assert.False(ScriptParser.TryParseLine(line, 3, out var command, out string error));
        Assert.Null(command);
        // Fragments are matched singly and in no order, so the wording around them may change
        // without breaking the rows.
        foreach (var part in named) Assert.Contains(part, error);
    }

    public static TheoryData<string, string> LinesWithControlBytes => new()
    {
        { "jump\u001b[2J\u001b]0;owned\u0007", "'jump\\x1B[2J\\x1B]0;owned\\x07'" },
        { "wait \u00001\u001b", "'\\x001\\x1B'" },
        { "key \u009b31m", "'\\u009B31m'" },
        { "tap bus\u007f 1", "'bus\\x7F'" },
    };

    [Theory]
    [MemberData(nameof(LinesWithControlBytes))]
    public void ControlBytesInABadLineAreEchoedEscaped(string line, string echoed)
    {
        Assert.False(ScriptParser.TryParseLine(line, 1, out _, out string error));
        Assert.Contains(echoed, error);
        // The string is checked character by character, so one raw control character anywhere in
        // the message, even a line break, fails the test.
        Assert.DoesNotContain(error, char.IsControl);

        // The good "dump" in front makes the bad line number 2, and the file name carries an ESC
        // of its own to show that the name is escaped as well.
        Assert.False(ScriptParser.TryParse("dump\n" + line, "bad\u001b.txt", out _, out var errors));
        Assert.StartsWith("bad\\x1B.txt line 2: ", Assert.Single(errors));
        Assert.DoesNotContain(errors[0], char.IsControl);
    }

    [Fact]
    public void CommandsKeepTheirValues()
    {
        // The return values are not checked here; a refused line would leave its command null and
        // fail at .Value further down.
        ScriptParser.TryParseLine("tap at 12.5 40", 1, out var at, out _);
        ScriptParser.TryParseLine("wait 2.5", 2, out var wait, out _);
        ScriptParser.TryParseLine("tap car 4", 3, out var car, out _);
        ScriptParser.TryParseLine("key space", 4, out var key, out _);
        ScriptParser.TryParseLine("screenshot shots/level one.png", 5, out var shot, out _);
        ScriptParser.TryParseLine("type \"a \\\"quoted\\\" \\\\path\"", 6, out var typed, out _);

        Assert.Equal(new Vector2(12.5f, 40), at!.Value.Point);
        Assert.Equal(2.5, wait!.Value.Seconds);
        Assert.Equal((ScriptCommandKind.TapCar, 4), (car!.Value.Kind, car.Value.Index));
        Assert.Equal(KeyCode.Space, key!.Value.Key);
        Assert.Equal("a \"quoted\" \\path", typed!.Value.Text);
        // The path is the rest of the line, spaces and all, made absolute against the working folder.
        Assert.Equal(Path.GetFullPath("shots/level one.png"), shot!.Value.Path);
    }

    [Fact]
    public void AScriptIsReadWholeOrRefusedWithEveryBadLineNumbered()
    {
        const string good = "# start\r\ntap ui btnPlay\r\n\r\nwait 1\r\ndump\r\nquit\r\n";
        Assert.True(ScriptParser.TryParse(good, "play.txt", out var commands, out var none));
        Assert.Empty(none);
        Assert.Equal([2, 4, 5, 6], commands.Select(c => c.Line));
        Assert.Equal([ScriptCommandKind.TapUi, ScriptCommandKind.Wait, ScriptCommandKind.Dump, ScriptCommandKind.Quit], commands.Select(c => c.Kind));

        const string bad = "tap ui btnPlay\nwait a bit\ndump\ntap car\n";
        Assert.False(ScriptParser.TryParse(bad, "play.txt", out _, out var errors));
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("play.txt line 2: ", errors[0]);
        Assert.StartsWith("play.txt line 4: ", errors[1]);
    }

    [Theory]
    [InlineData("missing", "it does not exist")]
    [InlineData("directory", "it is a directory")]
    [InlineData("fifo", "it is not a regular file")]
    [InlineData("/dev/zero", "it is not a regular file")]
    [InlineData("huge", "it is larger than 1048576 bytes")]
    public async Task AScriptThatIsNotAReadableFileIsOneClearErrorAtOnce(string kind, string problem)
    {
        // The random suffix keeps runs that share the temp folder apart.
        string folder = Path.Combine(Path.GetTempPath(), "orvan-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = kind == "/dev/zero" ? kind : Path.Combine(folder, "play.txt");
            if (kind == "directory") Directory.CreateDirectory(path);
            // Waiting for mkfifo to exit ensures the pipe exists before the load starts; otherwise
            // the case could be reported as a missing file.
            if (kind == "fifo") System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit();
            // The character '#' takes one byte in UTF-8 and WriteAllText adds no byte order mark,
            // so the file is exactly one byte over the limit. As a single comment line it would
            // parse, which leaves size as the reason for refusal.
            if (kind == "huge") File.WriteAllText(path, new string('#', (int)ScriptParser.MaxScriptBytes + 1));

            // A FIFO would wait for a writer forever.
            var load = Task.Run(() => (ScriptParser.TryLoad(path, out var commands, out var errors), commands, errors));
            // WhenAny hands back whichever task ended first, so a load that hangs fails the test
            // after ten seconds instead of blocking the run.
            Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, $"reading a {kind} script did not return");

            // Awaiting the finished task rethrows anything TryLoad threw, so an exception in place
            // of an error entry also fails the test.
            var (ok, commands, errors) = await load;
            Assert.False(ok);
            Assert.Empty(commands);
            Assert.Equal($"cannot read the script {path}: {problem}", Assert.Single(errors));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
