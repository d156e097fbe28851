using System.Runtime.InteropServices;

namespace Orvan.Desktop;

/// <summary>
/// The two OpenGL calls raylib does not expose: the renderer's name and glFinish. Looked up at run
/// time in the system's GL library, so a missing one only means "unknown", never a crash.
/// </summary>
public static unsafe class GlNative
{
    private const uint GL_RENDERER = 0x1F01;

    private static bool s_Loaded;
    private static delegate* unmanaged<uint, byte*> s_GetString;
    private static delegate* unmanaged<void> s_Finish;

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
                if (s_GetString != null) return;
            }
            catch (Exception)
            {
                // Try the next name.
            }
        }
    }
}
