using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// Sends raylib's own messages into the engine log instead of standard output (which is kept for
/// the game's machine-readable output). Raylib's chatter at info level becomes debug.
/// </summary>
public static unsafe class RaylibLog
{
    private const int BufferSize = 1024;

#pragma warning disable IDE1006 // t_ marks a value kept per thread
    [ThreadStatic] private static int t_QuietDepth;
#pragma warning restore IDE1006

    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    /// <summary>While quiet, raylib's warnings are logged as debug: the caller reports the outcome itself.</summary>
    public static void BeginQuiet() => t_QuietDepth++;

    public static void EndQuiet() => t_QuietDepth = Math.Max(0, t_QuietDepth - 1);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var logLevel = level switch
            {
                >= (int)TraceLogLevel.Error => LogLevel.Error,
                (int)TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Debug,
            };
            if (t_QuietDepth > 0 && logLevel == LogLevel.Warning) logLevel = LogLevel.Debug;
            if (!Log.IsEnabled(logLevel)) return;
            Log.Write(logLevel, "raylib: " + Format(format, args));
        }
        catch (Exception)
        {
            // Never let an exception cross back into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        byte* buffer = stackalloc byte[BufferSize];
        try
        {
            _ = OperatingSystem.IsWindows() ? WinVsnprintf(buffer, BufferSize, format, args)
                : OperatingSystem.IsMacOS() ? MacVsnprintf(buffer, BufferSize, format, args)
                : LinuxVsnprintf(buffer, BufferSize, format, args);
        }
        catch (Exception)
        {
            // No C library to format with: the bare format string still says what happened.
            return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        }
        buffer[BufferSize - 1] = 0;
        return Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
    }

    [DllImport("libc.so.6", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int LinuxVsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("libSystem.dylib", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int MacVsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt.dll", EntryPoint = "_vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WinVsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
