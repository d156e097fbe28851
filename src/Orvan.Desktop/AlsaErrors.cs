using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvan.Desktop;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints dozens of lines to standard error while
/// the audio device is looked for. They say nothing the single "no sound device" log line does
/// not, so its error printer is switched off for that moment.
/// </summary>
public static unsafe class AlsaErrors
{
    private static delegate* unmanaged<IntPtr, int> s_SetHandler;
    private static bool s_Looked;

    public static void Silence() => SetHandler((IntPtr)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore);

    /// <summary>Gives ALSA its own printer back.</summary>
    public static void Restore() => SetHandler(IntPtr.Zero);

    private static void SetHandler(IntPtr handler)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!s_Looked)
        {
            s_Looked = true;
            try
            {
                if (NativeLibrary.TryLoad("libasound.so.2", out var lib)
                    && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var fn))
                    s_SetHandler = (delegate* unmanaged<IntPtr, int>)fn;
            }
            catch (Exception)
            {
                // No ALSA: nothing to silence.
            }
        }
        if (s_SetHandler != null) s_SetHandler(handler);
    }

    // ALSA's handler is variadic; the fixed arguments come first, and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
