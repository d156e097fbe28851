using System.Buffers.Binary;
using System.IO.Compression;
using _OrvanModules;
using Xunit;

namespace Orvan.Tests.Services;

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
        AssetFiles.Root = null;
        Directory.Delete(m_Dir, recursive: true);
    }

    [Fact]
    public void A_png_with_filtered_rows_decodes_to_its_pixels()
    {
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
        File.WriteAllBytes(Path.Combine(m_Dir, "outside.png"), EncodePng(1, [[1, 2, 3, 4]]));
        using var log = new LogCapture();

        Assert.Null(new BinaryLoadResource().LoadTexture2D(path));
    }

    // Rows filtered in turn with Sub, Up, Average and Paeth, the filters that look at neighbours.
    private static byte[] EncodePng(int width, byte[][] rows)
    {
        var raw = new MemoryStream();
        var prev = new byte[width * 4];
        for (int y = 0; y < rows.Length; y++)
        {
            int filter = y % 4 + 1;
            raw.WriteByte((byte)filter);
            var line = rows[y];
            for (int i = 0; i < line.Length; i++)
            {
                int a = i >= 4 ? line[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                int predictor = filter switch { 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                raw.WriteByte((byte)(line[i] - predictor));
            }
            prev = line;
        }
        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), rows.Length);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(data);
        png.Write(new byte[4]);
    }
}
