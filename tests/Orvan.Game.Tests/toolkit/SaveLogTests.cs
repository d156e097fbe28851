/*
 * Exercises the static SaveLog, which stores log messages as Logs records. The constructor starts
 * capture after the fixture fields are built, so messages sent through Log become records that
 * GetLog returns. The second test stops capture and calls AddLog directly to fill the list past
 * its limit, then reads it back with CopySince as an incremental reader would.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.toolkit;

/// <summary>The run's log in memory: what a record holds, and how a run that never stops logging stays bounded.</summary>
public sealed class SaveLogTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly LogCapture m_Log = new();

    public SaveLogTests() => SaveLog.StartCapture();

    public void Dispose()
    {
        // Released in the reverse order of the field initialisers.
        m_Log.Dispose();
        m_Fx.Dispose();
    }

    [Fact]
    public void ARecordHoldsTheMessageItsTypeItsTimeAndForErrorsAndExceptionsTheStack()
    {
        Log.Info("plain");
        Log.Error("broken");
        try
        {
            // Really thrown, because an exception has no stack trace until it is thrown.
            throw new ArgumentOutOfRangeException("index", "index 7");
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Exception(e, null, "a test");
        }

        var logs = SaveLog.GetLog();
        Assert.Equal(["plain", "broken", "ArgumentOutOfRangeException: index 7 (Parameter 'index') (in a test)"], logs.ConvertAll(l => l.condition));
        Assert.Equal([LogLevel.Info, LogLevel.Error, LogLevel.Exception], logs.ConvertAll(l => l.type));
        Assert.Equal("", logs[0].stackTrace);
        Assert.Contains(nameof(ARecordHoldsTheMessageItsTypeItsTimeAndForErrorsAndExceptionsTheStack), logs[1].stackTrace);
        Assert.Contains(nameof(ARecordHoldsTheMessageItsTypeItsTimeAndForErrorsAndExceptionsTheStack), logs[2].stackTrace);
        Assert.All(logs, l => Assert.True(DateTime.TryParse(l.dateTime, out _), l.dateTime));
    }

    [Fact]
    public void AFullListDropsItsOldestInABlockAndKeepsTheNewest()
    {
        // Stopped so that stray messages cannot disturb the exact counts below.
        SaveLog.StopCapture();
        for (int i = 0; i <= SaveLog.MAX_LOGS; i++) SaveLog.AddLog(new Logs("line " + i, "", LogLevel.Info, ""));

        var logs = SaveLog.GetLog();
        // The loop adds MAX_LOGS + 1 records, one too many, and that overflow removes DROP_LOGS of
        // them at once. The oldest survivor is therefore numbered DROP_LOGS.
        Assert.Equal(SaveLog.MAX_LOGS + 1 - SaveLog.DROP_LOGS, logs.Count);
        Assert.Equal("line " + SaveLog.DROP_LOGS, logs[0].condition);
        Assert.Equal("line " + SaveLog.MAX_LOGS, logs[^1].condition);
        Assert.Equal(SaveLog.MAX_LOGS + 1, SaveLog.AddedCount);

        // A reader that had seen up to line 10 gets what is left after it, from the oldest kept.
        var copied = new List<Logs>();
        Assert.Equal(SaveLog.AddedCount, SaveLog.CopySince(11, copied));
        Assert.Equal(logs.Count, copied.Count);
        Assert.Same(logs[0], copied[0]);
        copied.Clear();
        // The position counts records ever added, not list indexes, so dropping does not shift it.
        // Two before the end yields the last two lines, and the returned total is the position to
        // pass next time.
        Assert.Equal(SaveLog.AddedCount, SaveLog.CopySince(SaveLog.AddedCount - 2, copied));
        Assert.Equal(["line " + (SaveLog.MAX_LOGS - 1), "line " + SaveLog.MAX_LOGS], copied.ConvertAll(l => l.condition));
    }
}
