using System.Buffers.Binary;
using Orvan.Engine;
using StbImageSharp;

namespace _OrvanModules;

/// <summary>Decodes a PNG file into an RGBA texture, rows from the top, with StbImageSharp.</summary>
internal static class PngDecoder
{
    private const int MAX_SIDE = 8192;
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D? Decode(byte[] bytes, string name, out string problem)
    {
        // The library reads other formats too; an asset named .png must be one.
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) { problem = "not a PNG file"; return null; }
        // The size is checked before decoding, so a huge declared size allocates nothing.
        if (bytes.Length < 8 + 8 + 13 || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8)) { problem = "no image header"; return null; }
        int width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        int height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        if (width is <= 0 or > MAX_SIDE || height is <= 0 or > MAX_SIDE) { problem = $"size {width}x{height} is out of range"; return null; }
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(image.Width, image.Height, name);
            image.Data.AsSpan(0, texture.pixels.Length).CopyTo(texture.pixels);
            texture.Apply();
            problem = "";
            return texture;
        }
        // The library throws a plain exception for a damaged or cut-short file, and its text is a
        // stale reason left from an earlier call or unreadable, so it is not passed on.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = "the data is damaged or cut short";
            return null;
        }
    }
}
