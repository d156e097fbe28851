using System.Diagnostics;
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>The data folder across processes: what a stop signal saves, and one copy of the game at a time.</summary>
[Collection(RunsAlone.Name)]
public sealed class DataFolderProcessTests : IDisposable
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder m_Temp = new("orvan-folder-", create: false);

    private string m_Dir => m_Temp.Path;

    public void Dispose()
    {
        // Reading the record back opened its store and secrets in this process.
        ProcessState.Reset();
        m_Temp.Dispose();
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_stop_signal_saves_the_launch_and_ends_with_code_zero(string signal)
    {
        using var game = StartLongRun();

        Send(signal, game);

        Assert.True(game.WaitForExit(s_Timeout), "the game did not end after the signal");
        string stderr = game.StandardError.ReadToEnd();
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {stderr}");
        Assert.Contains("\"session\":1", ReadPlayerRecord());
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_ends_with_code_one()
    {
        using var first = StartLongRun();
        try
        {
            var second = DesktopApp.Run(s_Timeout, "--headless", "--frames", "5", "--data-dir", m_Dir);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains("another copy of the game is already using the data folder", second.StdErr);
            Assert.False(first.HasExited);
        }
        finally
        {
            Send("TERM", first);
            first.WaitForExit(s_Timeout);
        }

        // Once the first has ended, the folder is free again.
        var third = DesktopApp.Run(s_Timeout, "--headless", "--frames", "5", "--data-dir", m_Dir);
        Assert.True(third.ExitCode == 0, third.StdErr);
    }

    [Fact]
    public void Without_a_data_dir_a_new_build_finds_the_progress_where_earlier_builds_kept_it()
    {
        // Only HOME is the player's: the folder under it is where every build so far has saved.
        Directory.CreateDirectory(m_Dir);
        var home = new Dictionary<string, string?> { ["HOME"] = m_Dir, ["XDG_DATA_HOME"] = null };
        string folder = Path.Combine(m_Dir, ".local", "share", "orvan");

        for (int launch = 1; launch <= 2; launch++)
        {
            var run = DesktopApp.Run(s_Timeout, home, "--headless", "--frames", "120");
            Assert.True(run.ExitCode == 0, $"launch {launch}: {run.StdErr}");
        }

        string[] files = ["settings.json", "orvan.lock", "orvan.log"];
        Assert.All(files, name => Assert.True(File.Exists(Path.Combine(folder, name)), $"no {name} in {folder}"));
        Assert.Contains("\"session\":2", ReadPlayerRecord(folder));
    }

    /// <summary>A headless run far longer than any test, once its loop is running (its first event line is out).</summary>
    private Process StartLongRun()
    {
        var game = DesktopApp.Start("--headless", "--frames", "100000000", "--data-dir", m_Dir);
        var firstLine = game.StandardOutput.ReadLineAsync();
        Assert.True(firstLine.Wait(s_Timeout) && firstLine.Result is not null, "the game printed no event");
        // Keep the pipe drained so the game never blocks on it.
        _ = game.StandardOutput.ReadToEndAsync();
        return game;
    }

    private static void Send(string signal, Process game)
    {
        using var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    private string ReadPlayerRecord() => ReadPlayerRecord(m_Dir);

    private static string ReadPlayerRecord(string folder)
    {
        Prefs.Use(SettingsStore.Open(folder));
        SecurityPrefs.Configure(SecuritySettings.Load());
        return SecurityPrefs.GetString(DataController.PLAYER_DATA_KEY);
    }
}
