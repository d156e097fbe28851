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
        try
        {
            // The header is read first so that a huge declared size is refused before anything is allocated for it.
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is null) { problem = "the data is damaged (no readable image header)"; return null; }
                int w = info.Value.Width, h = info.Value.Height;
                if (w is <= 0 or > MAX_SIDE || h is <= 0 or > MAX_SIDE) { problem = $"size {w}x{h} is out of range"; return null; }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(image.Width, image.Height, name);
            image.Data.AsSpan(0, texture.pixels.Length).CopyTo(texture.pixels);
            texture.Apply();
            problem = "";
            return texture;
        }
        // The library reports a damaged or truncated file with a plain exception carrying its reason.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = "the data is damaged (" + e.Message + ")";
            return null;
        }
    }
}
