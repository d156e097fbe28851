/*
 * Checks the message and exit code of a scripted run that stops too early. Each case parses a
 * command line, builds the automation from it, lets it take one step on the shared engine loop and
 * then calls Finish, telling it how many frames ran and whether the window was closed. The script
 * is one long wait in a uniquely named temporary file, so it is still unfinished at that point.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>Why a run that ended before its script did says so, naming the real cause.</summary>
[Collection(RunsAlone.Name)]
public sealed class AutomationTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    private EngineLoop m_Loop => m_Fx.Loop;
    private readonly string m_Script = Path.Combine(Path.GetTempPath(), $"orvan-script-{Guid.NewGuid():N}.txt");

    public AutomationTests() => File.WriteAllText(m_Script, "wait 100\n");

    public void Dispose()
    {
        m_Fx.Dispose();
        File.Delete(m_Script);
    }

    [Theory]
    [InlineData(new[] { "--frames", "30" }, false, "the run ended after 30 frames (--frames)")]
    [InlineData(new string[0], true, "the window was closed before the script ended")]
    [InlineData(new[] { "--frames", "300" }, true, "the window was closed before the script ended")]
    public void An_unfinished_script_names_why_the_run_ended(string[] extra, bool windowClosed, string expected)
    {
        Assert.True(CommandLine.TryParse(["--script", m_Script, .. extra], out var options, out string error), error);
        Assert.True(Automation.TryCreate(options, new StringWriter(), out var automation, out var errors), string.Join("; ", errors));
        using var _ = automation;
        using var log = new Orvan.Testing.LogCapture();

        automation.BeforeStep(m_Loop, canScreenshot: false);
        // In the third case 30 frames have run out of 300, so the frame limit was not reached and
        // only the closed window can be the cause.
        int code = automation.Finish(m_Loop, 30, windowClosed);

        Assert.Equal(1, code);
        string reported = Assert.Single(log.Errors);
        Assert.Contains(expected, reported);
        // The other cause must be absent too, or a message naming both would pass.
        Assert.DoesNotContain(windowClosed ? "--frames" : "window", reported);
    }
}
