/*
 * Turns a relative asset path into a texture by checking it, finding the file, reading it whole
 * and decoding it; an unusable path, file or image gives null.
 */
using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Loads an image file (PNG) from the assets folder into a new texture.</summary>
public sealed class BinaryLoadResource : ILoadResourceService
{
    public Texture2D? LoadTexture2D(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        // Find repeats this check but returns null for a missing file too; testing here first lets
        // only the refused path be logged.
        if (!AssetFiles.IsSafeRelative(path))
        {
            Log.Warning($"Refused resource path '{path}': it must be relative to the assets folder.");
            return null;
        }
        var file = AssetFiles.Find(path);
        if (file is null) return null;
        byte[] bytes;
        try
        {
            // The file can vanish or be locked after Find saw it.
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read '{file}': {e.Message}");
            return null;
        }
        // For "ui/icon.png" the decoder is passed "icon".
        var texture = PngDecoder.Decode(bytes, Path.GetFileNameWithoutExtension(path), out string problem);
        if (texture is null) Log.Warning($"'{file}' is not a usable image: {problem}");
        return texture;
    }
}
