using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// Hears every mouse button change as the window system reports it. Raylib only keeps the state at
/// the end of each event pump, so a press and release inside one pump (a touchpad tap, a quick
/// click) never show. Its GLFW is linked in without exports: the hook finds GLFW's
/// set-callback function in the library's own symbol table, puts its callback in front of
/// Raylib's and passes every event on, so Raylib's own state still works. Linux only; elsewhere
/// the host polls.
/// </summary>
internal static unsafe class GlfwMouseHook
{
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string AnchorName = "InitWindow"; // exported, so it gives the load base
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_Previous;
    private static nint s_SetCallback;
    private static MouseEventQueue? s_Queue;

    /// <summary>Routes the open window's button events into <paramref name="queue"/>; false with the reason when it cannot.</summary>
    public static bool TryInstall(MouseEventQueue queue, out string problem)
    {
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            problem = "no window is open";
            return false;
        }
        if (s_SetCallback == 0 && !TryFindSetCallback(out s_SetCallback, out problem)) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)s_SetCallback;
        s_Queue = queue;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> own = &OnMouseButton;
        var previous = set(window, own);
        // Installed twice on one window, the previous callback is this one; Raylib's is already kept.
        if ((nint)previous != (nint)own) s_Previous = previous;
        problem = "";
        return true;
    }

    private static bool TryFindSetCallback(out nint address, out string problem)
    {
        address = 0;
        if (!OperatingSystem.IsLinux())
        {
            problem = "the window system's events are only reached this way on Linux";
            return false;
        }
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, AnchorName, out nint anchor))
        {
            problem = "the Raylib library cannot be found";
            return false;
        }
        string? path = MappedFileAt(anchor);
        if (path is null)
        {
            problem = "the Raylib library file is not in the process map";
            return false;
        }
        if (!ElfSymbols.TryFindFunction(path, AnchorName, out ulong anchorValue)
            || !ElfSymbols.TryFindFunction(path, SetCallbackName, out ulong setValue))
        {
            problem = $"{Path.GetFileName(path)} has no symbol table with {SetCallbackName}";
            return false;
        }
        address = (nint)((ulong)anchor - anchorValue + setValue);
        problem = "";
        return true;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from /proc/self/maps.</summary>
    private static string? MappedFileAt(nint address)
    {
        ulong at = (ulong)address;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset dev inode path
                int dash = line.IndexOf('-');
                int space = line.IndexOf(' ');
                if (dash <= 0 || space <= dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                    || at < start || at >= end) continue;
                int slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..].TrimEnd();
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && (action == Press || action == Release))
            s_Queue?.Record(action == Press, Raylib.GetMousePosition());
        if (s_Previous != null) s_Previous(window, button, action, mods);
    }
}
