/*
 * Exercises ZipUtils on archives built in memory and extracted below a temporary folder of the
 * test's own. Extraction goes to the subfolder "out", so that an entry climbing one level up lands
 * where the test can see it. LogCapture collects the messages by which extraction reports skipped
 * entries and damaged data.
 */
using System.IO.Compression;
using System.Text;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class ZipUtilsTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "orvan-zip-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that only work in memory never create the folder, and deleting a missing directory
        // throws.
        if (Directory.Exists(m_Folder)) Directory.Delete(m_Folder, recursive: true);
    }

    private static byte[] Zip(params (string name, string? content)[] entries)
    {
        using var stream = new MemoryStream();
        // The archive writes its central directory when disposed, so this block has to close
        // before ToArray; leaveOpen keeps the stream usable after that.
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, content) in entries)
            {
                var entry = archive.CreateEntry(name);
                // Null makes an entry without opening it, as for the folder "dir/", while an empty
                // string still goes through a writer.
                if (content is null) continue;
                // Disposed at the end of each round, since an archive in Create mode allows only
                // one open entry at a time.
                using var writer = new StreamWriter(entry.Open(), new UTF8Encoding(false));
                writer.Write(content);
            }
        }
        return stream.ToArray();
    }

    [Fact]
    public void ExtractZipFile_SkipsEntriesThatClimbOutAndExtractsTheRest()
    {
        string target = Path.Combine(m_Folder, "out");
        var data = Zip(
            ("ok.txt", "fine"),
            ("../escape.txt", "bad"),
            ("sub/../../escape2.txt", "bad"),
            ("../out2/prefix.txt", "bad"),
            ("/tmp/orvan-absolute-" + Guid.NewGuid().ToString("N") + ".txt", "bad"),
            ("dir/", null),
            ("sub/inner.txt", "inner"),
            ("sub/../kept.txt", "kept"),
            ("empty.txt", ""));
        using var log = new LogCapture();

        // A buffer of 3 bytes is shorter than the texts, so their copying has to continue past one
        // read.
        Assert.True(ZipUtils.ExtractZipFile(data, target, bufferSize: 3));

        Assert.Equal("fine", File.ReadAllText(Path.Combine(target, "ok.txt")));
        Assert.Equal("inner", File.ReadAllText(Path.Combine(target, "sub", "inner.txt")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "kept.txt")));
        Assert.Equal(0, new FileInfo(Path.Combine(target, "empty.txt")).Length);
        Assert.True(Directory.Exists(Path.Combine(target, "dir")));
        Assert.Equal(new[] { "out" }, Directory.GetFileSystemEntries(m_Folder).Select(Path.GetFileName));
        // The four are the two escape names, the out2 sibling and the absolute path.
        Assert.Equal(4, log.Messages.Count(m => m.Level == LogLevel.Warning && m.Message.StartsWith("Skipped zip entry", StringComparison.Ordinal)));
    }

    [Fact]
    public void ExtractZipFile_OverwritesAnExistingFileWhole()
    {
        string target = Path.Combine(m_Folder, "out");
        Directory.CreateDirectory(target);
        // Longer than the new content: writing over it without truncating would leave "newuch
        // longer old text".
        File.WriteAllText(Path.Combine(target, "a.txt"), "a much longer old text");

        Assert.True(ZipUtils.ExtractZipFile(Zip(("a.txt", "new")), target));

        Assert.Equal("new", File.ReadAllText(Path.Combine(target, "a.txt")));
    }

    [Fact]
    public void ExtractZipFile_OfDamagedBytesReportsAndWritesNothing()
    {
        string target = Path.Combine(m_Folder, "out");
        using var log = new LogCapture();

        Assert.False(ZipUtils.ExtractZipFile(Encoding.ASCII.GetBytes("this is not a zip archive"), target));

        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error);
        // Listing a missing directory throws, so this also requires that the target folder was
        // created.
        Assert.Empty(Directory.GetFileSystemEntries(target));
    }

    [Fact]
    public void ReadFully_ReadsAcrossChunkBoundaries()
    {
        // Two full chunks and 7 bytes more, so that the last read is a partial one.
        var bytes = new byte[ZipUtils.READ_CHUNK * 2 + 7];
        RandomSource.NewGenerator(1).NextBytes(bytes);
        Assert.Equal(bytes, ZipUtils.ReadFully(new MemoryStream(bytes)));
    }

    [Fact]
    public void GetZipFileFromByteArray_HandsOverTheArchiveAndLetsItsErrorsThrough()
    {
        var data = Zip(("a.txt", "x"), ("b.txt", "y"));
        int entries = 0;
        ZipUtils.GetZipFileFromByteArray(data, archive => entries = archive.Entries.Count);
        Assert.Equal(2, entries);
        // Unlike ExtractZipFile, which logs an error and returns false on bad data, this method
        // passes the callback's exception on to the caller.
        Assert.Throws<InvalidOperationException>(() => ZipUtils.GetZipFileFromByteArray(data, _ => throw new InvalidOperationException()));
    }
}
