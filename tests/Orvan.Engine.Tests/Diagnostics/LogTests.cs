/*
 * Exercises the static Log through its outputs: listeners, standard error and a log file. Most
 * tests open a LogCapture to collect messages, and add a ConsoleErrorCapture or a TempFolder when
 * they inspect printed lines or files. Because the log is process-wide, the class belongs to a
 * collection that does not run in parallel, and handlers and files are released in finally blocks.
 * The cases cover filtering, line format, stacks, file handling, failing outputs and concurrent
 * writers.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Orvan.Engine.Tests;

[Collection(LogCollection.Name)]
public sealed class LogTests
{
    /// <summary>
    /// The level is a single letter, with X for exceptions since E is taken by errors. The anchors
    /// make a line with anything before the time stamp fail to match.
    /// </summary>
    private static readonly Regex s_LinePattern = new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(?<level>[DIWEX])\] (?<message>.*)$");

    [Theory]
    [InlineData(LogLevel.Debug, "DIWE")]
    [InlineData(LogLevel.Info, "IWE")]
    [InlineData(LogLevel.Warning, "WE")]
    [InlineData(LogLevel.Error, "E")]
    public void Filter_PassesOnlyMessagesAtOrAboveIt(LogLevel filter, string expectedLetters)
    {
        using var capture = new LogCapture(filter);
        using var console = new ConsoleErrorCapture();
        // Must follow the creation of the capture, which switches the console off.
        Log.ConsoleEnabled = true;

        Log.Debug("d");
        Log.Info("i");
        Log.Warning("w");
        Log.Error("e");

        // The first letter of the enum name equals the console's letter for these four levels. It
        // would not for Exception, which prints as X.
        string captured = string.Concat(capture.Messages.Select(m => m.Level.ToString()[0]));
        Assert.Equal(expectedLetters, captured);
        string[] lines = console.Lines();
        // A line that doesn't match gives an empty group, so a malformed line shows up as a
        // missing letter.
        Assert.Equal(expectedLetters, string.Concat(lines.Select(l => s_LinePattern.Match(l).Groups["level"].Value)));
    }

    [Fact]
    public void Console_LineHasTimeLevelAndMessage_AndCanBeTurnedOff()
    {
        using var capture = new LogCapture(LogLevel.Info);
        using var console = new ConsoleErrorCapture();

        Log.ConsoleEnabled = true;
        Log.Warning("disk nearly full");
        Log.ConsoleEnabled = false;
        Log.Warning("not shown");

        // Exactly one line also proves that the second warning was not printed.
        string line = Assert.Single(console.Lines());
        Match match = s_LinePattern.Match(line);
        Assert.True(match.Success, line);
        Assert.Equal("W", match.Groups["level"].Value);
        Assert.Equal("disk nearly full", match.Groups["message"].Value);
        // Listeners hear messages whether or not the console shows them.
        Assert.Equal(2, capture.Messages.Count);
    }

    [Fact]
    public void AnErrorCarriesItsCallersStack_AnExceptionItsOwn_LowerLevelsNone()
    {
        using var capture = new LogCapture();
        var stacks = new List<(LogLevel Level, string Stack)>();
        void OnStack(LogLevel level, string message, string stack) => stacks.Add((level, stack));
        // The event is static, so a handler left attached would go on receiving messages from
        // later tests. The finally block removes it even when a call throws.
        Log.MessageLoggedWithStack += OnStack;
        try
        {
            Log.Warning("w");
            Log.Error("e");
            Log.Exception(Thrown(), this, "a test");
        }
        finally
        {
            Log.MessageLoggedWithStack -= OnStack;
        }

        Assert.Equal((LogLevel.Warning, ""), stacks[0]);
        Assert.Equal(LogLevel.Error, stacks[1].Level);
        // The stack has to begin with this test method, so frames inside the log itself must not
        // come first. The leading text is how .NET starts a stack frame.
        Assert.StartsWith("   at " + typeof(LogTests).FullName + "." + nameof(AnErrorCarriesItsCallersStack_AnExceptionItsOwn_LowerLevelsNone), stacks[1].Stack);
        Assert.Equal(LogLevel.Exception, stacks[2].Level);
        // The trace names the method that threw, although the exception was logged from here.
        Assert.Contains(nameof(Thrown), stacks[2].Stack);
        // The context object and the description are appended in brackets, with the object
        // rendered through its ToString, here the full type name.
        Assert.Equal("FormatException: bad number (in a test of " + this + ")", capture.Messages[^1].Message);
    }

    /// <summary>
    /// An exception has no stack trace until it is thrown, so it is thrown and caught here instead
    /// of just being constructed.
    /// </summary>
    private static FormatException Thrown()
    {
        try
        {
            throw new FormatException("bad number");
        }
        catch (FormatException e)
        {
            return e;
        }
    }

    [Fact]
    public void AnExceptionGoesToTheConsoleWithItsStackUnderTheLine()
    {
        using var capture = new LogCapture();
        using var console = new ConsoleErrorCapture();
        Log.ConsoleEnabled = true;

        Log.Exception(Thrown());

        string[] lines = console.Lines();
        // The first line carries the time, level and message; the stack is searched for only in
        // the lines after it.
        var match = s_LinePattern.Match(lines[0]);
        Assert.Equal("X", match.Groups["level"].Value);
        Assert.Equal("FormatException: bad number", match.Groups["message"].Value);
        Assert.Contains(lines.Skip(1), l => l.Contains(nameof(Thrown), StringComparison.Ordinal));
    }

    [Fact]
    public void OpenFile_AppendsToTheFile_CreatingItsFolder()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture(LogLevel.Info);
        // The "logs" folder does not exist yet, so opening the file has to create it.
        string path = folder.Combine("logs", "game.log");
        try
        {
            Assert.True(Log.OpenFile(path));
            Log.Info("first run");
            Log.Debug("filtered out");
            Log.CloseFile();
            Log.Info("after close");

            // Opening the same path again must keep what the first run wrote; truncating would
            // leave just "second run".
            Assert.True(Log.OpenFile(path));
            Log.Error("second run");
        }
        finally
        {
            // Closes the file before it is read back and before the temporary folder is disposed,
            // also when an assertion fails.
            Log.CloseFile();
        }

        string[] messages = File.ReadAllLines(path).Select(l => s_LinePattern.Match(l).Groups["message"].Value).ToArray();
        Assert.Equal(["first run", "second run"], messages);
    }

    [Fact]
    public void OpenFile_OnABadPath_ReturnsFalseAndLogsWhy()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string blocker = folder.Combine("not-a-folder");
        // An ordinary file now sits where the log's folder would have to be, so the path can't be
        // opened.
        File.WriteAllText(blocker, "");

        Assert.False(Log.OpenFile(Path.Combine(blocker, "game.log")));

        Assert.Null(Log.FilePath);
        Assert.Contains(capture.Errors, e => e.Contains(blocker, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OpenFile_NeverFollowsASymbolicLink_OutOfTheFolder(bool targetExists)
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        using var capture = new LogCapture();
        string target = elsewhere.Combine("victim.txt");
        if (targetExists) File.WriteAllText(target, "keep me");
        string path = folder.Combine("game.log");
        // With targetExists false this link dangles, which covers the case where opening through
        // it would create a new file elsewhere.
        File.CreateSymbolicLink(path, target);
        try
        {
            Assert.False(Log.OpenFile(path));
            Log.Error("would have gone through the link");
        }
        finally
        {
            Log.CloseFile();
        }

        Assert.Null(Log.FilePath);
        // File.Exists is false for an absent target, so null on both sides means that nothing was
        // created. Otherwise the old text must be unchanged.
        Assert.Equal(targetExists ? "keep me" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        Assert.Contains(capture.Errors, e => e.Contains("is a symbolic link", StringComparison.Ordinal));
    }

    [Fact]
    public void FailingFileWrite_DisablesTheFileOnce_WithoutThrowing()
    {
        using var capture = new LogCapture();
        using var console = new ConsoleErrorCapture();
        var writer = new FailingWriter();
        try
        {
            // Hands over a ready writer, so no real file is needed; the path serves to identify
            // the file in the failure report.
            Log.UseFile(writer, "/broken/game.log");
            Log.Info("one");
            Log.Info("two");
        }
        finally
        {
            Log.CloseFile();
        }

        // Two messages but one attempt: the first failure drops the writer, and the second message
        // no longer reaches it.
        Assert.Equal(1, writer.Attempts);
        Assert.Null(Log.FilePath);
        // Console is off in the capture, yet the failure still reaches stderr.
        string line = Assert.Single(console.Lines());
        Assert.Contains("/broken/game.log", line, StringComparison.Ordinal);
        // Listeners still get both messages, and the report of the failure is not among them.
        Assert.Equal(["one", "two"], capture.Messages.Select(m => m.Message));
    }

    [Fact]
    public void MisbehavingListeners_DoNotBreakLogging()
    {
        using var capture = new LogCapture();
        using var console = new ConsoleErrorCapture();
        int echoes = 0;
        // Both handlers are kept in variables because removing them from the event needs the same
        // delegates that were added.
        Action<LogLevel, string> echo = (_, m) =>
        {
            echoes++;
            Log.Info("echo of " + m);
        };
        Action<LogLevel, string> thrower = (_, _) => throw new InvalidOperationException("listener bug");
        Log.MessageLogged += echo;
        Log.MessageLogged += thrower;
        try
        {
            Log.Info("hello");
        }
        finally
        {
            Log.MessageLogged -= echo;
            Log.MessageLogged -= thrower;
        }

        // A listener's own messages are written but not fed back to listeners.
        Assert.Equal(1, echoes);
        Assert.Equal(["hello"], capture.Messages.Select(m => m.Message));
        // The listener's exception doesn't reach the caller of Log.Info; it is reported on
        // standard error even with the console off.
        Assert.Contains(console.Lines(), l => l.Contains("listener bug", StringComparison.Ordinal));
    }

    [Fact]
    public void ConcurrentWriters_KeepEveryLineWhole()
    {
        const int Threads = 8;
        const int PerThread = 250;
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string path = folder.Combine("game.log");
        try
        {
            Assert.True(Log.OpenFile(path));
            var threads = new Thread[Threads];
            for (int t = 0; t < Threads; t++)
            {
                // A for loop has one variable shared by all closures, so each thread needs its own
                // copy to report the right id.
                int id = t;
                threads[t] = new Thread(() =>
                {
                    for (int i = 0; i < PerThread; i++) Log.Info($"thread {id} message {i}");
                });
                threads[t].Start();
            }

            // Joining before the file is closed ensures that no thread is still writing when the
            // lines are counted.
            foreach (Thread thread in threads) thread.Join();
        }
        finally
        {
            Log.CloseFile();
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(Threads * PerThread, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"\[I\] thread \d message \d+$", l));
        // Cuts the time and level off, leaving for example "thread 3 message 17". These bodies are
        // unique by construction, so 8 × 250 = 2000 distinct ones mean that none was lost, doubled
        // or mixed with another.
        var bodies = lines.Select(l => l[(l.IndexOf(']') + 2)..]).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(Threads * PerThread, bodies.Count);
        Assert.Equal(Threads * PerThread, capture.Messages.Count);
    }

    /// <summary>
    /// Counts a call before throwing, so the test can tell one failed write from repeated tries.
    /// Only the string overload of WriteLine is overridden.
    /// </summary>
    private sealed class FailingWriter : StringWriter
    {
        public int Attempts { get; private set; }

        public override void WriteLine(string? value)
        {
            Attempts++;
            throw new IOException("No space left on device");
        }
    }
}
