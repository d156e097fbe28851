/*
 * Checks ElfSymbols.TryFindFunction against the real Raylib library, both by path and over bytes
 * in memory. Results for exported functions are compared with the addresses the system loader
 * gives, while damaged input must return false without throwing.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>Finding functions in the symbol table of the Raylib library the game ships with.</summary>
public sealed class ElfSymbolsTests
{
    private static string LibraryPath => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [SkippableFact]
    public void Exported_functions_sit_at_one_load_base_and_the_hidden_glfw_one_is_found()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64, "the shipped library is read on Linux x64");
        Assert.True(NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library));

        var bases = new List<long>();
        foreach (string name in new[] { "InitWindow", "GetMousePosition", "EndDrawing" })
        {
            Assert.True(ElfSymbols.TryFindFunction(LibraryPath, name, out ulong value), name);
            // Loaded address minus symbol value is the load base, so correct values give the same
            // difference for each name.
            bases.Add((long)NativeLibrary.GetExport(library, name) - (long)value);
        }
        Assert.Single(bases.Distinct());
        Assert.True(ElfSymbols.TryFindFunction(LibraryPath, "glfwSetMouseButtonCallback", out _));
        // One letter short, so a match on a mere prefix would be caught.
        Assert.False(ElfSymbols.TryFindFunction(LibraryPath, "glfwSetMouseButtonCallbac", out _));
    }

    [SkippableFact]
    public void A_damaged_or_missing_file_reads_as_not_found()
    {
        Skip.IfNot(File.Exists(LibraryPath), "the shipped library is not here");
        byte[] whole = File.ReadAllBytes(LibraryPath);
        Assert.False(ElfSymbols.TryFindFunction(whole.AsSpan(0, whole.Length / 2), "glfwSetMouseButtonCallback", out _));
        // A 64-bit ELF header takes 64 bytes, so this is one byte too few.
        Assert.False(ElfSymbols.TryFindFunction(whole.AsSpan(0, 63), "InitWindow", out _));
        Assert.False(ElfSymbols.TryFindFunction("no-such-file.so", "InitWindow", out _));
        var garbage = (byte[])whole.Clone();
        // All ones is the largest 64-bit offset, so adding to it without an overflow check would
        // wrap round.
        garbage.AsSpan(0x28, 8).Fill(0xFF); // section headers far past the end
        Assert.False(ElfSymbols.TryFindFunction(garbage, "InitWindow", out _));
    }
}
