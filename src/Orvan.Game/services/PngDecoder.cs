using System.Buffers.Binary;
using System.IO.Compression;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Decodes the common PNG kinds (8 bits per channel, grey, RGB, palette, with or without alpha, not interlaced).</summary>
internal static class PngDecoder
{
    private const int MAX_SIDE = 8192;
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D? Decode(byte[] bytes, string name, out string problem)
    {
        try
        {
            return DecodeOrThrow(bytes, name, out problem);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or EndOfStreamException)
        {
            problem = "the data is damaged (" + e.Message + ")";
            return null;
        }
    }

    private static Texture2D? DecodeOrThrow(byte[] bytes, string name, out string problem)
    {
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) { problem = "not a PNG file"; return null; }
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = bytes.AsSpan(pos + 4, 4);
            if (length < 0 || pos + 12 + length > bytes.Length) { problem = "a chunk runs past the end of the file"; return null; }
            var data = bytes.AsSpan(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int depth = data[8];
                colorType = data[9];
                if (depth != 8 || data[12] != 0 || colorType is not (0 or 2 or 3 or 4 or 6)) { problem = "only 8-bit, non-interlaced images are read"; return null; }
                if (width is <= 0 or > MAX_SIDE || height is <= 0 or > MAX_SIDE) { problem = $"size {width}x{height} is out of range"; return null; }
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + length;
        }
        if (colorType < 0) { problem = "no image header"; return null; }
        if (colorType == 3 && palette is null) { problem = "a palette image without a palette"; return null; }

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var texture = new Texture2D(width, height, name);
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, channels);
            WriteRow(texture.pixels, y * width * 4, line, width, colorType, palette, paletteAlpha);
            (prev, line) = (line, prev);
        }
        texture.Apply();
        problem = "";
        return texture;
    }

    private static void Unfilter(int filter, byte[] line, byte[] prev, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + ((a + b) >> 1)),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"unknown row filter {filter}"),
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteRow(byte[] pixels, int o, byte[] line, int width, int colorType, byte[]? palette, byte[]? paletteAlpha)
    {
        for (int x = 0; x < width; x++, o += 4)
        {
            switch (colorType)
            {
                case 0: pixels[o] = pixels[o + 1] = pixels[o + 2] = line[x]; pixels[o + 3] = 255; break;
                case 4: pixels[o] = pixels[o + 1] = pixels[o + 2] = line[x * 2]; pixels[o + 3] = line[x * 2 + 1]; break;
                case 2: pixels[o] = line[x * 3]; pixels[o + 1] = line[x * 3 + 1]; pixels[o + 2] = line[x * 3 + 2]; pixels[o + 3] = 255; break;
                case 6: Array.Copy(line, x * 4, pixels, o, 4); break;
                default:
                    int index = line[x];
                    if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException($"palette index {index} is out of range");
                    pixels[o] = palette[index * 3]; pixels[o + 1] = palette[index * 3 + 1]; pixels[o + 2] = palette[index * 3 + 2];
                    pixels[o + 3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
            }
        }
    }
}
