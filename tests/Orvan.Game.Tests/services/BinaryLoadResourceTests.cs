/*
 * Checks image loading against real files in a temporary assets folder. The constructor creates
 * the folder and points the static AssetFiles.Root at it, and Dispose undoes both; xUnit builds a
 * new instance for each test case, so cases do not see one another's files. The tests write PNG
 * bytes made by the encoders at the bottom, load them through BinaryLoadResource, and compare
 * pixels or expect null. EncodePng covers the row filters, EncodeUnfiltered covers interlacing and
 * sample depth, and Corrupt and WithSize damage a finished file.
 */
using System.Buffers.Binary;
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>Images read from the assets folder, and resource paths that must not leave it.</summary>
public sealed class BinaryLoadResourceTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "orvan-assets-" + Guid.NewGuid().ToString("N"));
    private readonly string m_Root;

    public BinaryLoadResourceTests()
    {
        m_Root = Path.Combine(m_Dir, "assets");
        Directory.CreateDirectory(Path.Combine(m_Root, "img"));
        AssetFiles.Root = m_Root;
    }

    public void Dispose()
    {
        // The root is static and outlives this instance, so it is reset before the folder it
        // points to disappears.
        AssetFiles.Root = null;
        Directory.Delete(m_Dir, recursive: true);
    }

    [Fact]
    public void A_png_with_filtered_rows_decodes_to_its_pixels()
    {
        // Four rows, because EncodePng changes the filter with each row and this uses Sub, Up,
        // Average and Paeth once each.
        byte[][] rows =
        [
            [255, 0, 0, 255, 0, 255, 0, 128],
            [10, 20, 30, 255, 40, 50, 60, 0],
            [200, 100, 50, 255, 90, 80, 70, 60],
            [1, 2, 3, 4, 250, 251, 252, 253],
        ];
        File.WriteAllBytes(Path.Combine(m_Root, "img", "tile.png"), EncodePng(2, rows));

        var texture = new BinaryLoadResource().LoadTexture2D("img/tile.png");

        Assert.NotNull(texture);
        Assert.Equal((2, 4), (texture.width, texture.height));
        Assert.Equal(rows.SelectMany(r => r).ToArray(), texture.pixels);
    }

    [Theory]
    [InlineData("")]
    [InlineData("missing.png")]
    [InlineData("../outside.png")]
    [InlineData("img/../../outside.png")]
    [InlineData("/etc/hostname")]
    [InlineData("img/not-an-image.png")]
    public void Empty_missing_outside_or_broken_paths_give_no_texture(string path)
    {
        File.WriteAllText(Path.Combine(m_Root, "img", "not-an-image.png"), "hello");
        // A valid image just outside the root. If a path escaped, it would load, so null here
        // means that the path was refused and not that decoding failed.
        File.WriteAllBytes(Path.Combine(m_Dir, "outside.png"), EncodePng(1, [[1, 2, 3, 4]]));
        using var log = new LogCapture();

        Assert.Null(new BinaryLoadResource().LoadTexture2D(path));
    }

    // Image editors export these too: Adam7 interlacing and 16 bits a channel (read as the high byte).
    [Theory]
    [InlineData(8, true)]
    [InlineData(16, false)]
    [InlineData(16, true)]
    public void Interlaced_and_16_bit_pngs_decode_to_their_pixels(int depth, bool interlaced)
    {
        // At this size one Adam7 pass is empty: the third starts at row 4 and there are only 3
        // rows. The decoder has to skip it without expecting any bytes.
        const int width = 5, height = 3;
        var pixels = new byte[width * height * 4];
        // 17 is odd, so the 60 bytes are all different even after wrapping at 256, and a swapped
        // pixel or channel cannot go unnoticed.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 17 + 3);
        File.WriteAllBytes(Path.Combine(m_Root, "img", "wide.png"), EncodeUnfiltered(width, height, pixels, depth, interlaced));

        var texture = new BinaryLoadResource().LoadTexture2D("img/wide.png");

        Assert.NotNull(texture);
        Assert.Equal((width, height), (texture.width, texture.height));
        Assert.Equal(pixels, texture.pixels);
    }

    // A damaged asset is reported by name and gives no texture; it never throws.
    [Theory]
    [InlineData("truncated")]
    [InlineData("corrupt-data")]
    [InlineData("huge")]
    [InlineData("no-data")]
    public void A_damaged_png_gives_no_texture_and_a_warning(string damage)
    {
        var png = EncodePng(2, [[1, 2, 3, 4, 5, 6, 7, 8], [9, 10, 11, 12, 13, 14, 15, 16]]);
        // The huge case claims 100,000 by 100,000 pixels, which is 40 billion bytes of RGBA from a
        // tiny file. The last case keeps 33 bytes, the 8-byte signature and the 25-byte header
        // chunk, so no image data follows.
        png = damage switch
        {
            "truncated" => png[..(png.Length / 2)],
            "corrupt-data" => Corrupt(png),
            "huge" => WithSize(png, 100_000, 100_000),
            _ => png[..33],
        };
        File.WriteAllBytes(Path.Combine(m_Root, "img", "bad.png"), png);
        using var log = new LogCapture();

        Assert.Null(new BinaryLoadResource().LoadTexture2D("img/bad.png"));
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("bad.png") && m.Message.Contains("not a usable image"));
    }

    // Overwrites the zlib stream after its two header bytes.
    private static byte[] Corrupt(byte[] png)
    {
        var copy = (byte[])png.Clone();
        // Start of the compressed data: 8 bytes of signature, a header chunk of 12 + 13, then 8
        // for the length and type of the data chunk, 41 in all. This holds only while the data
        // chunk comes straight after the header. The loop stops before the data chunk's 4-byte
        // checksum and the 12-byte end chunk.
        int idat = 8 + 12 + 13 + 8;
        for (int i = idat + 2; i < copy.Length - 12 - 4; i++) copy[i] = 0xFF;
        return copy;
    }

    private static byte[] WithSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        // Width and height are the first two fields of the header chunk, after 8 bytes of
        // signature and 8 of length and type, hence offsets 16 and 20.
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }

    // RGBA rows with no filter, one sub-image a pass when interlaced; 16-bit samples repeat the byte.
    private static byte[] EncodeUnfiltered(int width, int height, byte[] pixels, int depth, bool interlaced)
    {
        (int X, int Y, int DX, int DY)[] passes = interlaced
            ? [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)]
            : [(0, 0, 1, 1)];
        var raw = new MemoryStream();
        foreach (var (x0, y0, dx, dy) in passes)
        {
            // An empty pass adds nothing to the stream, not even a filter byte.
            if (x0 >= width || y0 >= height) continue;
            for (int y = y0; y < height; y += dy)
            {
                raw.WriteByte(0);
                for (int x = x0; x < width; x += dx)
                    for (int c = 0; c < 4; c++)
                    {
                        byte value = pixels[(y * width + x) * 4 + c];
                        raw.WriteByte(value);
                        // PNG stores 16-bit samples high byte first. With both bytes equal, a
                        // reader that keeps the high byte gets the original value back.
                        if (depth == 16) raw.WriteByte(value);
                    }
            }
        }
        return PngFile.Wrap(width, height, raw.ToArray(), depth, interlaced);
    }

    // Rows filtered in turn with Sub, Up, Average and Paeth, the filters that look at neighbours.
    private static byte[] EncodePng(int width, byte[][] rows)
    {
        var raw = new MemoryStream();
        // The row above the first one counts as zeros, as the PNG filters require.
        var prev = new byte[width * 4];
        for (int y = 0; y < rows.Length; y++)
        {
            int filter = y % 4 + 1;
            raw.WriteByte((byte)filter);
            var line = rows[y];
            for (int i = 0; i < line.Length; i++)
            {
                // Left, above and above-left neighbours, one pixel being 4 bytes. The first pixel
                // of a row has no left side, so those count as zero.
                int a = i >= 4 ? line[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                int predictor = filter switch { 1 => a, 2 => b, 3 => (a + b) >> 1, _ => PngFile.Paeth(a, b, c) };
                // The difference wraps at 256: a byte of 0 with predictor 255 is stored as 1, and
                // the decoder's 1 + 255 wraps back to 0.
                raw.WriteByte((byte)(line[i] - predictor));
            }
            // Filters look at the unfiltered row above, so the plain row is kept and not the bytes
            // just written.
            prev = line;
        }
        return PngFile.Wrap(width, rows.Length, raw.ToArray());
    }
}
