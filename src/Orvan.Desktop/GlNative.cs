using System.Runtime.InteropServices;

namespace Orvan.Desktop;

/// <summary>
/// The OpenGL calls raylib does not expose: the renderer's name, glFinish and a texture's channel
/// swizzle. Looked up at run time in the system's GL library, so a missing one only means
/// "unknown" or "not done", never a crash.
/// </summary>
public static unsafe class GlNative
{
    private const uint GL_RENDERER = 0x1F01;

    private static bool s_Loaded;
    private static delegate* unmanaged<uint, byte*> s_GetString;
    private static delegate* unmanaged<void> s_Finish;
    private static delegate* unmanaged<uint, uint, void> s_BindTexture;
    private static delegate* unmanaged<uint, uint, int, void> s_TexParameteri;
    private static delegate* unmanaged<uint> s_GetError;

    private const uint GL_TEXTURE_2D = 0x0DE1;
    private const uint GL_TEXTURE_SWIZZLE_R = 0x8E42;
    private const int GL_ONE = 1;
    private const int GL_RED = 0x1903;

    /// <summary>The GL_RENDERER string of the current context, or null if it cannot be read.</summary>
    public static string? Renderer()
    {
        Load();
        if (s_GetString == null) return null;
        try
        {
            byte* text = s_GetString(GL_RENDERER);
            return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Waits until the GPU has drawn everything asked so far (frame timing only).</summary>
    public static void Finish()
    {
        Load();
        if (s_Finish != null) s_Finish();
    }

    /// <summary>
    /// Makes a one-channel texture read as white with its red channel as alpha, the way a glyph
    /// atlas in gray and alpha reads at twice the memory. False (texture unchanged) if the driver
    /// lacks the call or refuses it.
    /// </summary>
    public static bool ReadRedAsAlpha(uint texture)
    {
        Load();
        if (s_BindTexture == null || s_TexParameteri == null || s_GetError == null) return false;
        // Errors left by earlier calls are not this one's.
        for (int i = 0; i < 8 && s_GetError() != 0; i++) { }
        s_BindTexture(GL_TEXTURE_2D, texture);
        s_TexParameteri(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_R, GL_ONE);
        s_TexParameteri(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_R + 1, GL_ONE);
        s_TexParameteri(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_R + 2, GL_ONE);
        s_TexParameteri(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_R + 3, GL_RED);
        bool done = s_GetError() == 0;
        s_BindTexture(GL_TEXTURE_2D, 0);
        return done;
    }

    /// <summary>True for the CPU rasterisers Mesa falls back to, where multisampling costs too much.</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null
        && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase));

    private static void Load()
    {
        if (s_Loaded) return;
        s_Loaded = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            try
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (NativeLibrary.TryGetExport(lib, "glGetString", out var gs)) s_GetString = (delegate* unmanaged<uint, byte*>)gs;
                if (NativeLibrary.TryGetExport(lib, "glFinish", out var fin)) s_Finish = (delegate* unmanaged<void>)fin;
                if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind)) s_BindTexture = (delegate* unmanaged<uint, uint, void>)bind;
                if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var param)) s_TexParameteri = (delegate* unmanaged<uint, uint, int, void>)param;
                if (NativeLibrary.TryGetExport(lib, "glGetError", out var error)) s_GetError = (delegate* unmanaged<uint>)error;
                if (s_GetString != null) return;
            }
            catch (Exception)
            {
                // Try the next name.
            }
        }
    }
}
