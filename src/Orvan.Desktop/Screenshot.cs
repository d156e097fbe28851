/*
 * Reads the frame back from the GPU, encodes it to PNG in memory and writes the bytes with .NET
 * file calls, so a bad path or a full disk ends in a logged error and false.
 */
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>The window's picture as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Writes what is drawn so far this frame (before it is shown) to a PNG file, whatever its extension.</summary>
    public static unsafe bool Write(string path)
    {
        // Raylib may still hold queued shapes and text; unflushed, they would be missing from the
        // picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            int size = 0;
            // The encoder reads a C string, hence the explicit zero at the end.
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                Log.Error($"Could not encode the screenshot for {path}.");
                return false;
            }
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
                file.Write(new ReadOnlySpan<byte>(png, size));
            Log.Info($"Screenshot ({image.Width}x{image.Height}) written to {path}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the screenshot to {path}: {e.Message}");
            return false;
        }
        finally
        {
            // Both buffers are native memory the garbage collector does not see, so they are freed
            // on every way out.
            if (png != null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }
}
