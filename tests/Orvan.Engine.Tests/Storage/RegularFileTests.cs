/*
 * Checks that RegularFile.TryReadText returns the text of a small regular file and otherwise a
 * status and a reason, without hanging. Make turns the name of each case into a real path,
 * creating the file, directory, FIFO or link it needs. The read runs as a separate task raced
 * against a ten-second delay, so a blocked read fails the test instead of stalling the run.
 */
using System.Diagnostics;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Only regular files under the size limit are read; anything else is named for what it is, at once.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    /// <summary>
    /// The limit is inclusive: with 8 bytes allowed, "12345678" is read and "123456789" is refused.
    /// </summary>
    [Theory]
    [InlineData("file", FileReadStatus.Read, "")]
    [InlineData("missing", FileReadStatus.Missing, "it does not exist")]
    [InlineData("in a missing folder", FileReadStatus.Missing, "it does not exist")]
    [InlineData("directory", FileReadStatus.Unusable, "it is a directory")]
    [InlineData("fifo", FileReadStatus.Unusable, "it is not a regular file")]
    [InlineData("/dev/zero", FileReadStatus.Unusable, "it is not a regular file")]
    [InlineData("too large", FileReadStatus.Unusable, "it is larger than 8 bytes")]
    [InlineData("link to a file", FileReadStatus.Read, "")]
    public async Task Reads_only_a_regular_file_within_the_limit(string kind, FileReadStatus expected, string problem)
    {
        string path = Make(kind);

        var read = Task.Run(() => (RegularFile.TryReadText(path, 8, out string text, out string why), text, why));
        // A FIFO opened for reading would wait for a writer forever.
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))) == read, $"reading the {kind} did not return");

        // The task has already finished, so this only unpacks its result or rethrows what it
        // threw.
        var (status, text, why) = await read;
        Assert.Equal(expected, status);
        Assert.Equal(problem, why);
        Assert.Equal(status == FileReadStatus.Read ? "12345678" : "", text);
    }

    private string Make(string kind)
    {
        // The case "missing" matches no branch below, so this path is returned with nothing
        // created at it.
        string path = m_Folder.Combine("thing");
        switch (kind)
        {
            case "file":
                File.WriteAllText(path, "12345678");
                break;
            case "in a missing folder":
                return m_Folder.Combine("nowhere", "thing");
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                MakeFifo(path);
                break;
            case "/dev/zero":
                // A device whose reads never reach an end, so reading until the end would not
                // return.
                return "/dev/zero";
            case "too large":
                File.WriteAllText(path, "123456789");
                break;
            case "link to a file":
                File.WriteAllText(path + ".target", "12345678");
                // The link itself is not a regular file but its target is, so the check has to
                // follow the link.
                File.CreateSymbolicLink(path, path + ".target");
                break;
        }
        return path;
    }

    internal static void MakeFifo(string path)
    {
        // .NET has no call of its own for making a FIFO, so the system's mkfifo command does it.
        // The path is passed as a separate argument and needs no quoting.
        using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        process.WaitForExit();
        // Stops here if mkfifo failed; otherwise the case would go on with no FIFO at the path.
        Assert.Equal(0, process.ExitCode);
    }
}
