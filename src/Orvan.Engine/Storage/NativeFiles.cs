using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Orvan.Engine;

/// <summary>
/// The few POSIX file calls .NET has no managed form of: the kind of a path (FIFO, device, ...),
/// flushing a folder after a rename, and opening a file without following a symbolic link.
/// Where a call is not available each answers "not supported" and the caller falls back.
/// </summary>
internal static unsafe partial class NativeFiles
{
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;
    private const int S_IFDIR = 0x4000;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int ELOOP = 40;

    private static readonly Flags? s_Flags = FlagsOfThisMachine();

    /// <summary>What a path names, following symbolic links.</summary>
    public enum Kind
    {
        Unknown,
        Missing,
        Regular,
        Directory,
        Other,
    }

    /// <summary>The kind and, for a regular file, the size of the file at <paramref name="path"/>; <see cref="Kind.Unknown"/> where the system cannot say.</summary>
    public static Kind KindOf(string path, out long size)
    {
        size = 0;
        if (!OperatingSystem.IsLinux()) return Kind.Unknown;
        byte* buffer = stackalloc byte[256];
        try
        {
            if (statx(AT_FDCWD, path, 0, STATX_TYPE | STATX_SIZE, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                return errno is ENOENT or ENOTDIR ? Kind.Missing : Kind.Unknown;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Kind.Unknown;
        }
        // struct statx: stx_mode is the 16-bit field at byte 28, stx_size the 64-bit one at byte 40.
        int mode = *(ushort*)(buffer + 28) & S_IFMT;
        size = (long)*(ulong*)(buffer + 40);
        return mode switch
        {
            S_IFREG => Kind.Regular,
            S_IFDIR => Kind.Directory,
            _ => Kind.Other,
        };
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so that a rename in it survives a power cut. False when
    /// this system offers no way to (the rename itself has happened either way).
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        if (s_Flags is not { } flags) return false;
        try
        {
            int fd = open(folder, flags.ReadOnly | flags.Directory | flags.CloseOnExec, 0);
            if (fd < 0) return false;
            // Some file systems refuse to flush a folder; their renames are as durable as they get.
            bool flushed = fsync(fd) == 0;
            close(fd);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> for appending, creating it (mode 0644) when missing, but never
    /// through a symbolic link. Null with <paramref name="isLink"/> false when this system offers
    /// no such call; throws <see cref="IOException"/> when the open fails.
    /// </summary>
    public static SafeFileHandle? OpenAppendNoFollow(string path, out bool isLink)
    {
        isLink = false;
        if (s_Flags is not { } flags) return null;
        int fd;
        try
        {
            fd = open(path, flags.WriteOnly | flags.Create | flags.Append | flags.NoFollow | flags.CloseOnExec, 0x1A4);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        if (errno == ELOOP)
        {
            isLink = true;
            return null;
        }
        throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
    }

    private static Flags? FlagsOfThisMachine()
    {
        // open() takes a variable argument list, which a plain native call only passes right on Linux.
        if (!OperatingSystem.IsLinux()) return null;
        // O_DIRECTORY and O_NOFOLLOW differ between the x86 and the ARM families.
        return RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 => new Flags(0, 0x1, 0x40, 0x400, 0x20000, 0x10000, 0x80000),
            Architecture.Arm64 or Architecture.Arm => new Flags(0, 0x1, 0x40, 0x400, 0x8000, 0x4000, 0x80000),
            _ => null,
        };
    }

    private sealed record Flags(int ReadOnly, int WriteOnly, int Create, int Append, int NoFollow, int Directory, int CloseOnExec);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
