using System.Buffers.Binary;

namespace Orvan.Desktop;

/// <summary>
/// Reads a function's address from the full symbol table of a 64-bit little-endian ELF file
/// (the table a stripped library no longer has; a static library linked in keeps its functions
/// there even when it exports none of them). Anything unexpected in the file reads as "not found".
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTableSection = 2; // SHT_SYMTAB
    private const int FunctionType = 2;        // STT_FUNC
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The value (address relative to the load base) of the defined function <paramref name="name"/>, from the file's bytes.</summary>
    public static bool TryFindFunction(ReadOnlySpan<byte> elf, string name, out ulong value)
    {
        value = 0;
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F') return false;
        if (elf[4] != 2 || elf[5] != 1) return false; // 64-bit, little-endian
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (entrySize < SectionHeaderSize || !Fits(elf, sectionsAt, (ulong)entrySize * (ulong)sectionCount)) return false;

        for (int s = 0; s < sectionCount; s++)
        {
            var header = elf.Slice((int)sectionsAt + s * entrySize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            ulong tableAt = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong tableSize = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            uint namesSection = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (namesSection >= sectionCount || !Fits(elf, tableAt, tableSize)) continue;
            var namesHeader = elf.Slice((int)sectionsAt + (int)namesSection * entrySize, SectionHeaderSize);
            ulong namesAt = BinaryPrimitives.ReadUInt64LittleEndian(namesHeader[0x18..]);
            ulong namesSize = BinaryPrimitives.ReadUInt64LittleEndian(namesHeader[0x20..]);
            if (!Fits(elf, namesAt, namesSize)) continue;
            if (Search(elf.Slice((int)tableAt, (int)tableSize), elf.Slice((int)namesAt, (int)namesSize), name, out value)) return true;
        }
        return false;
    }

    /// <summary>As <see cref="TryFindFunction(ReadOnlySpan{byte}, string, out ulong)"/>, reading the file at <paramref name="path"/>; false when it cannot be read.</summary>
    public static bool TryFindFunction(string path, string name, out ulong value)
    {
        value = 0;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return TryFindFunction(bytes, name, out value);
    }

    private static bool Search(ReadOnlySpan<byte> table, ReadOnlySpan<byte> names, string name, out ulong value)
    {
        value = 0;
        for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
        {
            var symbol = table.Slice(at, SymbolSize);
            if ((symbol[4] & 0xF) != FunctionType) continue;
            if (BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) == 0) continue; // undefined here
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= names.Length || !NameIs(names[(int)nameAt..], name)) continue;
            value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            return value != 0;
        }
        return false;
    }

    private static bool NameIs(ReadOnlySpan<byte> text, string name)
    {
        if (text.Length <= name.Length || text[name.Length] != 0) return false;
        for (int i = 0; i < name.Length; i++)
            if (text[i] != name[i]) return false;
        return true;
    }

    private static bool Fits(ReadOnlySpan<byte> elf, ulong at, ulong size) =>
        at <= (ulong)elf.Length && size <= (ulong)elf.Length - at;
}
