/*
 * Checks the analytics sink by the files it leaves on disk: the shape of a line, the move to a
 * second file at the size limit, and the behaviour while the file cannot be written. Writes are
 * handed to a background writer, so each check first waits for it, through Flush or through Read.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.services;

public sealed class AnalyticsSinkTests
{
    [Fact]
    public void A_line_holds_the_time_module_name_value_and_parameters_in_order()
    {
        using var file = new AnalyticsLines();

        file.Sink.Write("app", "game_over", 1, [new("level", 3), new("result", true), new("type", "hard"), new("rev", 0.25f)]);

        var line = Assert.Single(file.Read());
        Assert.Equal("2026-03-04T05:06:07.890Z", line.Time);
        Assert.Equal(("app", "game_over", 1.0), (line.Module, line.Name, line.Value));
        Assert.Equal(["level", "result", "type", "rev"], line.Keys);
        Assert.Equal(3, line["level"].GetInt32());
        Assert.True(line["result"].GetBoolean());
        Assert.Equal(0.25, line["rev"].GetDouble());
        Assert.EndsWith("\n", File.ReadAllText(file.FilePath));
    }

    [Fact]
    public void Past_the_size_limit_the_file_moves_to_the_rolled_name_replacing_the_older_one()
    {
        // The clock is fixed and the names e0 to e4 are equally long, so every line has this size
        // and the limit holds exactly two.
        long size = AnalyticsSink.Format(AnalyticsLines.Clock, "app", "e0", 1, null).Length;
        using var file = new AnalyticsLines(maxBytes: size * 2);

        for (int i = 0; i < 5; i++) file.Sink.Write("app", "e" + i, 1, null);

        // e0 and e1 fill the file, e2 moves them to the rolled name, and e4 moves e2 and e3 there
        // in their place. That leaves e4 alone in the current file, and the first two lines are
        // gone.
        Assert.Equal(["e4"], file.Read().ConvertAll(l => l.Name));
        string rolled = Path.Combine(file.Dir, AnalyticsSink.ROLLED_FILE_NAME);
        Assert.Equal(2, File.ReadAllLines(rolled).Length);
        Assert.Contains("\"e3\"", File.ReadAllText(rolled));
    }

    public static TheoryData<string> Blockers => new() { "folder", "link" };

    // A file that cannot be written costs a log line and its lines; nothing throws, the writer
    // never follows a link, and once the file can be written again it is.
    [Theory]
    [MemberData(nameof(Blockers))]
    public void An_unwritable_file_is_one_warning_then_writing_resumes_when_it_can(string blocker)
    {
        using var log = new LogCapture();
        using var file = new AnalyticsLines();
        string target = Path.Combine(file.Dir, "elsewhere.txt");
        // A folder in the file's place makes opening it fail; a link could be opened, so the sink
        // has to refuse it by itself.
        if (blocker == "folder") Directory.CreateDirectory(file.FilePath);
        else
        {
            File.WriteAllText(target, "");
            File.CreateSymbolicLink(file.FilePath, target);
        }

        file.Sink.Write("app", "lost1", 1, null);
        // Flushing after each write makes two separate failed attempts, so the single warning
        // below shows that the second one stays silent.
        Assert.True(file.Sink.Flush(TimeSpan.FromSeconds(10)));
        file.Sink.Write("app", "lost2", 1, null);
        Assert.True(file.Sink.Flush(TimeSpan.FromSeconds(10)));

        Assert.Single(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("cannot be written"));
        if (blocker == "folder") Directory.Delete(file.FilePath);
        else
        {
            // The link's target is still empty, so nothing was written through it.
            Assert.Equal("", File.ReadAllText(target));
            File.Delete(file.FilePath);
        }

        file.Sink.Write("app", "kept", 1, null);

        // Lines from the blocked time are dropped, not held back and written later.
        Assert.Equal(["kept"], file.Read().ConvertAll(l => l.Name));
        Assert.Contains(log.Texts, t => t.Contains("is written again"));
    }
}
